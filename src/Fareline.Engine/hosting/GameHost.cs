using System.Runtime.ExceptionServices;
using Fareline.Engine.Audio;
using Fareline.Engine.Backends;
using Fareline.Engine.Core;
using Fareline.Engine.Input;
using Fareline.Engine.Logging;
using Fareline.Engine.Prefs;
using Fareline.Engine.Randomness;
using Fareline.Engine.Rendering;
using Fareline.Engine.Routines;
using Fareline.Engine.Scenes;
using Fareline.Engine.Time;

namespace Fareline.Engine.Hosting;

/// <summary>
/// The running game: clock, scenes, objects, systems and backends, and the frame loop that drives
/// them. One frame: read input; run fixed steps from the accumulator (behaviours, then systems such as
/// physics); frame steps; routines and delayed calls; frame systems; late steps; late systems; queued
/// destruction; queued scene loads; drawing; end-of-frame routines. Main thread only.
/// </summary>
public sealed class GameHost
{
    /// <summary>At most this many fixed steps run in one frame; a slower machine runs slow motion rather than stall.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private readonly SystemSlots systems = new();
    private readonly List<IEarlyFrameSystem> earlySystems = new();
    private readonly List<IFixedStepSystem> fixedSystems = new();
    private readonly List<IFrameSystem> frameSystems = new();
    private readonly List<ILateFrameSystem> lateSystems = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<(SceneObject Target, double Due)> timedDestroys = new();
    private readonly Action<Exception> onQueueError;

    public GameHost(HostServices services)
    {
        Log = services.Log;
        Random = services.Random;
        Prefs = services.Prefs;
        Screen = services.Screen;
        Platform = services.Platform;
        Renderer = services.Renderer;
        Clock = new GameClock();
        Input = new InputState(services.Input);
        Audio = new AudioSystem(services.Audio, Clock);
        Lifecycle = new ComponentLifecycle(this);
        Routines = new RoutineScheduler(this, Clock);
        Delays = new DelayScheduler(this, Clock);
        Scenes = new SceneDirector(this);
        Templates = new TemplateLibrary(this);
        RenderWorld = new RenderWorld();
        MainThread = new MainThreadQueue();
        onQueueError = e => ReportError("a posted callback", e);
    }

    public Log Log { get; }

    public IRandomSource Random { get; }

    public IPreferences Prefs { get; }

    public IScreen Screen { get; }

    public IPlatformServices Platform { get; }

    public IRenderer Renderer { get; }

    public GameClock Clock { get; }

    public InputState Input { get; }

    public AudioSystem Audio { get; }

    public SceneDirector Scenes { get; }

    public TemplateLibrary Templates { get; }

    public RoutineScheduler Routines { get; }

    public DelayScheduler Delays { get; }

    public RenderWorld RenderWorld { get; }

    public MainThreadQueue MainThread { get; }

    /// <summary>Rethrow errors from behaviours instead of logging them (tests).</summary>
    public bool ThrowOnError { get; set; }

    /// <summary>True while <see cref="RunFrame"/> runs.</summary>
    public bool InFrame { get; private set; }

    internal ComponentLifecycle Lifecycle { get; }

    /// <summary>Creates an object in the scene being built, else the active scene.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var scene = parent?.Object.Scene ?? Scenes.CreationTarget;
        var obj = new SceneObject(this, name, scene);
        if (parent != null) obj.Transform.SetParent(parent, keepWorldPlacement: false);
        else scene.AddRoot(obj);
        return obj;
    }

    /// <summary>Builds several objects as one batch: none is created until all exist.</summary>
    public void Build(Action build)
    {
        Lifecycle.BeginBatch();
        try { build(); }
        finally { Lifecycle.EndBatch(); }
    }

    public void Destroy(SceneObject? obj, float delaySeconds = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (delaySeconds > 0f)
        {
            timedDestroys.Add((obj, Clock.Time + delaySeconds));
            return;
        }
        if (obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        if (InFrame) destroyQueue.Add(obj);
        else DestroyNow(obj);
    }

    /// <summary>Removes one component (at once).</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        Lifecycle.DestroyComponent(component);
    }

    // Systems -------------------------------------------------------------------------------

    /// <summary>Adds a system; it joins every phase whose interface it implements.</summary>
    public T AddSystem<T>(T system) where T : class
    {
        systems.Add(system);
        if (system is IEarlyFrameSystem e) earlySystems.Add(e);
        if (system is IFixedStepSystem f) fixedSystems.Add(f);
        if (system is IFrameSystem fr) frameSystems.Add(fr);
        if (system is ILateFrameSystem l) lateSystems.Add(l);
        if (system is IOverlayDrawer o) RenderWorld.AddOverlay(o);
        return system;
    }

    /// <summary>The first system that is a <typeparamref name="T"/>, or null; after the first call for a type, one array read.</summary>
    public T? GetSystem<T>() where T : class => systems.Get<T>();

    public T GetOrAddSystem<T>(Func<GameHost, T> create) where T : class => GetSystem<T>() ?? AddSystem(create(this));

    // Finding -------------------------------------------------------------------------------

    /// <summary>The first active object with this name in the loaded scenes, or null.</summary>
    public SceneObject? Find(string name)
    {
        var search = new SceneSearch.ByName { Name = name };
        SceneSearch.Walk(Scenes, ref search, includeInactive: false);
        return search.Found;
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        var search = new SceneSearch.ByTag { Tag = tag };
        SceneSearch.Walk(Scenes, ref search, includeInactive: false);
        return search.Found;
    }

    /// <summary>Adds every active object with this tag to <paramref name="results"/>, allocating nothing once the list has room.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        var search = new SceneSearch.ByTag { Tag = tag, All = results };
        SceneSearch.Walk(Scenes, ref search, includeInactive: false);
    }

    /// <summary>The first live-or-not component of type T on an active object, or null.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        var search = new SceneSearch.ByComponent<T>();
        SceneSearch.Walk(Scenes, ref search, includeInactive);
        return search.Found;
    }

    /// <summary>Adds the T components of the loaded scenes' objects to <paramref name="results"/>, allocating nothing once the list has room.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        var search = new SceneSearch.ByComponent<T> { All = results };
        SceneSearch.Walk(Scenes, ref search, includeInactive);
    }

    // The frame -----------------------------------------------------------------------------

    /// <summary>Runs one frame that took <paramref name="realSeconds"/> of real time.</summary>
    public void RunFrame(float realSeconds)
    {
        InFrame = true;
        try
        {
            Screen.Poll();
            Input.Update();
            Clock.BeginFrame(realSeconds);
            MainThread.Drain(onQueueError);
            Scenes.StepAsync();
            Lifecycle.FlushBegins();
            // By index: a system a step adds (the first screen that plays a clip) joins the phase at once.
            for (int i = 0; i < earlySystems.Count; i++) earlySystems[i].EarlyFrame();
            RunFixedSteps();
            Lifecycle.RunFrameSteps();
            Lifecycle.FlushBegins();
            Routines.ResumeFrame();
            Delays.RunDue();
            for (int i = 0; i < frameSystems.Count; i++) frameSystems[i].Frame();
            Audio.Backend.Update(Clock.UnscaledDeltaTime);
            Lifecycle.RunLateSteps();
            for (int i = 0; i < lateSystems.Count; i++) lateSystems[i].LateFrame();
            ProcessDestruction();
            Scenes.ApplyQueued();
            RenderWorld.Draw(Renderer);
            Routines.ResumeEndOfFrame();
            ProcessDestruction();
        }
        finally
        {
            Clock.EndFrame();
            InFrame = false;
        }
    }

    /// <summary>Flushes the store and tears the scenes down; call once when the program ends.</summary>
    public void Shutdown()
    {
        foreach (var root in Scenes.Active.Roots.ToArray()) DestroyNow(root);
        foreach (var root in Scenes.Persistent.Roots.ToArray()) DestroyNow(root);
        Prefs.Flush();
        // Systems may hold native memory (the physics world does).
        foreach (var system in systems.All)
            if (system is IDisposable disposable) disposable.Dispose();
    }

    // Errors --------------------------------------------------------------------------------

    internal void ReportBehaviourError(Component c, Exception e) => ReportError(c.ToString(), e);

    internal void ReportComponentError(Component c, Exception e) => ReportError(c.ToString(), e);

    private void ReportError(string where, Exception e)
    {
        Log.Error($"{where}: {e}");
        if (ThrowOnError) ExceptionDispatchInfo.Capture(e).Throw();
    }

    // Internals -----------------------------------------------------------------------------

    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.IsDestroyPending = true;
        for (int i = obj.Transform.ChildCount - 1; i >= 0; i--) DestroyNow(obj.Transform.Children[i].Object);
        var components = obj.Components;
        for (int i = components.Count - 1; i >= 0; i--) Lifecycle.DestroyComponent(components[i]);
        Routines.StopAllOn(obj);
        obj.IsDestroyed = true;
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null, keepWorldPlacement: false);
        obj.Scene.RemoveRoot(obj);
    }

    private void RunFixedSteps()
    {
        int steps = 0;
        while (Clock.FixedAccumulator >= GameClock.FixedInterval - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            Clock.FixedAccumulator -= GameClock.FixedInterval;
            Clock.AdvanceFixed();
            Clock.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedSteps();
                for (int i = 0; i < fixedSystems.Count; i++) fixedSystems[i].FixedStep(GameClock.FixedInterval);
            }
            finally
            {
                Clock.InFixedStep = false;
            }
            Lifecycle.FlushBegins();
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame && Clock.FixedAccumulator > GameClock.FixedInterval)
            Clock.FixedAccumulator = 0;
    }

    private void ProcessDestruction()
    {
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = timedDestroys[i];
            if (target.IsDestroyed) { timedDestroys.RemoveAt(i); continue; }
            if (Clock.Time < due) continue;
            timedDestroys.RemoveAt(i);
            if (!target.IsDestroyPending)
            {
                target.IsDestroyPending = true;
                destroyQueue.Add(target);
            }
        }
        if (destroyQueue.Count == 0) return;
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }
}

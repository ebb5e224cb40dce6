using Fareline.Engine.Core;
using Fareline.Engine.Hosting;

namespace Fareline.Engine.Scenes;

/// <summary>
/// Scenes by name. Loading replaces the active scene at the end of the frame (or at once when no
/// frame is running); persistent objects survive. Asynchronous loads build over several frames and
/// report progress, then switch.
/// </summary>
public sealed class SceneDirector
{
    /// <summary>An asynchronous load takes at least this many frames, so loading screens show progress.</summary>
    public const int MinimumAsyncFrames = 4;

    private readonly GameHost host;
    private readonly Dictionary<string, SceneBuilder> builders = new(StringComparer.Ordinal);
    private SceneLoad? queued;
    private SceneLoad? building;
    private Scene? buildTarget;

    internal SceneDirector(GameHost host)
    {
        this.host = host;
        Persistent = new Scene("(persistent)", isPersistentSet: true) { IsLoaded = true };
        Active = new Scene("(empty)") { IsLoaded = true };
    }

    public Scene Active { get; private set; }

    public Scene Persistent { get; }

    /// <summary>The scene objects are created in: the one being built, else the active one.</summary>
    public Scene CreationTarget => buildTarget ?? Active;

    /// <summary>Raised after a scene has become active (its objects created, before their begin step).</summary>
    public event Action<Scene>? SceneActivated;

    /// <summary>Raised before the active scene's objects are destroyed by a load.</summary>
    public event Action<Scene>? SceneUnloading;

    public SceneLoad? CurrentLoad => building ?? queued;

    public IEnumerable<string> Names => builders.Keys;

    public void Register(string name, SceneBuilder builder)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A scene needs a name.", nameof(name));
        builders[name] = builder;
    }

    public void Register(string name, Action<Scene> build) => Register(name, scene => { build(scene); return null; });

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Loads a scene, replacing the active one at the end of this frame.</summary>
    public SceneLoad Load(string name) => Request(name, isAsync: false);

    /// <summary>Starts building a scene over several frames; it replaces the active one when done.</summary>
    public SceneLoad LoadAsync(string name) => Request(name, isAsync: true);

    internal void MakePersistent(SceneObject root)
    {
        if (root.Scene == Persistent) return;
        root.Scene.RemoveRoot(root);
        root.MoveToScene(Persistent);
        Persistent.AddRoot(root);
    }

    /// <summary>Runs one stretch of an asynchronous build (called once per frame).</summary>
    internal void StepAsync()
    {
        if (building == null || !building.IsAsync || building.IsDone) return;
        building.FramesTaken++;
        bool more = RunBuildStretch(building);
        float byFrames = 0.9f * building.FramesTaken / MinimumAsyncFrames;
        float byBuilder = more ? building.BuilderProgress : 0.9f;
        building.Progress = MathF.Max(building.Progress, MathF.Min(0.9f, MathF.Min(byFrames, byBuilder)));
        if (!more && building.FramesTaken >= MinimumAsyncFrames) Activate(building);
    }

    /// <summary>Applies a queued direct load (called at the end of the frame).</summary>
    internal void ApplyQueued()
    {
        if (queued == null) return;
        var load = queued;
        queued = null;
        building = load;
        while (RunBuildStretch(load)) { }
        Activate(load);
    }

    private SceneLoad Request(string name, bool isAsync)
    {
        if (!builders.ContainsKey(name))
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        var load = new SceneLoad(name, isAsync);
        if (isAsync)
        {
            if (building != null && !building.IsDone) Discard(building);
            building = load;
            Prepare(load);
        }
        else
        {
            queued = load;
            if (!host.InFrame) ApplyQueued();
        }
        return load;
    }

    private void Prepare(SceneLoad load)
    {
        load.Pending = new Scene(load.SceneName);
        var outer = buildTarget;
        buildTarget = load.Pending;
        try
        {
            // A plain builder does all its work here; an iterator builder starts on its first stretch.
            var steps = builders[load.SceneName](load.Pending);
            load.Steps = steps?.GetEnumerator();
        }
        finally
        {
            buildTarget = outer;
        }
    }

    /// <summary>Runs the builder up to its next yield; false when it has finished.</summary>
    private bool RunBuildStretch(SceneLoad load)
    {
        if (load.Pending == null) Prepare(load);
        if (load.Steps == null) return false;
        var outer = buildTarget;
        buildTarget = load.Pending;
        try
        {
            if (!load.Steps.MoveNext())
            {
                load.Steps.Dispose();
                load.Steps = null;
                return false;
            }
            load.BuilderProgress = Math.Clamp(load.Steps.Current, 0f, 1f);
            return true;
        }
        finally
        {
            buildTarget = outer;
        }
    }

    private void Activate(SceneLoad load)
    {
        var next = load.Pending!;
        var previous = Active;
        SceneUnloading?.Invoke(previous);
        foreach (var root in previous.Roots.ToArray()) host.DestroyNow(root);
        previous.IsLoaded = false;
        Active = next;
        next.IsLoaded = true;
        host.Prefs.Flush();
        host.Lifecycle.Release(next);
        load.Progress = 1f;
        load.IsDone = true;
        if (building == load) building = null;
        host.Log.Info($"Scene '{next.Name}' loaded.");
        SceneActivated?.Invoke(next);
    }

    private void Discard(SceneLoad load)
    {
        if (load.Pending == null) return;
        foreach (var root in load.Pending.Roots.ToArray()) host.DestroyNow(root);
        load.IsDone = true;
    }
}

using Fareline.Engine.Hosting;

namespace Fareline.Engine.Core;

/// <summary>
/// Drives components through create, enable, begin, scene start, disable and destroy. While a build
/// batch is open (a scene or template being built) creation is held back, so every object of the batch
/// gets its create step before any gets its begin step, and builders can finish wiring first.
/// </summary>
internal sealed class ComponentLifecycle
{
    // A behaviour switched on during a pass joins it, but its begin comes first: it steps from the next pass.
    private static readonly Action<Behaviour> FixedStepCall = static b => { if (b.HasBegun) b.RunFixedStep(); };
    private static readonly Action<Behaviour> FrameCall = static b => { if (b.HasBegun) b.RunFrame(); };
    private static readonly Action<Behaviour> LateFrameCall = static b => { if (b.HasBegun) b.RunLateFrame(); };

    private readonly GameHost host;
    private readonly List<Component> heldBack = new();
    private readonly List<Behaviour> pendingBegin = new();
    private readonly List<Behaviour> beginBatch = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> startBatch = new();
    private readonly StepList fixedSteps = new();
    private readonly StepList frameSteps = new();
    private readonly StepList lateSteps = new();
    private readonly Action<Behaviour, Exception> onError;
    private int batchDepth;

    public ComponentLifecycle(GameHost host)
    {
        this.host = host;
        onError = (b, e) => host.ReportBehaviourError(b, e);
    }

    public int FrameStepCount => frameSteps.Count;

    public bool InBatch => batchDepth > 0;

    public void BeginBatch() => batchDepth++;

    /// <summary>Closes a batch; the outermost close creates everything held back, in order.</summary>
    public void EndBatch()
    {
        if (--batchDepth > 0) return;
        var release = heldBack.ToArray();
        heldBack.Clear();
        foreach (var c in release) Admit(c);
    }

    public void Added(Component component)
    {
        var scene = component.Object.Scene;
        if (!scene.IsLoaded) scene.HeldBack.Add(component);
        else if (InBatch) heldBack.Add(component);
        else Admit(component);
    }

    /// <summary>Creates the components of a scene that has just become active.</summary>
    public void Release(Scenes.Scene scene)
    {
        var release = scene.HeldBack.ToArray();
        scene.HeldBack.Clear();
        foreach (var c in release) Admit(c);
    }

    // A component joins its running scene: created if its object is active, and its scene start queued
    // either way, in the order components were added.
    private void Admit(Component c)
    {
        if (!c.SceneStartQueued && (BehaviourStepTable.For(c.GetType()) & BehaviourSteps.SceneStarted) != 0)
        {
            c.SceneStartQueued = true;
            pendingStart.Add(c);
        }
        Refresh(c);
    }

    public void ActivityChanged(SceneObject obj, bool active)
    {
        if (!active) host.Routines.StopAllOn(obj);
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (InBatch && !list[i].IsCreated)
            {
                if (!heldBack.Contains(list[i])) heldBack.Add(list[i]);
                continue;
            }
            Refresh(list[i]);
        }
    }

    /// <summary>Brings a component's created and live state in line with its flags.</summary>
    public void Refresh(Component c)
    {
        if (c.IsDestroyed) return;
        var obj = c.Object;
        if (!c.IsCreated)
        {
            if (!obj.ActiveInHierarchy || obj.IsDestroyed || InBatch || !obj.Scene.IsLoaded) return;
            c.IsCreated = true;
            if (c is Behaviour b) Register(b);
            Guard(c, static x => x.RunCreate());
            if (c.IsDestroyed) return;
        }
        bool shouldLive = c.Enabled && obj.ActiveInHierarchy && !obj.IsDestroyed;
        if (shouldLive == c.IsLive) return;
        c.IsLive = shouldLive;
        if (shouldLive)
        {
            Guard(c, static x => x.RunEnabled());
            if (c is Behaviour b && !b.HasBegun && !b.BeginQueued)
            {
                b.BeginQueued = true;
                pendingBegin.Add(b);
            }
        }
        else
        {
            Guard(c, static x => x.RunDisabled());
        }
    }

    /// <summary>
    /// Runs the begin step of every live behaviour that has not had it yet, then the scene start of
    /// every component that has joined a running scene since the last pass, shown or hidden.
    /// </summary>
    public void FlushBegins()
    {
        do
        {
            RunBegins();
            RunSceneStarts();
        }
        while (pendingBegin.Count > 0 || pendingStart.Count > 0);
    }

    private void RunBegins()
    {
        while (pendingBegin.Count > 0)
        {
            beginBatch.Clear();
            beginBatch.AddRange(pendingBegin);
            pendingBegin.Clear();
            foreach (var b in beginBatch)
            {
                b.BeginQueued = false;
                if (b.HasBegun || b.IsDestroyed || !b.IsLive) continue;
                b.HasBegun = true;
                try { b.RunBegin(); }
                catch (Exception e) { host.ReportBehaviourError(b, e); }
            }
        }
        beginBatch.Clear();
    }

    private void RunSceneStarts()
    {
        if (pendingStart.Count == 0) return;
        startBatch.Clear();
        startBatch.AddRange(pendingStart);
        pendingStart.Clear();
        foreach (var c in startBatch)
        {
            if (c.IsDestroyed || c.Object.IsDestroyed) continue;
            Guard(c, static x => x.RunSceneStarted());
        }
        startBatch.Clear();
    }

    public void RunFixedSteps() => fixedSteps.Run(FixedStepCall, onError);

    public void RunFrameSteps() => frameSteps.Run(FrameCall, onError);

    public void RunLateSteps() => lateSteps.Run(LateFrameCall, onError);

    /// <summary>Tears a component down: disable, destroy, unregister.</summary>
    public void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.IsLive)
        {
            c.IsLive = false;
            Guard(c, static x => x.RunDisabled());
        }
        if (c.IsCreated) Guard(c, static x => x.RunDestroyed());
        c.IsDestroyed = true;
        heldBack.Remove(c);
        if (c is Behaviour b)
        {
            Unregister(b);
            host.Routines.StopAll(b);
            host.Delays.CancelAll(b);
        }
        c.Object.RemoveComponentEntry(c);
    }

    private void Register(Behaviour b)
    {
        var steps = BehaviourStepTable.For(b.GetType());
        if ((steps & BehaviourSteps.FixedStep) != 0) fixedSteps.Add(b);
        if ((steps & BehaviourSteps.Frame) != 0) frameSteps.Add(b);
        if ((steps & BehaviourSteps.LateFrame) != 0) lateSteps.Add(b);
    }

    private void Unregister(Behaviour b)
    {
        if (!b.IsCreated) return;
        var steps = BehaviourStepTable.For(b.GetType());
        if ((steps & BehaviourSteps.FixedStep) != 0) fixedSteps.Remove(b);
        if ((steps & BehaviourSteps.Frame) != 0) frameSteps.Remove(b);
        if ((steps & BehaviourSteps.LateFrame) != 0) lateSteps.Remove(b);
    }

    private void Guard(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { host.ReportComponentError(c, e); }
    }
}

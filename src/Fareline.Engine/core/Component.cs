using Fareline.Engine.Hosting;

namespace Fareline.Engine.Core;

/// <summary>
/// A piece of data or behaviour attached to a scene object. The engine calls <see cref="OnCreate"/> once,
/// when the object is first active (after a whole scene or template has been built), then
/// <see cref="OnEnabled"/>/<see cref="OnDisabled"/> as the component goes live or stops,
/// <see cref="OnSceneStarted"/> once when its scene has started, shown or hidden, and
/// <see cref="OnDestroyed"/> when it is removed. All on the main thread.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject Object { get; internal set; } = null!;

    public Transform Transform => Object.Transform;

    public GameHost Host => Object.Host;

    public string Name => Object.Name;

    public string Tag => Object.Tag;

    /// <summary>True once <see cref="OnCreate"/> has run.</summary>
    public bool IsCreated { get; internal set; }

    /// <summary>Enabled, created, and on an object active in its hierarchy.</summary>
    public bool IsLive { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    internal bool SceneStartQueued { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Object?.Host.Lifecycle.Refresh(this);
        }
    }

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();

    public static bool Exists(Component? component) => component != null && !component.IsDestroyed && !component.Object.IsDestroyed;

    protected virtual void OnCreate() { }

    protected virtual void OnEnabled() { }

    protected virtual void OnDisabled() { }

    protected virtual void OnDestroyed() { }

    /// <summary>
    /// Once, when the scene this component was built into has started: after the begin steps of the
    /// scene's first frame, before its first frame step, whether the object is active or not (a screen
    /// built hidden fills itself in and claims its place here). A component added to a running scene
    /// gets it in the next begin pass. On a hidden object it comes before <see cref="OnCreate"/>,
    /// which waits for the object to show.
    /// </summary>
    protected virtual void OnSceneStarted() { }

    internal void RunCreate() => OnCreate();

    internal void RunEnabled() => OnEnabled();

    internal void RunDisabled() => OnDisabled();

    internal void RunDestroyed() => OnDestroyed();

    internal void RunSceneStarted() => OnSceneStarted();

    public override string ToString() => $"{GetType().Name} on '{Object?.Name}'";
}

using Fareline.Engine.Core;
using Fareline.Engine.Rendering;

namespace Fareline.Platform.Minimap;

/// <summary>
/// A marker of its object on the minimap: a coloured disc (or an icon texture). It is drawn while it is
/// switched on and its object is active; off the visible map it is clamped to the map's edge at its
/// smaller size. Removing it takes it off the map for good.
/// </summary>
public sealed class MapMarker : Component
{
    private MarkerRegistry? registry;

    public Color4 Color { get; set; } = Color4.Yellow;

    public Texture? Icon { get; set; }

    /// <summary>Size on the map; 0 means "the registry's size when created".</summary>
    public float IconSize { get; set; }

    /// <summary>Size when clamped to the edge; 0 means "the registry's size when created".</summary>
    public float OffScreenSize { get; set; }

    /// <summary>Whether the marker shows; markers of fuel stations start off until the drive begins.</summary>
    public bool IsOn { get; private set; } = true;

    /// <summary>Keep showing at the map's edge when the object is out of view.</summary>
    public bool ClampToEdge { get; set; } = true;

    public void SwitchOn() => IsOn = true;

    public void SwitchOff() => IsOn = false;

    public void Show(bool on) => IsOn = on;

    /// <summary>Takes the marker off the map and removes the component.</summary>
    public void Remove()
    {
        registry?.Remove(this);
        if (!IsDestroyed && Object != null) Host.Destroy(this);
    }

    protected override void OnCreate()
    {
        registry = Host.GetOrAddSystem(static _ => new MarkerRegistry());
        if (IconSize <= 0f) IconSize = registry.Sizes.Icon;
        if (OffScreenSize <= 0f) OffScreenSize = registry.Sizes.OffScreen;
    }

    protected override void OnEnabled() => registry?.Add(this);

    protected override void OnDisabled() => registry?.Remove(this);

    protected override void OnDestroyed() => registry?.Remove(this);
}

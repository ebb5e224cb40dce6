using System.Numerics;

namespace Fareline.Engine.Ui;

/// <summary>
/// The root of a UI tree, covering the window. Canvases draw after the 3D view in rising
/// <see cref="SortOrder"/>; later ones are on top and get the pointer first.
/// </summary>
public sealed class Canvas : Core.Component
{
    private int sortOrder;

    public int SortOrder
    {
        get => sortOrder;
        set { sortOrder = value; if (Object != null) UiSystem.For(Host).CanvasOrderChanged(); }
    }

    /// <summary>Window pixels per canvas unit, as of the last layout.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>The canvas size in canvas units, as of the last layout.</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>Layouts of this canvas so far (tests and benchmarks check that a change elsewhere costs it none).</summary>
    public int LayoutCount { get; internal set; }

    /// <summary>Something under this canvas changed since its last layout.</summary>
    internal bool LayoutDirty { get; set; } = true;

    public RectTransform Rect => GetComponent<RectTransform>() ?? throw new InvalidOperationException($"Canvas on '{Name}' needs a RectTransform.");

    protected override void OnEnabled() => UiSystem.For(Host).AddCanvas(this);

    protected override void OnDisabled() => UiSystem.For(Host).RemoveCanvas(this);
}

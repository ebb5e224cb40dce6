using Fareline.Engine.Rendering;

namespace Fareline.Engine.Ui;

/// <summary>
/// Something a UI element shows (picture, text). One graphic per element; it can be the target of the
/// pointer (<see cref="RaycastTarget"/>) and the look a selectable tints.
/// </summary>
public abstract class Graphic : Core.Component
{
    private static readonly Material SharedDefault = new(Color4.White);
    private Color4 color = Color4.White;
    private Material? material;
    private RectTransform? rect;

    /// <summary>The material every graphic without its own uses.</summary>
    public static Material DefaultMaterial => SharedDefault;

    public Color4 Color { get => color; set => color = value; }

    public Material? Material { get => material; set => material = value; }

    /// <summary>The graphic's own material, or the default one when it has none.</summary>
    public Material EffectiveMaterial => material ?? SharedDefault;

    /// <summary>Whether the pointer stops on this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs a RectTransform.");

    /// <summary>Colour a selectable puts over this graphic for its state.</summary>
    internal Color4 Tint { get; set; } = Color4.White;

    /// <summary>The colour drawn: own colour, material colour, state tint and branch opacity.</summary>
    protected Color4 DrawColor(float alpha, Color4 baseColor)
    {
        var c = baseColor * EffectiveMaterial.Color * Tint;
        return c with { A = c.A * alpha };
    }

    protected Color4 DrawColor(float alpha) => DrawColor(alpha, color);

    internal abstract void Draw(in UiDrawArgs args);

    protected void MarkLayoutDirty()
    {
        if (Object != null) UiSystem.For(Host).MarkLayoutDirty(this);
    }

    protected override void OnEnabled() => MarkLayoutDirty();

    protected override void OnDisabled() => MarkLayoutDirty();
}

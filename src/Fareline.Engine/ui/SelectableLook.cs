/*
 * Holds the tints and sprites that Selectable.RefreshLook copies to the target graphic.
 * RefreshLook asks TintFor and SpriteFor only when the state differs from the one last shown, so a
 * color changed in between appears at the next change of state. With the defaults, hover and focus
 * look the same.
 */
using Fareline.Engine.Rendering;

namespace Fareline.Engine.Ui;

/// <summary>How a selectable's target graphic looks in each state: a tint, and optionally another sprite.</summary>
public sealed class SelectableLook
{
    public Color4 Normal { get; set; } = Color4.White;

    public Color4 Hover { get; set; } = new(0.92f, 0.92f, 0.92f);

    public Color4 Pressed { get; set; } = new(0.75f, 0.75f, 0.75f);

    public Color4 Focused { get; set; } = new(0.92f, 0.92f, 0.92f);

    public Color4 Disabled { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public Sprite? HoverSprite { get; set; }

    public Sprite? PressedSprite { get; set; }

    public Sprite? DisabledSprite { get; set; }

    public Color4 TintFor(SelectionState state) => state switch
    {
        SelectionState.Hover => Hover,
        SelectionState.Pressed => Pressed,
        SelectionState.Focused => Focused,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };

    /// <summary>
    /// Normal and Focused have no sprite of their own and give null, as does a state whose sprite
    /// was not set.
    /// </summary>
    public Sprite? SpriteFor(SelectionState state) => state switch
    {
        SelectionState.Hover => HoverSprite,
        SelectionState.Pressed => PressedSprite,
        SelectionState.Disabled => DisabledSprite,
        _ => null,
    };
}

using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Ui;

namespace Fareline.Game.Ui;

/// <summary>
/// Shrinks an element (a screen's card) evenly about its pivot whenever its parent leaves less room
/// than its layout size, so a window of a shape the layout was not drawn for (4:3, a tall phone)
/// still shows all of it. Never grows it past its own size.
/// </summary>
public sealed class ShrinkToFit : Behaviour
{
    /// <summary>The room kept free on every side, in canvas units.</summary>
    public float margin = 12f;

    private RectTransform? rect;

    // Late, after the switchers may have put the recorded scale back, and before the UI lays out and draws.
    protected override void OnLateFrame()
    {
        rect ??= GetComponent<RectTransform>();
        var parent = Transform.Parent?.Object.GetComponent<RectTransform>();
        if (rect == null || parent == null) return;
        var size = rect.Rect.Size;
        var room = parent.Rect.Size - new Vector2(2f * margin);
        if (size.X <= 0f || size.Y <= 0f) return;
        float scale = MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));
        if (scale <= 0f) return;
        var now = Transform.LocalScale;
        if (now.X != scale || now.Y != scale) Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}

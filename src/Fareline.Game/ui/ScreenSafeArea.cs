using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;

namespace Fareline.Game.Ui;

/// <summary>
/// Keeps a panel inside the screen's safe area (clear of notches and bars) by insetting its box,
/// whenever the platform's safe area changes. The safe area is measured from the top-left corner.
/// </summary>
public sealed class ScreenSafeArea : Behaviour
{
    private RectF lastSafeArea;
    private RectTransform? parentRectTransform;

    public RectF LastSafeArea => lastSafeArea;

    protected override void OnBegin() => parentRectTransform = GetComponentInParent<RectTransform>();

    protected override void OnFrame()
    {
        var safe = Host.Screen.SafeArea;
        if (safe != lastSafeArea) Apply(safe);
    }

    private void Apply(RectF safe)
    {
        var rect = GetComponent<RectTransform>();
        parentRectTransform ??= GetComponentInParent<RectTransform>();
        if (rect == null || parentRectTransform == null) return;
        UiSystem.For(Host).EnsureLayout();
        float screenWidth = Host.Screen.Width, screenHeight = Host.Screen.Height;
        if (screenWidth <= 0f) return;
        float k = parentRectTransform.Rect.Width / screenWidth;
        rect.OffsetMin = new Vector2(safe.X * k, safe.Y * k);
        rect.OffsetMax = new Vector2(-(screenWidth - safe.XMax) * k, -(screenHeight - safe.YMax) * k);
        lastSafeArea = safe;
    }
}

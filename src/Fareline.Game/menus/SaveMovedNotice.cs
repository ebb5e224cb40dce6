using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Input;
using Fareline.Engine.Prefs;
using Fareline.Engine.Rendering;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;

namespace Fareline.Game.Menus;

/// <summary>
/// Tells the player, once, at the menu, that the saves found at start could not be read and where
/// the old file was kept. OK (a click on it, Enter or Escape) closes it; while it is open the menu
/// under it takes no input.
/// </summary>
public sealed class SaveMovedNotice : Behaviour, IOverlayDrawer
{
    private int closedOnFrame = -1;

    public int OverlayOrder => 200;

    /// <summary>What was moved and where; null once closed, or when nothing was moved.</summary>
    public StoreRecovery? recovery;

    public bool IsShown => recovery != null;

    /// <summary>True while the notice is open and on the frame it closes, so the key or click that closed it does nothing else.</summary>
    public bool TakesInput => IsShown || closedOnFrame == Host.Clock.FrameCount;

    public RectF OkButtonRect(int width, int height)
    {
        float s = height / 720f;
        return new RectF(width / 2f - 80f * s, height * 0.5f + 50f * s, 160f * s, 56f * s);
    }

    public void OkButton()
    {
        BGSound.Click();
        recovery = null;
        closedOnFrame = Host.Clock.FrameCount;
    }

    public void DrawOverlay(IPainter painter)
    {
        if (recovery == null) return;
        float s = painter.Height / 720f;
        var box = new RectF(painter.Width / 2f - 520f * s, painter.Height * 0.5f - 120f * s, 1040f * s, 260f * s);
        painter.FillRect(new RectF(0f, 0f, painter.Width, painter.Height), new Color4(0f, 0f, 0f, 0.55f));
        painter.FillRoundedRect(box, 16f * s, new Color4(0.97f, 0.95f, 0.9f));
        painter.DrawText(Messages.SaveMovedAside, new Vector2(box.X + 32f * s, box.Y + 28f * s), 26f * s, Color4.Black, FontStyle.Bold);
        painter.DrawText(Messages.SaveKeptAt, new Vector2(box.X + 32f * s, box.Y + 76f * s), 22f * s, new Color4(0.2f, 0.2f, 0.2f));
        painter.DrawText(recovery.AsidePath, new Vector2(box.X + 32f * s, box.Y + 112f * s), 18f * s, new Color4(0.1f, 0.25f, 0.55f));
        var ok = OkButtonRect(painter.Width, painter.Height);
        painter.FillRoundedRect(ok, 12f * s, new Color4(0.25f, 0.8f, 0.35f));
        painter.DrawText(MessageTitle.DefaultOkButtonTitle, new Vector2(ok.X + 58f * s, ok.Y + 12f * s), 30f * s, Color4.White, FontStyle.Bold);
    }

    protected override void OnCreate() => recovery = Host.Prefs.TakeRecoveryNotice();

    protected override void OnEnabled() => Host.RenderWorld.AddOverlay(this);

    protected override void OnDisabled() => Host.RenderWorld.RemoveOverlay(this);

    protected override void OnFrame()
    {
        if (recovery == null) return;
        var input = Host.Input;
        bool clicked = input.PointerPressed && OkButtonRect(Host.Screen.Width, Host.Screen.Height).Contains(input.PointerPosition);
        if (clicked || input.Pressed(Key.Enter) || input.BackPressed) OkButton();
    }
}

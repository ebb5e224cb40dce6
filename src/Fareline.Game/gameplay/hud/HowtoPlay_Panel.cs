/*
 * Draws a card with the driving keys and the goal, and waits for the input that dismisses it.
 * OnFrame turns Enter, Space or a click into ContinueButton, which closes this panel and opens the
 * manager's control panel. The layout is worked out anew on each draw from the painter's size.
 */
using System.Numerics;
using Fareline.Engine.Input;
using Fareline.Engine.Rendering;
using Fareline.Game.Common;

namespace Fareline.Game.Gameplay.Hud;

/// <summary>A minimal how-to-play card until the full one arrives: the keys and the goal; Enter or a click continues.</summary>
public sealed class HowtoPlay_Panel : Panels.OverlayPanel
{
    private static readonly string[] Lines =
    {
        "W / Up: drive    S / Down: brake and reverse    A D: steer",
        "Find the passenger at the glowing ring and stop inside it,",
        "facing the way the arrow points. Then take them to the drop ring.",
        "Stop gently - crashes cost health and XP.    T: recover the taxi",
    };

    public override int OverlayOrder => 210;

    public void ContinueButton()
    {
        BGSound.Click();
        this.Close();
        Game_Manager.instance?.control_Panel.Open();
    }

    public override void DrawOverlay(IPainter painter)
    {
        // Sizes are written for a screen 720 high and scale with height alone: at 1080, s is 1.5
        // and the card is 1260 wide, still centred.
        float s = painter.Height / 720f;
        var rect = new RectF(painter.Width / 2f - 420f * s, painter.Height * 0.22f, 840f * s, 300f * s);
        painter.FillRoundedRect(rect, 18f * s, new Color4(0.08f, 0.09f, 0.12f, 0.92f));
        painter.DrawText("How to play", new Vector2(rect.X + 30f * s, rect.Y + 22f * s), 42f * s, new Color4(1f, 0.85f, 0.2f), FontStyle.Bold);
        for (int i = 0; i < Lines.Length; i++)
            painter.DrawText(Lines[i], new Vector2(rect.X + 30f * s, rect.Y + (90f + i * 40f) * s), 22f * s, Color4.White);
        painter.DrawText("Press Enter to start", new Vector2(rect.X + 30f * s, rect.Y + 255f * s), 22f * s, new Color4(0.6f, 0.9f, 1f), FontStyle.Bold);
    }

    protected override void OnFrame()
    {
        if (!IsShown) return;
        var input = Host.Input;
        // A pointer press over UI does not continue; Enter and Space count wherever the pointer
        // is.
        if (input.Pressed(Key.Enter) || input.Pressed(Key.Space) || (input.PointerPressed && !input.PointerOverUi)) ContinueButton();
    }
}

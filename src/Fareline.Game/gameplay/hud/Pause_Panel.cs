using Fareline.Engine.Input;
using Fareline.Engine.Rendering;
using Fareline.Game.Common;

namespace Fareline.Game.Gameplay.Hud;

/// <summary>
/// A minimal pause screen until the full one arrives: pausing stops play time and the fare at once and
/// the world a second later; P, Escape or Enter resumes.
/// </summary>
public sealed class Pause_Panel : Panels.OverlayPanel
{
    private const string PauseCall = "PauseGame";

    public override int OverlayOrder => 200;

    /// <summary>The HUD's pause button: open this panel, hide the HUD, pause the play; the clock stops a second later.</summary>
    public void PauseButton()
    {
        var manager = Game_Manager.instance;
        if (manager == null || manager.playerMode != Game_Manager.GameMode.running) return;
        BGSound.Click();
        this.Open();
        manager.control_Panel.Close();
        manager.playerMode = Game_Manager.GameMode.pause;
        Delay(1f, PauseGame, PauseCall);
    }

    public void PauseGame()
    {
        CancelDelays(PauseCall);
        var manager = Game_Manager.instance;
        // A resume inside the second leaves this call pending; it must not freeze a running game.
        if (manager == null || manager.playerMode != Game_Manager.GameMode.pause) return;
        Host.Clock.TimeScale = 0f;
    }

    public void ResumeButton()
    {
        BGSound.Click();
        CancelDelays(PauseCall);
        Host.Clock.TimeScale = 1f;
        var manager = Game_Manager.instance;
        if (manager != null) manager.playerMode = Game_Manager.GameMode.running;
        this.Close();
        manager?.control_Panel.Open();
    }

    public override void DrawOverlay(IPainter painter) => Banner(painter, "Paused", "Press P or Enter to drive on", Color4.White);

    protected override void OnFrame()
    {
        if (!IsShown) return;
        var input = Host.Input;
        if (input.Pressed(Key.P) || input.Pressed(Key.Enter) || input.BackPressed) ResumeButton();
    }
}

using Fareline.Engine.Rendering;
using Fareline.Game.Common;

namespace Fareline.Game.Gameplay.Panels;

/// <summary>Stand-in for the level-failed screen: "Passenger hit" or "Taxi wrecked" and the play stops.</summary>
public sealed class LevelFailedPanel : OverlayPanel
{
    public bool isOpen;

    /// <summary>What ended the play, as shown.</summary>
    public string reason = "";

    /// <summary>The passenger was hit.</summary>
    public void OnMissionFailed() => Fail("Passenger hit");

    /// <summary>The wreck was not repaired in time, or the player gave up.</summary>
    public void OnMissionFailedAfterRepairAlert() => Fail("Taxi wrecked");

    public override void DrawOverlay(IPainter painter) => Banner(painter, reason, "Press Enter to try again", new Color4(1f, 0.35f, 0.3f));

    /// <summary>Enter on the banner: the play scene again through the loading screen.</summary>
    public void RetryButton()
    {
        BGSound.Click();
        Host.Clock.TimeScale = 1f;
        Host.Scenes.Load("Loading");
    }

    protected override void OnFrame()
    {
        if (isOpen && IsShown && Host.Input.Pressed(Engine.Input.Key.Enter)) RetryButton();
    }

    private void Fail(string why)
    {
        var manager = Game_Manager.instance;
        if (manager != null)
        {
            manager.gameOver = true;
            if (manager.carController != null) manager.carController.ControlFlag = false;
            manager.control_Panel.Close();
        }
        reason = why;
        isOpen = true;
        this.Open();
    }
}

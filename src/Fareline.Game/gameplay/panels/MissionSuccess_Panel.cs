using Fareline.Engine.Rendering;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;

namespace Fareline.Game.Gameplay.Panels;

/// <summary>
/// Stand-in for the mission success screen: shows "Fare delivered" with the fare the trip earned.
/// The end screens replace it; until then the fare is only shown, not paid.
/// </summary>
public sealed class MissionSuccess_Panel : OverlayPanel
{
    public bool isOpen;

    /// <summary>How many fares were handed over in this scene.</summary>
    public int deliveredCount;

    /// <summary>The fare distance at the moment of delivery.</summary>
    public float deliveredDistance;

    // Made once per delivery, not per drawn frame.
    private string line = "";

    public void OnMissionSuccess()
    {
        var manager = Game_Manager.instance;
        deliveredDistance = manager?.tempDistance ?? 0f;
        line = $"Fare {Taximeter.Format(Taximeter.Cash(deliveredDistance))}   Enter: go on";
        deliveredCount++;
        manager?.control_Panel.Close();
        isOpen = true;
        this.Open();
    }

    /// <summary>Enter on the banner: free mode draws the next passenger in this scene; the other modes go back to the menu.</summary>
    public void NextButton()
    {
        BGSound.Click();
        isOpen = false;
        this.Close();
        var manager = Game_Manager.instance;
        var handler = PassengerHandler.instance;
        if (manager == null) return;
        if (Host.Prefs.GetInt(PrefKeys.Mode) != 1 || handler == null)
        {
            Host.Scenes.Load("Splash");
            return;
        }
        manager.tempDistance = 0f;
        Level_Manager.Instance?.GetFreeModeMission();
        handler.createPassenger = true;
        handler.totalPassenger = 0;
        if (manager.carController != null) manager.carController.ControlFlag = true;
        manager.control_Panel.Open();
    }

    public override void DrawOverlay(IPainter painter) =>
        Banner(painter, "Fare delivered", line, new Color4(0.35f, 0.9f, 0.4f));

    protected override void OnFrame()
    {
        if (isOpen && IsShown && Host.Input.Pressed(Engine.Input.Key.Enter)) NextButton();
    }
}

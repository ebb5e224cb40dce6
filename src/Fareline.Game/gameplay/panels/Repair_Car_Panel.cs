using Fareline.Engine.Rendering;
using Fareline.Game.Common;

namespace Fareline.Game.Gameplay.Panels;

/// <summary>
/// Stand-in for the repair screen: a wreck stops the taxi and shows "Taxi wrecked"; with no repair on
/// offer yet the level is lost at once.
/// </summary>
public sealed class Repair_Car_Panel : OverlayPanel
{
    public bool isOpen;

    public void CrashedCar()
    {
        var manager = Game_Manager.instance;
        if (manager == null) return;
        manager.carHealth = 0;
        manager.control_Panel?.HideHealth(0);
        if (manager.carController != null) manager.carController.ControlFlag = false;
        manager.control_Panel.Close();
        manager.levelFailedPanel?.OnMissionFailedAfterRepairAlert();
    }

    /// <summary>Repairs the taxi after a watched video; called by the ads manager's reward dispatch.</summary>
    public void RepairCarSuccess()
    {
    }

    public override void DrawOverlay(IPainter painter) => Banner(painter, "Taxi wrecked", null, new Color4(1f, 0.6f, 0.2f));
}

using Fareline.Engine.Rendering;
using Fareline.Game.Common;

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

    public void OnMissionSuccess()
    {
        var manager = Game_Manager.instance;
        deliveredDistance = manager?.tempDistance ?? 0f;
        deliveredCount++;
        manager?.control_Panel.Close();
        isOpen = true;
        this.Open();
    }

    public override void DrawOverlay(IPainter painter) =>
        Banner(painter, "Fare delivered", $"Fare {Taximeter.Format(Taximeter.Cash(deliveredDistance))}", new Color4(0.35f, 0.9f, 0.4f));
}

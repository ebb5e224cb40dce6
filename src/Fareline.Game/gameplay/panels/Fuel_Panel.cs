using Fareline.Engine.Rendering;
using Fareline.Game.Common;

namespace Fareline.Game.Gameplay.Panels;

/// <summary>Stand-in for the fuel screen: a stop at a station shows it briefly and lets the taxi go on.</summary>
public sealed class Fuel_Panel : OverlayPanel
{
    /// <summary>Set when the tank ran dry; read by the rewarded-video dispatch and the take-the-wheel step.</summary>
    public bool isOpen;

    /// <summary>How often a station stop opened this screen.</summary>
    public int stationStops;

    public void FuelOver()
    {
        stationStops++;
        this.Open();
        Delay(1.5f, () => this.Close(), "close");
    }

    /// <summary>Pays the refuel of a watched video; called by the ads manager's reward dispatch.</summary>
    public void FuelSuccess()
    {
    }

    public override void DrawOverlay(IPainter painter) => Banner(painter, "Fuel station", "Refuelling comes with the fuel screen", new Color4(0.4f, 0.7f, 1f));
}

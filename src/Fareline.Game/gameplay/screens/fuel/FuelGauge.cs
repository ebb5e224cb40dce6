using System.Globalization;

namespace Fareline.Game.Gameplay.Screens.Fuel;

/// <summary>The tank as the fuel screens show it: whole litres of content and capacity.</summary>
public static class FuelGauge
{
    public static string Text(float content, float capacity) =>
        ((int)content).ToString(CultureInfo.InvariantCulture) + " / " + ((int)capacity).ToString(CultureInfo.InvariantCulture) + " L";
}

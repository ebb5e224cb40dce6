namespace Fareline.Game.Common;

/// <summary>The speed units the player can choose ("Speed_Unit"): km/h unless mph was chosen.</summary>
public static class SpeedUnits
{
    public const int Kmh = 0;
    public const int Mph = 1;

    public const float MilesPerKilometre = 0.621371f;
}

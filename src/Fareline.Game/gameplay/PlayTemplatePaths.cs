/*
 * Builds the keys under which PlayTemplates registers its builders and other code instantiates
 * them, so both sides must use these members; numbers are formatted with the invariant culture to
 * keep keys identical on every machine.
 */
using System.Globalization;

namespace Fareline.Game.Gameplay;

/// <summary>The template paths of the play scene.</summary>
public static class PlayTemplatePaths
{
    public const string Player = "Player";
    public const string PickUpZone = "Zones/PickUpZone";
    public const string DropZone = "Zones/DropZone";
    public const string Fireworks = "Effects/FireWorks";

    public static string Taxi(int n) => "Taxi/Taxi_" + n.ToString(CultureInfo.InvariantCulture);

    public static string Passenger(int characterNo) => "Passengers/Passenger_" + characterNo.ToString(CultureInfo.InvariantCulture);

    public static string CareerLevel(int level) => "CareerMode/Level_" + level.ToString(CultureInfo.InvariantCulture);
}

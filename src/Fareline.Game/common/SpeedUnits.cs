using System.Globalization;
using Fareline.Engine.Prefs;
using Fareline.Game.Common.Constants;

namespace Fareline.Game.Common;

/// <summary>
/// The speed units the player can choose ("Speed_Unit"): km/h unless mph was chosen. Every speed the
/// game writes (the drive, the garage's figures, the settings' button) reads in the chosen unit.
/// </summary>
public static class SpeedUnits
{
    public const int Kmh = 0;
    public const int Mph = 1;

    public const float MilesPerKilometre = 0.621371f;

    public static bool MphChosen(IPreferences prefs) => prefs.GetInt(PrefKeys.SpeedUnit) == Mph;

    /// <summary>The unit's word: "KMH" or "MPH".</summary>
    public static string Name(bool mph) => mph ? "MPH" : "KMH";

    /// <summary>A speed given in km/h, in whole units of the chosen one (never below 0).</summary>
    public static int Whole(float kmh, bool mph) => (int)MathF.Round(MathF.Max(0f, mph ? kmh * MilesPerKilometre : kmh));

    /// <summary>A speed given in km/h as the player reads it: "140 KMH", or "87 MPH" when miles were chosen.</summary>
    public static string Text(IPreferences prefs, float kmh)
    {
        bool mph = MphChosen(prefs);
        return Format(Whole(kmh, mph), mph);
    }

    /// <summary>A distance given in km as the player reads it: "13 KM", or "8 MI" when miles were chosen.</summary>
    public static string Distance(IPreferences prefs, float km)
    {
        bool mph = MphChosen(prefs);
        float shown = mph ? km * MilesPerKilometre : km;
        return shown.ToString("0", CultureInfo.InvariantCulture) + (mph ? " MI" : " KM");
    }

    /// <summary>A whole speed in its unit: "140 KMH" or "87 MPH".</summary>
    public static string Format(int whole, bool mph) => whole.ToString(CultureInfo.InvariantCulture) + " " + Name(mph);
}

using System.Globalization;
using Fareline.Game.Common;

namespace Fareline.Game.Gameplay.Hud;

/// <summary>The speed texts "0 KMH" to "400 KMH" and "0 MPH" to "400 MPH", made once.</summary>
internal static class SpeedTexts
{
    private const int Fastest = 400;

    // PERF: the speed changes most frames while driving; the texts are shared instead of formatted each time.
    private static readonly string[] Kmh = Build(" " + SpeedUnits.Name(mph: false));
    private static readonly string[] Mph = Build(" " + SpeedUnits.Name(mph: true));

    public static string For(int speed, bool mph = false)
    {
        var texts = mph ? Mph : Kmh;
        return speed >= 0 && speed <= Fastest ? texts[speed] : Format(speed, " " + SpeedUnits.Name(mph));
    }

    private static string[] Build(string unit)
    {
        var texts = new string[Fastest + 1];
        for (int i = 0; i < texts.Length; i++) texts[i] = Format(i, unit);
        return texts;
    }

    private static string Format(int speed, string unit) => speed.ToString("0", CultureInfo.InvariantCulture) + unit;
}

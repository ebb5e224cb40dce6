using Fareline.Game.Common;

namespace Fareline.Game.Gameplay.Hud;

/// <summary>The speed texts "0 KMH" to "400 KMH" and "0 MPH" to "400 MPH", made once.</summary>
internal static class SpeedTexts
{
    private const int Fastest = 400;

    // PERF: the speed changes most frames while driving; the texts are shared instead of formatted each time.
    private static readonly string[] Kmh = Build(mph: false);
    private static readonly string[] Mph = Build(mph: true);

    public static string For(int speed, bool mph = false)
    {
        var texts = mph ? Mph : Kmh;
        return speed >= 0 && speed <= Fastest ? texts[speed] : SpeedUnits.Format(speed, mph);
    }

    private static string[] Build(bool mph)
    {
        var texts = new string[Fastest + 1];
        for (int i = 0; i < texts.Length; i++) texts[i] = SpeedUnits.Format(i, mph);
        return texts;
    }
}

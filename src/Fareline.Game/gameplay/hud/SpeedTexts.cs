using System.Globalization;

namespace Fareline.Game.Gameplay.Hud;

/// <summary>The speed texts "0 KMH" to "400 KMH", made once.</summary>
internal static class SpeedTexts
{
    private const int Fastest = 400;

    // PERF: the speed changes most frames while driving; the texts are shared instead of formatted each time.
    private static readonly string[] Texts = Build();

    public static string For(int kmh) => kmh >= 0 && kmh <= Fastest ? Texts[kmh] : Format(kmh);

    private static string[] Build()
    {
        var texts = new string[Fastest + 1];
        for (int i = 0; i < texts.Length; i++) texts[i] = Format(i);
        return texts;
    }

    private static string Format(int kmh) => kmh.ToString("0", CultureInfo.InvariantCulture) + " KMH";
}

using Fareline.Game.Common;
using Fareline.Game.Garage;

namespace Fareline.Game.Gameplay;

/// <summary>What a fare distance pays: 200 cash and 50 XP per unit, each rounded to tens.</summary>
public static class Taximeter
{
    public const float CashPerUnit = 200f;
    public const float XpPerUnit = 50f;

    /// <summary>Seconds × km/h over this give the fare distance (3000, not 3600).</summary>
    public const float DistanceDivisor = 3000f;

    public static int Cash(float fareDistance) => Whole(fareDistance * CashPerUnit);

    public static int Xp(float fareDistance) => Whole(fareDistance * XpPerUnit);

    /// <summary>Rounded to tens and kept within what a saved total holds (a float past it would not cast to an int).</summary>
    private static int Whole(float amount) => (int)Math.Clamp(MyExtension.RoundToTen(amount), 0f, SavedTotals.Ceiling);

    /// <summary>The fare as the meter shows it ("1,240 $", as the garage writes prices).</summary>
    public static string Format(int cash) => CashText.Amount(cash);
}

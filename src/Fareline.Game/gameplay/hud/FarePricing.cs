using System.Globalization;

namespace Fareline.Game.Gameplay.Hud;

/// <summary>How a fare distance turns into cash, and how cash reads on screen.</summary>
public static class FarePricing
{
    /// <summary>Cash paid per unit of fare distance (before rounding to tens).</summary>
    public const float CashPerDistance = 200f;

    /// <summary>Cash with digit groups when above 0 ("#,#"), else the plain integer.</summary>
    public static string CashText(int cash) =>
        cash > 0 ? cash.ToString("#,#", CultureInfo.InvariantCulture) : cash.ToString(CultureInfo.InvariantCulture);
}

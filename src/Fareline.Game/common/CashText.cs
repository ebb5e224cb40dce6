using System.Globalization;

namespace Fareline.Game.Common;

/// <summary>How the garage and the menus write amounts of cash.</summary>
public static class CashText
{
    /// <summary>
    /// The cash as the header shows it: digit groups of three ("#,#") above 0, a plain integer
    /// otherwise, since the grouped pattern writes nothing at all for 0.
    /// </summary>
    public static string Of(int cash) => cash > 0 ? Grouped(cash) : cash.ToString(CultureInfo.InvariantCulture);

    /// <summary>The amount with the grouping pattern "#,#" alone: 12500 gives 12,500 and 0 gives an empty text.</summary>
    public static string Grouped(int amount) => amount.ToString("#,#", CultureInfo.InvariantCulture);

    /// <summary>The tag of a price of nothing (the grouped pattern would leave a bare " $").</summary>
    public const string Free = "FREE";

    /// <summary>An upgrade's price caption: "Upgrade " and the price, or <see cref="Free"/> for a level that costs nothing.</summary>
    public static string Upgrade(int price) => price == 0 ? Free : "Upgrade " + price.ToString(CultureInfo.InvariantCulture);

    /// <summary>A price tag: the grouped price followed by " $", or <see cref="Free"/> for 0.</summary>
    public static string Price(int price) => price == 0 ? Free : Amount(price);

    /// <summary>Cash written with the price tags' sign, wherever the game shows one: "1,240 $", "0 $".</summary>
    public static string Amount(int cash) => Of(cash) + " $";
}

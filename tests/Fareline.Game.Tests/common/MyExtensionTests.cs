/*
 * Covers the small MyExtension helpers for rounding, number and text formatting, enum parsing and
 * random choice, mostly as tables of input and expected result that fix their edge cases.
 */
using Fareline.Game.Common;

namespace Fareline.Game.Tests.Common;

public sealed class MyExtensionTests
{
    /// <summary>
    /// Only exact halves go to the even ten: 25 is 2.5 tens and gives 20, 35 is 3.5 tens and gives
    /// 40, while 26 simply rounds up to 30.
    /// </summary>
    [Theory]
    [InlineData(24.9f, 20f)]
    [InlineData(25f, 20f)]
    [InlineData(35f, 40f)]
    [InlineData(15f, 20f)]
    [InlineData(5f, 0f)]
    [InlineData(-25f, -20f)]
    [InlineData(-35f, -40f)]
    [InlineData(26f, 30f)]
    [InlineData(0f, 0f)]
    public void RoundToTen_rounds_halves_to_the_even_ten(float value, float expected) =>
        Assert.Equal(expected, MyExtension.RoundToTen(value));

    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(-1234, "-1,234")]
    public void Amounts_are_grouped_in_threes(int amount, string expected) =>
        Assert.Equal(expected, MyExtension.ConvertToCommaSeparatedValue(amount));

    /// <summary>
    /// The space after the last word belongs to the result, so callers that compare or join the
    /// text must allow for it.
    /// </summary>
    [Theory]
    [InlineData("taxi driver", "Taxi Driver ")]
    [InlineData("hello big world", "Hello Big World ")]
    [InlineData("x", "X ")]
    public void ToPascalCase_capitalises_each_piece_and_ends_with_a_space(string text, string expected) =>
        Assert.Equal(expected, MyExtension.ToPascalCase(text));

    [Fact]
    public void ToEnum_ignores_case_and_rejects_unknown_names()
    {
        Assert.Equal(DayOfWeek.Friday, MyExtension.ToEnum<DayOfWeek>("fRiDaY"));
        Assert.Throws<ArgumentException>(() => MyExtension.ToEnum<DayOfWeek>("Funday"));
    }

    [Fact]
    public void GetRandomObject_draws_every_element_over_many_draws()
    {
        var random = new Engine.Randomness.SeededRandom(3);
        var list = new[] { "a", "b", "c" };
        var seen = new HashSet<string>();
        // The fixed seed makes the hundred draws the same on every run, so this cannot fail by
        // chance.
        for (int i = 0; i < 100; i++) seen.Add(MyExtension.GetRandomObject(list, random));
        Assert.Equal(3, seen.Count);
    }
}

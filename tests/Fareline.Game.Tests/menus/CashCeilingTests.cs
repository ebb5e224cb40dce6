using Fareline.Engine.Logging;
using Fareline.Engine.Prefs;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;

namespace Fareline.Game.Tests.Menus;

/// <summary>
/// Cash at the edges of what a save holds, through the real store and today's reward on the
/// calendar: a sum never wraps, a reward stops at the ceiling, and a stored balance outside the
/// saved range loads as unset.
/// </summary>
public sealed class CashCeilingTests
{
    /// <summary>Wednesday's reward on the calendar.</summary>
    private const int Reward = 200;

    [Theory]
    [InlineData(40, 40 + Reward)]
    [InlineData(SavedTotals.Ceiling - 100, SavedTotals.Ceiling)]
    [InlineData(SavedTotals.Ceiling, SavedTotals.Ceiling)]
    [InlineData(2_147_483_600, Reward)]
    [InlineData(-5, Reward)]
    public void Todays_reward_on_a_stored_balance_saves_and_shows_a_sum_within_the_range(int stored, int expected)
    {
        using var data = new TempFolder();
        // Written as another tool would: the store takes any int; what the game accepts is decided on load.
        using (var raw = new SqlitePreferences(data.FullPath, new Log())) raw.SetInt(PrefKeys.Money, stored);

        using (var store = new SqlitePreferences(data.FullPath, new Log(), rules: SavedValueRanges.Instance))
        {
            using var f = new MenuFixture(p => p.SetInt(PrefKeys.FirstTimeStart, PrefKeys.OnceMarker), store: store).OpenMenu(1.4f);
            Assert.Equal(Reward, f.Menu.daily_Reward_Panel!.dailyRewards[2]);
            f.Click(f.Menu.daily_Reward_Panel!, "Day_2");

            Assert.Equal(expected, store.GetInt(PrefKeys.Money));
            Assert.Equal(expected.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture), f.Menu.header!.totalMoney!.Text);
        }

        using var reopened = new SqlitePreferences(data.FullPath, new Log(), rules: SavedValueRanges.Instance);
        Assert.Equal(expected, reopened.GetInt(PrefKeys.Money));
    }

    [Theory]
    [InlineData(0, -20, 0)]
    [InlineData(int.MaxValue, 1, SavedTotals.Ceiling)]
    [InlineData(int.MinValue, -1, 0)]
    [InlineData(SavedTotals.Ceiling - 1, int.MaxValue, SavedTotals.Ceiling)]
    public void A_sum_of_saved_totals_is_kept_between_zero_and_the_ceiling(int total, int amount, int expected) =>
        Assert.Equal(expected, SavedTotals.Sum(total, amount));
}

/*
 * Opens the menu on chosen weekdays and checks what the weekly calendar shows, pays and stores. At
 * prepares the preferences and the clock and opens the menu; the tests then tap days and read back
 * the cash, the claim key of each day and the overlays. Overlays turns the pictures into seven
 * numbers, Monday first: 0 for claimed, 1 for today, 2 for missed and -1 for none. A later visit
 * is made by moving the same fixture's clock and calling OpenMenu again, so claims and the reset
 * latch carry over.
 */
using Fareline.Engine.Prefs;
using Fareline.Game.Common.Constants;
using Fareline.Game.Menus;
using Fareline.Game.Tests.Hud;
using Fareline.Game.Tests.Services;

namespace Fareline.Game.Tests.Menus;

/// <summary>The week's calendar, on a clock the tests set: the weekday decides everything.</summary>
public sealed class DailyRewardTests
{
    /// <summary>
    /// Has to be a Monday: the tests reach the other weekdays by adding days to it, so that an
    /// offset of 6 is the Sunday.
    /// </summary>
    private static readonly DateTime Monday = new(2026, 3, 9, 9, 0, 0);

    /// <summary>
    /// The caller's preferences are applied last, so they can override the marker, and before the
    /// menu opens, because the calendar decides at opening what to show.
    /// </summary>
    private static MenuFixture At(DateTime day, Action<IPreferences>? prefs = null) =>
        new MenuFixture(p =>
        {
            p.SetInt(PrefKeys.FirstTimeStart, PrefKeys.OnceMarker);
            prefs?.Invoke(p);
        }, today: day).OpenMenu(1.4f);

    /// <summary>
    /// A switched-off image gives -1, and so does a picture that is not in claimTexture, because
    /// IndexOf returns -1 for it.
    /// </summary>
    private static int[] Overlays(Daily_Reward_Panel panel) =>
        panel.claimImage.Select(i => !i!.Enabled ? -1 : Array.IndexOf(panel.claimTexture, i.Texture)).ToArray();

    [Fact]
    public void On_a_Wednesday_with_nothing_claimed_the_calendar_opens_with_two_missed_days_and_today()
    {
        using var f = At(MenuFixture.Wednesday);
        var panel = f.Menu.daily_Reward_Panel!;
        Assert.True(MenuFixture.Shows(panel));
        Assert.True(panel.isOpen);
        Assert.Equal(new[] { 2, 2, 1, -1, -1, -1, -1 }, Overlays(panel));
        Assert.Equal(panel.dailyRewards.Select(r => r.ToString(System.Globalization.CultureInfo.InvariantCulture)), panel.rewardText.Select(t => t!.Text));
    }

    // Both missed days of a Wednesday: the video pays the day tapped, not the first of the week.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Today_pays_at_once_and_closes_and_a_missed_day_pays_after_a_watched_video_with_the_calendar_left_open(int missed)
    {
        using var f = At(MenuFixture.Wednesday, p => p.SetInt(PrefKeys.Money, 40));
        var panel = f.Menu.daily_Reward_Panel!;
        // A future day does nothing.
        f.Click(panel, "Day_4");
        Assert.True(MenuFixture.Shows(panel));
        Assert.Equal(40, f.Prefs.GetInt(PrefKeys.Money));

        // Today's claim adds to the 40 already saved: with a reward of 200 the balance becomes
        // 240.
        f.Click(panel, "Day_2");
        Assert.Equal(40 + panel.dailyRewards[2], f.Prefs.GetInt(PrefKeys.Money));
        Assert.Equal(1, f.Prefs.GetInt(ComposedKeys.DailyReward(2)));
        Assert.False(MenuFixture.Shows(panel));
        Assert.False(panel.isOpen);
        Assert.Equal((40 + panel.dailyRewards[2]).ToString(System.Globalization.CultureInfo.InvariantCulture), f.Menu.header!.totalMoney!.Text);

        // Claiming today closed the calendar, so it has to be opened again from the home screen to
        // reach a missed day.
        f.Click(f.Menu.splash_Panel!, "DailyRewardButton");
        Assert.True(panel.isOpen);
        Assert.Equal(new[] { 2, 2, 0, -1, -1, -1, -1 }, Overlays(panel));
        var network = TestAds.Network(f.Host);
        // The video has to be available before the missed day is tapped.
        Assert.True(f.Headless.StepUntil(() => network.IsRewardedVideoAvailable(), 5f));
        f.Click(panel, "Day_" + missed);
        Assert.Equal(missed, panel.currentDayReward);
        // The ad must have earned its reward before its close button is pressed.
        Assert.True(f.Headless.StepUntil(() => network.Showing is { Earned: true }, 30f), "the video did not end");
        UiClicks.ClickAt(f.Headless, network.Showing!.CloseButton.Center);
        f.Headless.Step();

        // Swaps the two missed days: 0 gives 1 and 1 gives 0.
        int other = 1 - missed;
        int paid = 40 + panel.dailyRewards[2] + panel.dailyRewards[missed];
        Assert.Equal(paid, f.Prefs.GetInt(PrefKeys.Money));
        Assert.Equal(1, f.Prefs.GetInt(ComposedKeys.DailyReward(missed)));
        Assert.Equal(0, f.Prefs.GetInt(ComposedKeys.DailyReward(other)));
        Assert.True(MenuFixture.Shows(panel));
        var overlays = new[] { 0, 0, 0, -1, -1, -1, -1 };
        // Starting from three claimed days, the untouched one goes back to missed: with day 0 paid
        // the row is 0, 2, 0 and then four times -1.
        overlays[other] = 2;
        Assert.Equal(overlays, Overlays(panel));
        Assert.Equal(new[] { "ClaimDay_2", "WatchAd_" + missed, "ClaimDay_VideoSuccess" + missed }, f.Rows("daily_reward"));
    }

    // Enter on the calendar as it opens claims the day's cash; it never starts a video for a missed day.
    [Fact]
    public void The_calendar_opens_with_the_keys_on_today_so_enter_claims_it()
    {
        using var f = At(MenuFixture.Wednesday, p => p.SetInt(PrefKeys.Money, 40));
        var panel = f.Menu.daily_Reward_Panel!;
        Assert.Equal("Day_2", f.Focused);

        f.Tap(Fareline.Engine.Input.Key.Enter);

        Assert.Equal(40 + panel.dailyRewards[2], f.Prefs.GetInt(PrefKeys.Money));
        Assert.False(MenuFixture.Shows(panel));
        Assert.Equal(new[] { "ClaimDay_2" }, f.Rows("daily_reward"));

        // Opened again with nothing left for today, the keys start on Close.
        f.Click(f.Menu.splash_Panel!, "DailyRewardButton");
        Assert.Equal("BackButton", f.Focused);
    }

    [Fact]
    public void With_today_and_the_missed_days_claimed_the_calendar_stays_shut()
    {
        using var f = At(MenuFixture.Wednesday, p =>
        {
            // Days 0 to 2 are Monday to Wednesday, which leaves nothing to claim or to catch up
            // on.
            for (int d = 0; d <= 2; d++) p.SetInt(ComposedKeys.DailyReward(d), 1);
        });
        var panel = f.Menu.daily_Reward_Panel!;
        Assert.False(MenuFixture.Shows(panel));
        Assert.False(panel.isOpen);
        Assert.Equal(new[] { 0, 0, 0, -1, -1, -1, -1 }, Overlays(panel));
    }

    [Fact]
    public void A_Sunday_visit_arms_the_wipe_that_the_next_Monday_does_once_and_a_week_without_a_Sunday_keeps_its_claims()
    {
        using var f = At(Monday.AddDays(6), p =>
        {
            for (int d = 0; d < 7; d++) p.SetInt(ComposedKeys.DailyReward(d), 1);
        });
        // Opening on the Sunday alone has set the latch to 0; no day was tapped.
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.ResetDailyReward));

        // Without the UTC kind, DateTimeOffset would take the offset of the machine running the
        // test.
        f.Clock.Now = new DateTimeOffset(DateTime.SpecifyKind(Monday.AddDays(7), DateTimeKind.Utc));
        f.OpenMenu(1.4f);
        // HasKey tells a removed claim from one stored as 0; the wipe removes the keys.
        for (int d = 0; d < 7; d++) Assert.False(f.Prefs.HasKey(ComposedKeys.DailyReward(d)));
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.ResetDailyReward));
        Assert.Equal(new[] { 1, -1, -1, -1, -1, -1, -1 }, Overlays(f.Menu.daily_Reward_Panel!));
        // Claims this Monday, so that the visits below have a claim that a further wipe would
        // remove.
        f.Click(f.Menu.daily_Reward_Panel!, "Day_0");

        // The same Monday again wipes nothing.
        f.OpenMenu(1.4f);
        Assert.Equal(1, f.Prefs.GetInt(ComposedKeys.DailyReward(0)));
        Assert.False(MenuFixture.Shows(f.Menu.daily_Reward_Panel));

        // The next Monday, without a Sunday visit: the latch is still 1, so last Monday's claim stands and nothing is paid.
        f.Clock.Now = new DateTimeOffset(DateTime.SpecifyKind(Monday.AddDays(14), DateTimeKind.Utc));
        // Read before the menu opens, so that a payment made by the opening itself would show.
        int cash = f.Prefs.GetInt(PrefKeys.Money);
        f.OpenMenu(1.4f);
        Assert.Equal(1, f.Prefs.GetInt(ComposedKeys.DailyReward(0)));
        Assert.False(MenuFixture.Shows(f.Menu.daily_Reward_Panel));
        Assert.Equal(new[] { 0, -1, -1, -1, -1, -1, -1 }, Overlays(f.Menu.daily_Reward_Panel!));
        Assert.Equal(cash, f.Prefs.GetInt(PrefKeys.Money));
    }

    // From an unset latch: every day but Sunday sets it, Sunday leaves it clear for the next Monday's
    // wipe, and only a Monday wipes last week's claims.
    [Theory]
    [InlineData(DayOfWeek.Monday, 0, 1, true)]
    [InlineData(DayOfWeek.Tuesday, 1, 1, false)]
    [InlineData(DayOfWeek.Wednesday, 2, 1, false)]
    [InlineData(DayOfWeek.Thursday, 3, 1, false)]
    [InlineData(DayOfWeek.Friday, 4, 1, false)]
    [InlineData(DayOfWeek.Saturday, 5, 1, false)]
    [InlineData(DayOfWeek.Sunday, 6, 0, false)]
    public void The_week_runs_Monday_to_Sunday(DayOfWeek day, int index, int latchAfter, bool wiped)
    {
        Assert.Equal(index, Daily_Reward_Panel.WeekdayIndex(day));
        using var f = At(Monday.AddDays(index), p =>
        {
            // With the latch at 0 and all seven days claimed, a wipe shows up in the number of
            // keys left.
            p.SetInt(PrefKeys.ResetDailyReward, 0);
            for (int d = 0; d < 7; d++) p.SetInt(ComposedKeys.DailyReward(d), 1);
        });
        Assert.Equal(day, f.Clock.Now.DayOfWeek);
        Assert.Equal(latchAfter, f.Prefs.GetInt(PrefKeys.ResetDailyReward));
        // The count must be 0 or 7, so a wipe of only some days fails on each weekday.
        Assert.Equal(wiped ? 0 : 7, Enumerable.Range(0, 7).Count(d => f.Prefs.HasKey(ComposedKeys.DailyReward(d))));
    }
}

using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay.Screens;
using Fareline.Game.Tests.Hud;
using Fareline.Game.Tests.Services;

namespace Fareline.Game.Tests.Menus;

/// <summary>
/// Coming into the menu, the player meets one thing at a time in a fixed order: the interstitial, then
/// the reward calendar (by itself once a launch), then the rating prompt on a later visit.
/// </summary>
public sealed class MenuArrivalTests
{
    [Fact]
    public void Each_visit_shows_one_pop_up_at_a_time_and_the_calendar_opens_by_itself_once_a_launch()
    {
        // A Wednesday with nothing claimed, and a drive behind the player that asks for a rating.
        using var f = new MenuFixture(p =>
        {
            p.SetInt(PrefKeys.FirstTimeStart, PrefKeys.OnceMarker);
            p.SetInt(PrefKeys.RateClick, 1);
        });
        f.OpenMenu(0.1f);
        var first = Watch(f, 6f);
        Assert.Equal(new[] { "calendar" }, first);
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.RateClick));
        f.Click(f.Menu.daily_Reward_Panel!, "BackButton");

        // Back from a drive: the interstitial, then (the calendar having had its turn this launch) the rating prompt.
        var network = TestAds.Network(f.Host);
        Assert.True(f.Headless.StepUntil(() => network.IsInterstitialReady(), 5f), "no interstitial to show");
        PlaySceneExits.Leave(f.Host, PlaySceneExits.MainMenu, rateClick: true);
        var second = Watch(f, 40f);
        Assert.Equal(new[] { "interstitial", "rate us" }, second);
        Assert.False(f.Menu.daily_Reward_Panel!.isOpen);
        Assert.Equal(0, f.Prefs.GetInt(ComposedKeys.DailyReward(2)));
    }

    // An Escape before the calendar comes asks whether to quit; the calendar waits for that answer
    // instead of opening under the question.
    [Fact]
    public void The_calendar_waits_for_the_exit_dialog_an_early_escape_opened()
    {
        using var f = new MenuFixture(p => p.SetInt(PrefKeys.FirstTimeStart, PrefKeys.OnceMarker));
        f.OpenMenu(0.1f);
        f.Tap(Fareline.Engine.Input.Key.Escape);
        var menu = f.Menu;
        Assert.True(MenuFixture.Shows(menu.exit_Panel), "Escape on the home screen asks whether to quit");
        f.Headless.StepSeconds(4f);
        Assert.False(MenuFixture.Shows(menu.daily_Reward_Panel), "the calendar opened under the exit dialog");
        f.Tap(Fareline.Engine.Input.Key.Escape);
        Assert.False(MenuFixture.Shows(menu.exit_Panel));
        Assert.True(f.Headless.StepUntil(() => MenuFixture.Shows(menu.daily_Reward_Panel), 3f), "the calendar never came once the dialog closed");
    }

    /// <summary>Steps the menu, closing each interstitial once it may be closed; the pop-ups in the order they came, never two at once.</summary>
    private static List<string> Watch(MenuFixture f, float seconds)
    {
        var network = TestAds.Network(f.Host);
        var seen = new List<string>();
        int frames = (int)(seconds / f.Headless.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            f.Headless.Step();
            var ad = network.Showing;
            var up = new List<string>();
            if (ad != null && !ad.IsClosed) up.Add("interstitial");
            if (UI_ManagerShows(f, "calendar")) up.Add("calendar");
            if (UI_ManagerShows(f, "rate us")) up.Add("rate us");
            Assert.True(up.Count <= 1, $"{string.Join(" and ", up)} show at once");
            if (up.Count == 1 && (seen.Count == 0 || seen[^1] != up[0])) seen.Add(up[0]);
            if (ad != null && ad.CanClose && !ad.IsClosed) UiClicks.ClickAt(f.Headless, ad.CloseButton.Center);
        }
        return seen;
    }

    private static bool UI_ManagerShows(MenuFixture f, string which)
    {
        var menu = Fareline.Game.Menus.UI_Manager.instance(f.Host);
        if (menu == null) return false;
        return which == "calendar" ? MenuFixture.Shows(menu.daily_Reward_Panel) : MenuFixture.Shows(menu.rateUs_Panel);
    }
}

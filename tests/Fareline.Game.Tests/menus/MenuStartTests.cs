/*
 * Starts the menu scene with chosen saved values and checks what it shows and what it writes back.
 * The constructor's callback fills the preferences before the first load, and OpenMenu then loads
 * the scene and lets it run for a while. Calling OpenMenu again on the same fixture is a second
 * visit: the host, its preferences and the ad network carry over, so a test can change keys
 * between two loads and see how the next start treats them. Several checks depend on how many
 * seconds have run since the load, as the menu acts on the banner and the rating prompt about a
 * second in.
 */
using Fareline.Engine.Core;
using Fareline.Engine.Input;
using Fareline.Engine.Rendering;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay.Taxi;
using Fareline.Game.Garage;
using Fareline.Game.Gameplay;
using Fareline.Game.Menus;
using Fareline.Game.Tests.Services;

namespace Fareline.Game.Tests.Menus;

/// <summary>What the menu does when its scene starts: the first run, the slots, the jumps, the draw, the rate prompt and the back key.</summary>
public sealed class MenuStartTests
{
    /// <summary>
    /// Lets the tests hand the claimed week to the constructor by its short name, or call it inside
    /// a longer set-up. It leaves FirstTimeStart alone, so a fixture given only this still starts
    /// as a first run.
    /// </summary>
    private static void CalendarDone(Engine.Prefs.IPreferences prefs) => MenuFixture.CalendarDone(prefs);

    [Fact]
    public void A_fresh_install_gets_the_first_run_set_up_and_a_second_start_keeps_what_the_player_changed()
    {
        using var f = new MenuFixture(CalendarDone).OpenMenu();
        var prefs = f.Prefs;
        var taxis = Level_Manager.Instance(f.Host)!.taxis;
        Assert.Equal(0, prefs.GetInt(PrefKeys.Money));
        Assert.Equal(3, prefs.GetInt(PrefKeys.GraphicsQuality));
        Assert.Equal(3, f.Host.RenderWorld.Settings.Quality);
        Assert.Equal(1, prefs.GetInt(ComposedKeys.CarLock(0)));
        Assert.Equal(0, prefs.GetInt(ComposedKeys.CarLock(1)));
        Assert.Equal(PrefKeys.OnceMarker, prefs.GetInt(PrefKeys.FirstTimeStart));
        // Every taxi starts with a full tank by its own tuning and with paint 8 both owned and
        // chosen; TaxiPaints must resolve that choice to the yellow 255, 200, 0.
        for (int n = 0; n < taxis.Count; n++)
        {
            Assert.Equal(taxis[n].Tuning.Fuel, prefs.GetFloat(ComposedKeys.CarFuel(n)));
            Assert.Equal(1, prefs.GetInt(ComposedKeys.TaxiColorOwned(n, 8)));
            Assert.Equal(8, prefs.GetInt(ComposedKeys.TaxiColor(n)));
            Assert.Equal(Color4.FromBytes(255, 200, 0), TaxiPaints.Of(f.Host).For(n, taxis[n].Look.BodyColor).Color);
        }
        // The music starts on for a fresh install.
        Assert.Equal(0, prefs.GetInt(PrefKeys.Sound));

        // These values differ from what the first run wrote (money 0, quality 3, a full tank), so
        // a set-up that ran again would show. The marker checked above is what tells the second
        // start that it has been done.
        prefs.SetInt(PrefKeys.Money, 500);
        prefs.SetInt(PrefKeys.GraphicsQuality, 1);
        prefs.SetFloat(ComposedKeys.CarFuel(0), 3f);
        f.OpenMenu();
        Assert.Equal(500, prefs.GetInt(PrefKeys.Money));
        Assert.Equal(1, f.Host.RenderWorld.Settings.Quality);
        Assert.Equal(3f, prefs.GetFloat(ComposedKeys.CarFuel(0)));
        Assert.Equal("500", f.Menu.header!.totalMoney!.Text);
    }

    [Fact]
    public void The_menu_shows_the_chosen_taxi_in_the_paint_bought_on_an_earlier_run()
    {
        using var f = MenuFixture.Returning(p =>
        {
            p.SetInt(PrefKeys.SelectedCar, 1);
            p.SetInt(ComposedKeys.TaxiColorOwned(1, 2), 1);
            p.SetInt(ComposedKeys.TaxiColor(1), 2);
        });
        // The expected colour is looked up in the game's content by the same index, 2, so the test
        // checks the link from saved key to paint and holds if the palette changes.
        var paints = Fareline.Game.Gameplay.PlayContentCache.For(new Fareline.Game.Scenes.GameSettings().ContentDirectory).Paints.Colors;
        var taxi = Level_Manager.Instance(f.Host)!.taxis[1];

        Assert.Equal(Color_Panel.HexToColor(paints[2]), TaxiPaints.Of(f.Host).For(1, taxi.Look.BodyColor).Color);
    }

    /// <summary>
    /// The slots open outwards from the middle: one at 0 missions, two at 1, three at 2 and all
    /// five from 3 on. A count of -1 shows all five as well.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 2 })]
    [InlineData(1, new[] { 1, 3 })]
    [InlineData(2, new[] { 1, 2, 3 })]
    [InlineData(3, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(40, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(-1, new[] { 0, 1, 2, 3, 4 })]
    public void The_missions_completed_reveal_the_mission_slots(int completed, int[] shown)
    {
        using var f = new MenuFixture(p => { CalendarDone(p); p.SetInt(PrefKeys.MissionCompleted, completed); }).OpenMenu();
        var slots = f.Menu.missionSelect_Panel!.gameObjects;
        // ActiveSelf reads the slot's own flag, which does not depend on the mission panel being
        // open; here the menu is still on its home screen.
        var active = Enumerable.Range(0, slots.Length).Where(k => slots[k]!.ActiveSelf).ToArray();
        Assert.Equal(shown, active);

        // The missions card promises no more passengers than the list shows.
        var card = f.Menu.select_Mode_Panel!.Object.FindChild("PassengerModeButton")!;
        var labels = new List<Fareline.Engine.Ui.Label>();
        // The mode screen is not open at this point, so its labels are found only with the
        // inactive ones included.
        card.GetComponentsInChildren(labels, includeInactive: true);
        // The word at index n stands for n + 1 passengers. With three slots shown the loop starts
        // at index 3 and forbids "four passengers" and "five passengers"; with all five shown
        // there is nothing to forbid.
        string[] counts = { "one", "two", "three", "four", "five" };
        foreach (var label in labels)
            for (int n = shown.Length; n < counts.Length; n++)
                Assert.DoesNotContain(counts[n] + " passengers", label.Text, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// NextMission is spent in modes 0 and 2, which have a list to jump to; in mode 1 it opens
    /// nothing and stays 1. SelectModeClick works in any of the three modes and returns to 0.
    /// </summary>
    public static TheoryData<int, int, int, string, int, int> Jumps => new()
    {
        // mode, NextMission, SelectModeClick -> the screen shown, NextMission and SelectModeClick after
        { 0, 1, 0, "MissionSelect_Panel", 0, 0 },
        { 2, 1, 0, "Select_Level_Panel", 0, 0 },
        { 1, 1, 0, "Splash_Panel", 1, 0 },
        { 1, 0, 1, "Select_Mode_Panel", 0, 0 },
        { 0, 0, 0, "Splash_Panel", 0, 0 },
        // Both pending (free mode's Next, then the garage's Select): the later jump wins, both keys are spent.
        { 0, 1, 1, "Select_Mode_Panel", 0, 0 },
        { 2, 1, 1, "Select_Mode_Panel", 0, 0 },
        { 1, 1, 1, "Select_Mode_Panel", 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Jumps))]
    public void A_jump_asked_for_by_another_scene_opens_its_screen_with_the_banner_and_clears_only_its_own_key(int mode, int next, int selectMode, string screen, int nextAfter, int selectModeAfter)
    {
        using var f = new MenuFixture(CalendarDone).OpenMenu();
        // An earlier visit put the bottom banner up with Play, as before any drive.
        f.Click(f.Menu.splash_Panel!, "PlayButton");
        var network = TestAds.Network(f.Host);
        Assert.True(network.IsBannerShown);
        // Written between the two loads, as another scene would leave them, since the jump keys
        // are acted on when the menu starts.
        f.Prefs.SetInt(PrefKeys.Mode, mode);
        f.Prefs.SetInt(PrefKeys.NextMission, next);
        f.Prefs.SetInt(PrefKeys.SelectModeClick, selectMode);

        f.OpenMenu();
        Assert.Equal(screen, f.Menu.navigation!.Top!.Name);
        // One screen only: no other jump's screen printed under the one on top.
        var menu = f.Menu;
        // Top names only the uppermost screen, so the four candidates are also asked one by one; a
        // second one still showing would make the array longer.
        Behaviour?[] screens = { menu.splash_Panel, menu.missionSelect_Panel, menu.select_Level_Panel, menu.select_Mode_Panel };
        Assert.Equal(new[] { screen }, screens.Where(MenuFixture.Shows).Select(p => p!.Name).ToArray());
        Assert.Equal(nextAfter, f.Prefs.GetInt(PrefKeys.NextMission));
        Assert.Equal(selectModeAfter, f.Prefs.GetInt(PrefKeys.SelectModeClick));
        // A second later the banner a jump showed stays; without a jump it is taken down.
        bool jumped = screen != "Splash_Panel";
        // OpenMenu has already run 0.4 s, so this ends 1.4 s after the load, past the moment when
        // the menu takes down an unasked banner.
        f.Headless.StepSeconds(1f);
        Assert.Equal(jumped, network.IsBannerShown);
        // The flag must be down in both cases, whether the banner stayed or went, so it does not
        // reach the next visit.
        Assert.False(f.Menu.isShowBanner);
    }

    [Fact]
    public void The_five_missions_on_offer_are_different_and_not_cleared_and_four_left_start_a_new_cycle()
    {
        using var f = new MenuFixture(CalendarDone).OpenMenu();
        var levels = Level_Manager.Instance(f.Host)!;
        int count = levels.missions.Length;
        // Leaves the last six missions uncleared, just enough to draw five different ones without
        // a new cycle; mission 0 keeping its 1 shows that none began.
        for (int m = 0; m < count - 6; m++) f.Prefs.SetInt(ComposedKeys.MissionCleared(m), 1);
        f.OpenMenu();
        Assert.Equal(5, levels.missionNo.Distinct().Count());
        Assert.All(levels.missionNo, m => Assert.True(m >= count - 6, $"mission {m} was cleared"));
        Assert.Equal(1, f.Prefs.GetInt(ComposedKeys.MissionCleared(0)));

        // Now only four are left, too few for five different slots, so the start must set the
        // cleared flags back to 0 and draw from the whole list.
        for (int m = 0; m < count - 4; m++) f.Prefs.SetInt(ComposedKeys.MissionCleared(m), 1);
        f.OpenMenu();
        for (int m = 0; m < count; m++) Assert.Equal(0, f.Prefs.GetInt(ComposedKeys.MissionCleared(m)));
        Assert.Equal(5, levels.missionNo.Distinct().Count());
        // Five different numbers cannot all come from the last four missions, so at least one must
        // lie below them, whatever the draw.
        Assert.Contains(levels.missionNo, m => m < count - 4);
        // Each slot shows the portrait of its mission's passenger.
        var panel = f.Menu.missionSelect_Panel!;
        for (int i = 0; i < 5; i++)
            Assert.Same(panel.missionCharactersTex[levels.missions[levels.missionNo[i]].character_No], panel.missionCharacters[i]!.RenderTexture);
    }

    /// <summary>
    /// Only the first case asks, and asking spends RateClick. When the player has already rated,
    /// the key is left at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true, 0)]
    [InlineData(1, 1, false, 1)]
    [InlineData(0, 0, false, 0)]
    public void After_a_drive_the_menu_asks_for_a_rating_a_second_later_unless_the_player_has_rated(int rateClick, int rated, bool asks, int rateClickAfter)
    {
        // The menu is looked at 0.8 s and then 1.4 s after loading, on either side of the one
        // second delay.
        using var f = new MenuFixture(p =>
        {
            CalendarDone(p);
            p.SetInt(PrefKeys.RateClick, rateClick);
            p.SetInt(PrefKeys.RateUs, rated);
        }).OpenMenu(0.8f);
        Assert.False(MenuFixture.Shows(f.Menu.rateUs_Panel));
        f.Headless.StepSeconds(0.6f);
        Assert.Equal(asks, MenuFixture.Shows(f.Menu.rateUs_Panel));
        Assert.Equal(rateClickAfter, f.Prefs.GetInt(PrefKeys.RateClick));
        if (!asks) return;
        // One click on Rate must do four things: save that the player has rated, open the store
        // page, close the prompt and send a single analytics row.
        f.Click(f.Menu.rateUs_Panel!, "RateButton");
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.RateUs));
        Assert.Contains(f.Headless.Platform.OpenedUrls, u => u.Contains("/apps/fareline", StringComparison.Ordinal));
        Assert.False(MenuFixture.Shows(f.Menu.rateUs_Panel));
        Assert.Equal(new[] { "Rate" }, f.Rows("rate_us"));
    }

    /// <summary>
    /// The prefixes # and 0x are optional. In eight digits the last pair is the alpha: 00ff7f80
    /// gives 0, 255, 127 and alpha 128. Six digits give alpha 255.
    /// </summary>
    [Theory]
    [InlineData("FFC800", 255, 200, 0, 255)]
    [InlineData("#FFC800", 255, 200, 0, 255)]
    [InlineData("0x00ff7f80", 0, 255, 127, 128)]
    [InlineData("#102030FF", 16, 32, 48, 255)]
    public void HexToColor_reads_red_green_blue_and_an_alpha_only_from_eight_digits(string hex, byte r, byte g, byte b, byte a) =>
        Assert.Equal(Color4.FromBytes(r, g, b, a), UI_Manager.HexToColor(hex));

    [Fact]
    public void The_back_key_opens_the_exit_dialog_from_home_and_goes_back_from_every_other_screen()
    {
        // No ads fill, so the interstitial of the mode screen's Back does not cover the menu.
        using var f = new MenuFixture(CalendarDone, ads: Fareline.Platform.Ads.AdMode.None).OpenMenu();
        var menu = f.Menu;
        f.Tap(Key.Escape);
        Assert.True(MenuFixture.Shows(menu.exit_Panel));
        // Shows tells whether the panel is on screen and not closing, while isOpen is the panel's
        // own flag; the two are checked together on opening and on closing so they cannot drift
        // apart.
        Assert.True(menu.exit_Panel!.isOpen);
        // Escape again is No, and the home screen is back with its buttons usable.
        f.Tap(Key.Escape);
        Assert.False(MenuFixture.Shows(menu.exit_Panel));
        Assert.False(menu.exit_Panel.isOpen);
        Assert.Equal(new[] { "No" }, f.Rows("exit_game"));

        // Goes two screens deep with the mouse, then climbs back with a different key each time:
        // B, Escape and the gamepad's Back take the same path. The clicks also leave the focus in
        // mouse mode for the arrow key check below.
        f.Click(menu.splash_Panel!, "PlayButton");
        f.Click(menu.select_Mode_Panel!, "CareerModeButton");
        f.Tap(GamepadButton.B);
        Assert.True(MenuFixture.Shows(menu.select_Mode_Panel));
        f.Tap(Key.Escape);
        Assert.True(MenuFixture.Shows(menu.splash_Panel));
        f.Tap(GamepadButton.Back);
        Assert.True(MenuFixture.Shows(menu.exit_Panel));
        // Opening the dialog only asks; the quit request must wait for Yes.
        Assert.False(f.Headless.Platform.QuitRequested);
        // After the mouse, the first arrow only shows where the focus is (No, the safe answer); the next one moves it.
        f.Tap(Key.Right);
        Assert.Equal("NoButton", f.Focused);
        Assert.True(Engine.Ui.UiSystem.For(f.Host).FocusFromKeyboard);
        f.Tap(Key.Right);
        Assert.Equal("YesButton", f.Focused);
        f.Tap(Key.Enter);
        Assert.True(f.Headless.Platform.QuitRequested);
        // Rows collects everything sent since the fixture began, so the No of the first dialog
        // still stands before this Yes.
        Assert.Equal(new[] { "No", "Yes" }, f.Rows("exit_game"));
    }
}

/*
 * Clicks through the menu's selection screens and checks what each click saves, logs and shows. A
 * test passes its starting preferences to the fixture, presses Play on the splash panel to reach
 * the mode screen, and goes on from there to the level, mission or prompt panel it is about.
 * Results are read back from the saved preferences, the logged rows and the state of the panels.
 * The last test builds its fixture directly, because the list of games has to be filled before the
 * menu opens.
 */
using Fareline.Engine.Rendering;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay.Screens;
using Fareline.Game.Gameplay;
using Fareline.Game.Gameplay.Characters;
using Fareline.Game.Menus;
using Fareline.Game.Scenes;
using Fareline.Game.Services;
using Fareline.Platform.Ads;

namespace Fareline.Game.Tests.Menus;

/// <summary>The mode, mission, level and mission screens, played with the mouse on their real buttons.</summary>
public sealed class SelectionTests
{
    private static MenuFixture Menu(Action<Engine.Prefs.IPreferences>? prefs = null) => MenuFixture.Returning(prefs);

    /// <summary>
    /// Free mode costs 20,000. The first case holds exactly that and ends at 0, so the exact price
    /// is enough; the second keeps 25,500 - 20,000 = 5,500.
    /// </summary>
    [Theory]
    [InlineData(20000, 0, "0")]
    [InlineData(25500, 5500, "5,500")]
    public void Enough_cash_unlocks_free_mode_without_starting_it_and_the_next_tap_starts_it(int cash, int left, string header)
    {
        using var f = Menu(p => p.SetInt(PrefKeys.Money, cash));
        var mode = f.Menu.select_Mode_Panel!;
        f.Click(f.Menu.splash_Panel!, "PlayButton");
        var price = mode.freeModeLock!.Object.FindChild("Price")!;
        // Lock and price are seen first, so their absence after the purchase is a real change.
        Assert.True(mode.freeModeLock.Enabled && price.ActiveInHierarchy);

        f.Click(mode, "FreeModeButton");
        Assert.Equal(left, f.Prefs.GetInt(PrefKeys.Money));
        // The header writes the cash the way it always does, digit groups and all.
        Assert.Equal(header, f.Menu.header!.totalMoney!.Text);
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.FreeMode));
        Assert.False(mode.freeModeLock.Object.ActiveInHierarchy, "the lock is still on the unlocked free mode");
        Assert.False(price.ActiveInHierarchy, "the unlocked free mode still shows its price");
        // The purchase alone must leave the player on the menu; it takes a second click on the
        // same button to start the mode.
        Assert.Equal(SplashScene.SceneName, f.Scene);

        f.Click(mode, "FreeModeButton");
        Assert.Equal(LoadingScene.SceneName, f.Scene);
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.Mode));
        Assert.Equal(PlayAreaScene.SceneName, f.Prefs.GetString(PrefKeys.SceneName));
        // One row for the purchase, then one for the start. The first reads 20000 in both cases,
        // even when the player held 25,500.
        Assert.Equal(new[] { "FreeMode_With_20000", "FreeMode" }, f.Rows("mode"));
    }

    [Fact]
    public void Free_mode_unlocked_on_an_earlier_visit_shows_neither_lock_nor_price()
    {
        // No cash is set here, so the open mode rests on the saved flag alone.
        using var f = Menu(p => p.SetInt(PrefKeys.FreeMode, 1));
        f.Click(f.Menu.splash_Panel!, "PlayButton");
        var mode = f.Menu.select_Mode_Panel!;
        Assert.False(mode.freeModeLock!.Object.ActiveInHierarchy);
        Assert.False(mode.Object.FindChild("FreeModeButton")!.FindChild("Price")!.ActiveInHierarchy);
    }

    /// <summary>
    /// The missing sum is 20,000 less the cash: 19,999 lacks 1, the closest case below the price,
    /// and 0 lacks the whole 20,000.
    /// </summary>
    [Theory]
    [InlineData(19999, "1", "19,999")]
    [InlineData(0, "20,000", "0")]
    public void Short_of_cash_the_free_mode_opens_the_prompt_with_what_is_missing_and_changes_nothing(int cash, string need, string have)
    {
        using var f = Menu(p => p.SetInt(PrefKeys.Money, cash));
        f.Click(f.Menu.splash_Panel!, "PlayButton");
        f.Click(f.Menu.select_Mode_Panel!, "FreeModeButton");
        var prompt = f.Menu.need_Cash_Mode_Panel!;
        Assert.True(MenuFixture.Shows(prompt));
        Assert.True(prompt.isOpen);
        Assert.Equal(need, prompt.needText!.Text);
        Assert.Equal(have, prompt.haveText!.Text);
        Assert.Equal(cash, f.Prefs.GetInt(PrefKeys.Money));
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.FreeMode));
        Assert.Empty(f.Rows("mode"));
        // The prompt is modal over the mode screen: a click on Career there does nothing.
        var career = f.Menu.select_Mode_Panel!.Object.FindChild("CareerModeButton")!.GetComponent<Engine.Ui.Button>()!;
        Hud.UiClicks.ClickAt(f.Headless, career.Rect.ScreenRect.Center);
        // Gives the level panel time to open, had the click got through to Career.
        f.Headless.StepSeconds(0.4f);
        Assert.True(MenuFixture.Shows(f.Menu.select_Mode_Panel));
        Assert.False(f.Menu.select_Level_Panel!.Object.ActiveSelf);
    }

    /// <summary>
    /// Levels count from 0, so a reached level of 3 leaves four open, 0 to 3. At 19 the click on a
    /// locked level is left out.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(19)]
    public void Only_the_levels_up_to_the_one_reached_can_be_picked_and_the_rest_show_the_lock(int reached)
    {
        using var f = Menu(p => p.SetInt(PrefKeys.CareerUnlockedLevel, reached));
        var levels = f.Menu.select_Level_Panel!;
        f.Click(f.Menu.splash_Panel!, "PlayButton");
        f.Click(f.Menu.select_Mode_Panel!, "CareerModeButton");
        for (int i = 0; i < Select_Level_Panel.Levels; i++)
        {
            // The lock picture is set on the frame, the parent of the character image, so both
            // objects are checked.
            var frame = levels.missionCharacters[i]!.Transform.Parent!.Object.GetComponent<Engine.Ui.RawImage>()!;
            bool open = i <= reached;
            Assert.Equal(open, levels.missionCharacters[i]!.Enabled);
            Assert.Equal(open, frame.Texture != levels.lockSprite);
        }
        if (reached < 19)
        {
            // A locked level only clicks.
            f.Click(levels, "Level_" + (reached + 1));
            Assert.True(MenuFixture.Shows(levels));
            // Still 0, so the click on the locked level, such as Level_4 when 3 is reached, stored
            // nothing.
            Assert.Equal(0, f.Prefs.GetInt(PrefKeys.CareerModeLevel));
        }
        f.Click(levels, "Level_" + reached);
        Assert.True(MenuFixture.Shows(f.Menu.missionInfo_Panel));
        Assert.Equal(reached, f.Prefs.GetInt(PrefKeys.CareerModeLevel));
        // The button number, the saved level and the index into careerLevels are the same
        // zero-based number.
        Assert.Equal(Level_Manager.Instance(f.Host)!.careerLevels[reached].mission_Msg, f.Menu.missionInfo_Panel!.msgText!.Text);
        Assert.Equal(new[] { "SelectLevel_" + reached }, f.Rows("level_select"));
    }

    [Fact]
    public void Slot_three_stores_its_mission_index_and_logs_the_slot_number_then_the_passenger_fades_in_and_dances()
    {
        using var f = Menu(p => p.SetInt(PrefKeys.MissionCompleted, 3));
        f.Click(f.Menu.splash_Panel!, "PlayButton");
        f.Click(f.Menu.select_Mode_Panel!, "PassengerModeButton");
        // Passenger mode is saved as 0, where free mode is saved as 1.
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.Mode));
        // The slot on the screen is not the mission itself: missionNo translates slot 3 into a
        // mission index. The preference holds that index, while the logged row keeps the slot
        // number.
        int mission = Level_Manager.Instance(f.Host)!.missionNo[3];
        var info = f.Menu.missionInfo_Panel!;
        f.Click(f.Menu.missionSelect_Panel!, "Mission_3");

        Assert.Equal(mission, f.Prefs.GetInt(PrefKeys.MissionSelected));
        Assert.Equal(new[] { "PassengerMode" }, f.Rows("mode"));
        Assert.Equal(new[] { "SelectMission_3" }, f.Rows("mission_select"));
        // The mission names its character, and that number picks the dancer out of animators.
        int character = Level_Manager.Instance(f.Host)!.missions[mission].character_No;
        var dancer = info.animators[character]!;
        Assert.True(dancer.Object.ActiveSelf);
        // Long enough for the fade to reach full opacity, 255, and for a dance clip from 1 to 7 to
        // be chosen.
        f.Headless.StepSeconds(0.8f);
        Assert.Equal(255, dancer.Object.GetComponent<CharacterFade>()!.Alpha);
        Assert.InRange(dancer.GetInt(DanceClips.ClipNo), 1, 7);
        Assert.Single(info.animators, a => a!.Object.ActiveSelf);
        Assert.True(info.stage!.Camera!.Enabled, "the stage is filmed while the mission screen shows");

        f.Click(info, "BackButton");
        Assert.True(MenuFixture.Shows(f.Menu.missionSelect_Panel));
        // The dancer is switched off only after this wait, and the stage camera must be off by
        // then too.
        f.Headless.StepSeconds(0.6f);
        Assert.All(info.animators, a => Assert.False(a!.Object.ActiveSelf));
        Assert.False(info.stage.Camera.Enabled);
        Assert.Equal(new[] { "Back" }, f.Rows("mission_info"));
    }

    [Fact]
    public void The_grid_shows_each_game_of_the_list_once_and_leaves_the_spare_slots_hidden()
    {
        using var f = new MenuFixture(MenuFixture.CalendarDone, ads: AdMode.None);
        var list = AnalyticsManager.instance(f.Host)!.gameURL!;
        // The three lists run in parallel, so they are cleared and refilled together, index by
        // index.
        list.gameName.Clear();
        list.gameURL.Clear();
        list.gameImageURL.Clear();
        for (int g = 0; g < 2; g++)
        {
            list.gameName.Add("Game " + g);
            list.gameURL.Add("https://store.fareline.example/apps/game" + g);
            list.gameImageURL.Add("poster" + g);
            // Stored under the same key as the image entry, so the poster finds its picture by
            // that name. The 16 bytes are 2 x 2 pixels of 4 bytes each.
            list.gameTextures["poster" + g] = new Texture("poster" + g, 2, 2, new byte[16]);
        }
        f.OpenMenu();
        var mode = f.Menu.select_Mode_Panel!;
        f.Click(f.Menu.splash_Panel!, "PlayButton");
        var shown = mode.moreGamesImage.Where(i => i!.Object.ActiveSelf).Select(i => i!.Texture!.Name).ToList();
        // Two games must fill exactly two slots, and the distinct counts rule out one game shown
        // twice.
        Assert.Equal(2, shown.Count);
        Assert.Equal(2, shown.Distinct().Count());
        Assert.Equal(2, mode.moreGamesLink.Distinct().Count());
        // Each poster's name bar names the game the poster is of.
        foreach (var image in mode.moreGamesImage.Where(i => i!.Object.ActiveSelf))
            Assert.Equal("Game " + image!.Texture!.Name["poster".Length..], image.Object.FindChild(PromoPoster.NameLabel)!.GetComponent<Fareline.Engine.Ui.Label>()!.Text);

        var first = mode.moreGamesImage.First(i => i!.Object.ActiveSelf)!;
        // Images and links share their index, so the slot is looked up instead of assuming that
        // the first visible poster sits at 0.
        int slot = Array.IndexOf(mode.moreGamesImage, first);
        f.ClickOn(first.Object);
        // Comparing whole arrays also proves that one click opens and logs the link just once.
        Assert.Equal(new[] { mode.moreGamesLink[slot] }, f.Headless.Platform.OpenedUrls);
        Assert.Equal(new[] { mode.moreGamesLink[slot] }, f.Rows("Marketing_Game"));
    }
}

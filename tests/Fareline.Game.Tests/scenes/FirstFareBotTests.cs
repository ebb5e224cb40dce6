using Fareline.Engine.Input;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;
using Fareline.Game.Scenes;
using Fareline.Game.Tests.Hud;
using Fareline.Game.Tests.Menus;
using Fareline.Game.Ui;

namespace Fareline.Game.Tests.Scenes;

/// <summary>
/// A new player's first fare, played by a driver that sees only what the player sees (the map's route,
/// the HUD's speed, the beacon) and uses only the player's inputs: from a fresh install it closes the
/// calendar, sets the lowest quality in the settings, picks the one passenger on offer and drives, and
/// finishes the first mission in under three minutes of game time, whatever the seed. The streets are
/// left without AI traffic: this driver reads the map, not the picture.
/// </summary>
public sealed class FirstFareBotTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private const float GameMinutes = 3f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_driver_reading_the_map_finishes_the_first_fare_in_three_minutes(int seed)
    {
        using var f = new MenuFixture(seed: seed, ads: Fareline.Platform.Ads.AdMode.None);
        f.Host.AddSystem(new PlayAreaOptions { Traffic = false });
        f.OpenMenu(1.6f);
        var menu = f.Menu;

        // The menu as a new player meets it: the calendar closes with Escape, the settings take the lowest quality.
        Assert.True(MenuFixture.Shows(menu.daily_Reward_Panel));
        f.Tap(Key.Escape);
        f.Click(menu.splash_Panel!, "SettingsButton");
        f.Click(menu.settings_Panel!, "QualityButton");
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.GraphicsQuality));
        f.Click(menu.settings_Panel!, "BackButton");
        f.Click(menu.splash_Panel!, "PlayButton");
        f.Click(menu.select_Mode_Panel!, "PassengerModeButton");
        f.Click(menu.missionSelect_Panel!, "Mission_2");
        f.Click(menu.missionInfo_Panel!, "DriveButton");
        var headless = f.Headless;
        Assert.True(headless.StepUntil(() => f.Scene == PlayAreaScene.SceneName && Game_Manager.instance(headless.Host) != null, 8f), "the drive never loaded");
        var manager = Game_Manager.instance(headless.Host)!;
        double start = headless.Host.Clock.Time;
        double Elapsed() => headless.Host.Clock.Time - start;
        float Left() => GameMinutes * 60f - (float)Elapsed();

        // The first drive opens on how to play; Enter goes on to the wheel.
        Assert.True(headless.StepUntil(() => ScreenState.Shows(manager.howtoPlay_Panel), 25f), "the how-to-play card never came");
        UiClicks.Tap(headless, Key.Enter);
        Assert.True(headless.StepUntil(() => ScreenState.Shows(manager.control_Panel) && FareTarget.Zone(headless.Host) != null, 10f), "no pickup zone on the map");
        var driver = new MapDriver(headless, manager.control_Panel!);

        // To the yellow zone on the map; the passenger gets in and the map turns to the drop.
        Assert.True(driver.DriveRoute(Left()), $"the pickup was not reached in time ({Elapsed():0} s, beacon {driver.BeaconMetres:0.0} m)");
        Assert.True(headless.StepUntil(() => FareTarget.Zone(headless.Host) is { } z && !FareTarget.IsPickUp(z) && manager.carController!.ControlFlag, Left()),
            $"the passenger never boarded ({Elapsed():0} s, beacon {driver.BeaconMetres:0.0} m)");

        // To the green zone; the fare is done when the success screen opens.
        Assert.True(driver.DriveRoute(Left()), $"the drop was not reached in time ({Elapsed():0} s, beacon {driver.BeaconMetres:0.0} m)");
        Assert.True(headless.StepUntil(() => ScreenState.Shows(manager.missionSuccess_Panel), Left()), $"the fare was not delivered ({Elapsed():0} s)");
        Assert.True(Elapsed() < GameMinutes * 60f, $"the first fare took {Elapsed():0} s");
        output.WriteLine($"seed {seed}: the first fare took {Elapsed():0.0} s of game time");
    }
}

using Fareline.Game.Gameplay.Screens;
using System.Globalization;
using Fareline.Engine.Input;
using Fareline.Engine.Logging;
using Fareline.Engine.Prefs;
using Fareline.Game.Common.Constants;
using Fareline.Game.Dialogs;
using Fareline.Game.Gameplay;
using Fareline.Game.Tests.Hud;
using Fareline.Game.Tests.Menus;
using Fareline.Tests;
using Fareline.Game.Ui;

namespace Fareline.Game.Tests.Scenes;

/// <summary>Several fares in a row on the real store, then the program closed and opened again.</summary>
public sealed class FaresOverTimeTests
{
    [Fact]
    public void Three_free_ride_fares_in_one_drive_add_up_on_the_screens_and_in_the_store_and_survive_a_restart()
    {
        using var folder = new TempFolder();
        int cash = 0, xp = 0;
        float fuelLeft;
        var firstStore = new SqlitePreferences(folder.FullPath, new Log());
        using (var scene = new PlayScene(mode: 1, seed: 5, prefs: firstStore, ads: Fareline.Platform.Ads.AdMode.None, prepare: h =>
        {
            // A player past the first run who bought the free ride.
            h.Prefs.SetInt(PrefKeys.FirstTimeStart, PrefKeys.OnceMarker);
            h.Prefs.SetInt(PrefKeys.FreeMode, 1);
        }))
        {
            var headless = scene.Headless;
            var manager = scene.Manager;
            var handler = PassengerHandler.instance(headless.Host)!;
            var complete = manager.levelCompletePanel!;
            var drive = new LaneDriver(headless, manager.lanes!);
            Fareline.Engine.Core.SceneObject? lastPickup = null, lastDrop = null;
            Assert.True(headless.StepUntil(() => manager.howtoPlay_Panel!.Object.ActiveSelf, 25f));
            UiClicks.Tap(headless, Key.Enter);

            for (int fare = 1; fare <= 3; fare++)
            {
                // The zones of the last fare stay behind as they were; wait for this fare's own.
                Assert.True(headless.StepUntil(() => handler.pickUpZone != null && handler.pickUpZone != lastPickup, 5f), $"fare {fare}: no pickup zone");
                var pickup = handler.pickUpZone!;
                // The next passenger waits somewhere else than where the last one got out.
                if (lastDrop != null) Assert.NotEqual(lastDrop.Transform.Position, pickup.Transform.Position);
                lastPickup = pickup;
                Assert.True(drive.DriveTo(pickup.Transform.Position, -pickup.Transform.Forward, 150f), $"fare {fare}: could not reach the pickup");
                Assert.True(headless.StepUntil(() => handler.dropZone != null && handler.dropZone != lastDrop && manager.passengerIn, 20f), $"fare {fare}: the passenger never sat down");
                var drop = lastDrop = handler.dropZone!;
                Assert.True(drive.DriveTo(drop.Transform.Position, -drop.Transform.Forward, 240f), $"fare {fare}: could not reach the drop zone");
                Assert.True(headless.StepUntil(() => ScreenState.Shows(manager.missionSuccess_Panel), 6f), $"fare {fare}: no success screen");

                // Collect, read what the level-complete screen says the fare paid, then Next for the next passenger.
                headless.StepSeconds(0.5f);
                UiClicks.Tap(headless, Key.Enter);
                headless.StepSeconds(2.5f);
                Assert.True(ScreenState.Shows(complete));
                int paid = int.Parse(complete.moneyText!.Text, CultureInfo.InvariantCulture);
                int earned = int.Parse(complete.xpText!.Text, CultureInfo.InvariantCulture);
                Assert.True(paid > 0, $"fare {fare} paid nothing");
                cash += paid;
                xp += earned;
                Assert.Equal(cash.ToString(CultureInfo.InvariantCulture), complete.moneyTotalText!.Text);
                Assert.Equal(cash, headless.Prefs.GetInt(PrefKeys.Money));
                if (fare < 3)
                {
                    UiClicks.Tap(headless, Key.Enter);
                    headless.StepSeconds(0.5f);
                    Assert.True(ScreenState.Shows(manager.control_Panel), $"fare {fare}: Next did not give the wheel back");
                }
            }

            // Traffic lights move the XP balance as well; the sum of the fares' XP is kept apart.
            Assert.Equal(xp, headless.Prefs.GetInt(PrefKeys.AchievementXP));
            Assert.Equal(3, headless.Prefs.GetInt(PrefKeys.TotalCustomer));
            fuelLeft = manager.carController!.Fuel;
            Assert.True(fuelLeft < manager.carController.FuelCapacity, "three fares burnt no fuel");
            // The third Collect asks for a rating, with the keys on Later; Escape says later.
            Assert.True(ScreenState.Shows(RateUs_Panel.instance(headless.Host)), "the third Collect did not ask for a rating");
            Assert.Equal("LaterButton", Fareline.Engine.Ui.UiSystem.For(headless.Host).Focused?.Name);
            UiClicks.Tap(headless, Key.Escape);
            headless.StepSeconds(0.5f);
            Assert.False(ScreenState.Shows(RateUs_Panel.instance(headless.Host)));
            Assert.True(ScreenState.Shows(complete), "Escape on the rating prompt left the level-complete screen too");
            scene.Click(complete, "HomeButton");
            Assert.True(headless.StepUntil(() => headless.Host.Scenes.Active.Name == PlaySceneExits.MainMenu, 5f), $"still in {headless.Host.Scenes.Active.Name}: {string.Join("; ", headless.LogCapture.Entries.TakeLast(5).Select(e => e.Message))}");
            headless.StepSeconds(0.5f);
        }
        int xpTotal = firstStore.GetInt(PrefKeys.ExperiancePoints);
        firstStore.Dispose();

        // The program opened again on the same data folder: the menu's header and statistics show the same.
        var secondStore = new SqlitePreferences(folder.FullPath, new Log());
        using (var menu = new MenuFixture(store: secondStore, ads: Fareline.Platform.Ads.AdMode.None, prefs: MenuFixture.CalendarDone).OpenMenu(1.5f))
        {
            var prefs = menu.Prefs;
            Assert.Equal(cash, prefs.GetInt(PrefKeys.Money));
            Assert.Equal(xpTotal, prefs.GetInt(PrefKeys.ExperiancePoints));
            Assert.Equal(1, prefs.GetInt(PrefKeys.FreeMode));
            Assert.Equal(fuelLeft, prefs.GetFloat(ComposedKeys.CarFuel(0)), 2);
            var header = menu.Menu.header!;
            Assert.Equal(Fareline.Game.Common.CashText.Of(cash), header.totalMoney!.Text);
            if (xpTotal > 0) Assert.Equal(xpTotal.ToString(CultureInfo.InvariantCulture), header.totalXp!.Text);
            Assert.StartsWith(((int)fuelLeft).ToString(CultureInfo.InvariantCulture) + "/", header.fuelText!.Text);
            // Home asked for the rating prompt at the menu's next start; Later, then the statistics.
            Assert.True(MenuFixture.Shows(menu.Menu.rateUs_Panel));
            menu.Tap(Key.Escape);
            menu.Click(header, "StatsButton");
            var stats = menu.Menu.stats_Panel!;
            Assert.True(MenuFixture.Shows(stats));
            Assert.Equal("3", stats.totalCustomer!.Text);
            Assert.NotEqual("00 : 00 : 00", stats.totalPlayTime!.Text);
        }
        secondStore.Dispose();
    }
}

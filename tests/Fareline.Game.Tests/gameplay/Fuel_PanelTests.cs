/*
 * Exercises the fuel screen in its three uses: the form for a tank run dry, the sale at a station
 * and the fuel warning in the garage. The play scene tests start from Driving, with the driver at
 * the wheel, set the tank and cash, and open the panel by driving dry or by calling FuelOver. The
 * garage tests go through GarageFixture and its header button. After each action the scene is
 * stepped so that screens can open or close before fuel, cash, engine state and visible panels are
 * compared. Adverts, where needed, come from the test network added by TestAds.
 */
using Fareline.Engine.Core;
using Fareline.Engine.Input;
using Fareline.Game.Common.Constants;
using Fareline.Game.Dialogs;
using Fareline.Game.Gameplay.Screens.Fuel;
using Fareline.Game.Gameplay;
using Fareline.Game.Tests.Garage;
using Fareline.Game.Tests.Hud;
using Fareline.Game.Tests.Scenes;
using Fareline.Game.Tests.Services;
using Fareline.Platform.Ads;
using Fareline.Game.Ui;

namespace Fareline.Game.Tests.Gameplay;

public sealed class Fuel_PanelTests
{
    [Fact]
    public void A_tank_that_runs_dry_while_driving_stops_the_taxi_and_opens_the_out_of_fuel_form_once_and_a_video_refills_it()
    {
        using var scene = Driving(analytics: true);
        var manager = scene.Manager;
        var headless = scene.Headless;
        var panel = manager.fuel_Panel!;
        // Leaves so little fuel that holding W empties the tank within the wait below, so the form
        // opens through real driving and not through a direct call.
        manager.carController!.Fuel = 0.05f;

        headless.Input.SetKey(Key.W, true);
        Assert.True(headless.StepUntil(() => !manager.carController.EngineRunning, 20f), "the tank never ran dry");
        // The speed is checked just one step after the engine stops, so the taxi has to be halted
        // at once; coasting to a stop would fail.
        headless.Step();
        Assert.False(manager.carController.ControlFlag);
        Assert.True(manager.carController.Speed < 0.5f, $"the taxi still rolls at {manager.carController.Speed:0.0} km/h");
        headless.StepSeconds(0.6f);
        Assert.True(ScreenState.Shows(panel));
        Assert.False(manager.control_Panel!.Object.ActiveSelf);
        Assert.True(panel.isOpen);
        // The flags follow the order in Shown: video, restart and main menu are offered, buying
        // and cancelling are not. A station visit shows exactly the reverse.
        Assert.Equal(new[] { true, true, true, false, false }, Shown(panel));
        Assert.Equal("OUT OF FUEL", panel.titleText!.Text);
        Assert.Equal(new[] { "Taxi : 0" }, scene.Analytics!.Values("fuel_over_taxi", "fuel_over"));

        // The rewarded video's answer, as the ads manager's dispatch gives it.
        panel.FuelSuccess();
        headless.Input.SetKey(Key.W, false);
        headless.StepSeconds(0.6f);
        Assert.Equal(manager.carController.FuelCapacity, manager.carController.Fuel);
        Assert.True(manager.carController.EngineRunning);
        Assert.True(manager.carController.ControlFlag);
        Assert.False(panel.isOpen);
        Assert.False(panel.Object.ActiveSelf);
        Assert.True(ScreenState.Shows(manager.control_Panel));
        // Still a single entry after the refill, so neither the time spent on the form nor the
        // return to driving logged the event again.
        Assert.Single(scene.Analytics.Values("fuel_over_taxi", "fuel_over"));
    }

    /// <summary>
    /// Both values of the how-to-play mark are tried because that form also belongs to the first
    /// drive. With an empty tank the fuel screen has to win, and the other must stay hidden in both
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(PrefKeys.OnceMarker)]
    public void A_taxi_whose_saved_tank_is_empty_shows_the_fuel_screen_when_the_driver_takes_the_wheel(int howToPlay)
    {
        using var scene = new PlayScene(mode: 0, prepare: h =>
        {
            h.Prefs.SetFloat(ComposedKeys.CarFuel(0), 0f);
            h.Prefs.SetInt(PrefKeys.HowtoPlay, howToPlay);
        });
        var manager = scene.Manager;
        var panel = manager.fuel_Panel!;
        scene.Headless.StepSeconds(0.5f);
        // isOpen and visibility are separate here: the panel is already marked open soon after the
        // scene starts, but its object stays inactive until the driver is in the car.
        Assert.True(panel.isOpen);
        Assert.False(panel.Object.ActiveSelf);

        Assert.True(scene.Headless.StepUntil(() => DriveVehicle.instance(scene.Headless.Host)!.inCar, 25f), "the driver never got in");
        scene.Headless.StepSeconds(0.6f);
        Assert.True(ScreenState.Shows(panel), "the empty tank left the player with no way on");
        Assert.False(manager.control_Panel!.Object.ActiveSelf);
        Assert.False(manager.howtoPlay_Panel!.Object.ActiveSelf);

        Assert.Equal(Fuel_Panel.OutOfFuelHint, panel.hintText!.Text);
        scene.Click(panel, "RestartButton");
        Assert.Equal("Loading", scene.Headless.Host.Scenes.Active.Name);

        // The restart keeps its word: the next drive starts with the litres it promised, not on the same screen.
        var headless = scene.Headless;
        // Waits for both the scene name and a new Game_Manager. The manager and panel held from
        // before belong to the scene that was left, so they are fetched again from the host.
        Assert.True(headless.StepUntil(() => headless.Host.Scenes.Active.Name == "PlayArea" && Game_Manager.instance(headless.Host) != null, 10f), "the play scene never came back");
        var next = Game_Manager.instance(headless.Host)!;
        Assert.True(headless.StepUntil(() => DriveVehicle.instance(headless.Host) is { inCar: true }, 25f), "the driver never got in again");
        headless.StepSeconds(1f);
        // The range allows up to half a litre to be burned between the start of the drive and this
        // check.
        Assert.InRange(next.carController!.Fuel, Fuel_Panel.RestartLitres - 0.5f, Fuel_Panel.RestartLitres);
        Assert.False(ScreenState.Shows(next.fuel_Panel), "the restart opened on the empty tank again");
    }

    /// <summary>
    /// A sale needs a content of at most 30 in the tank of 40. The first button adds 15 for 50 and
    /// the second 30 for 100, whatever their names say, and the amount is not cut to the capacity:
    /// 30 + 15 gives 45. Cash equal to the price is enough and leaves 0, while one less refuses the
    /// sale.
    /// </summary>
    [Theory]
    [InlineData("Fuel10LButton", 31f, 200, 31f, 200)]
    [InlineData("Fuel20LButton", 31f, 200, 31f, 200)]
    [InlineData("Fuel10LButton", 30f, 200, 45f, 150)]
    [InlineData("Fuel20LButton", 30f, 200, 60f, 100)]
    [InlineData("Fuel10LButton", 0f, 50, 15f, 0)]
    [InlineData("Fuel10LButton", 0f, 49, 0f, 49)]
    [InlineData("Fuel20LButton", 0f, 100, 30f, 0)]
    [InlineData("Fuel20LButton", 0f, 99, 0f, 99)]
    public void At_a_station_fuel_is_sold_only_with_ten_litres_free_and_enough_cash(string button, float content, int cash, float contentAfter, int cashAfter)
    {
        using var scene = Driving(analytics: true, prepare: h => h.Prefs.SetInt(PrefKeys.Money, cash));
        var manager = scene.Manager;
        var panel = manager.fuel_Panel!;
        var taxi = manager.carController!;
        // The rows assume this capacity: 30 leaves exactly ten litres free and 31 leaves nine. A
        // change in the car's data fails here first, not as a puzzling sale result.
        Assert.Equal(40f, taxi.FuelCapacity);
        taxi.Fuel = content;

        panel.FuelOver();
        scene.Headless.StepSeconds(0.6f);
        Assert.Equal(new[] { false, false, false, true, true }, Shown(panel));
        Assert.False(taxi.EngineRunning);
        scene.Click(panel, button);
        scene.Headless.StepSeconds(0.6f);

        Assert.Equal(contentAfter, taxi.Fuel, 3);
        Assert.Equal(cashAfter, scene.Headless.Prefs.GetInt(PrefKeys.Money));
        bool bought = contentAfter != content;
        Assert.Equal(!bought, ScreenState.Shows(panel));
        Assert.Equal(bought, taxi.EngineRunning);
        Assert.Equal(bought, ScreenState.Shows(manager.control_Panel));
        var needCash = scene.Analytics!.Values("screen_button_tap", "need_cash").Where(v => v.StartsWith("Open", StringComparison.Ordinal)).ToList();
        // Separates the two reasons for a refusal. At 31 litres the tank lacks room, so no cash
        // prompt is expected; at 30 or less only the money can be missing. The shortfall is 1 in
        // both such rows, 50 - 49 and 100 - 99. For the other rows the need value is not used.
        bool shortOfCash = !bought && content <= 30f;
        int need = (button == "Fuel10LButton" ? 50 : 100) - cash;
        Assert.Equal(shortOfCash ? new[] { $"OpenAlertForBuyingFuel : {need}" } : Array.Empty<string>(), needCash);
        var prompt = Fareline.Game.Dialogs.Need_Cash_Panel.instance(scene.Headless.Host)!;
        Assert.Equal(shortOfCash, ScreenState.Shows(prompt));
        if (shortOfCash) Assert.Equal((need.ToString(), cash.ToString()), (prompt.needText!.Text, prompt.haveText!.Text));
    }

    [Fact]
    public void Cancelling_at_a_station_with_an_empty_tank_shows_the_hud_but_leaves_the_engine_off()
    {
        using var scene = Driving();
        var manager = scene.Manager;
        var panel = manager.fuel_Panel!;
        manager.carController!.Fuel = 0f;
        panel.FuelOver();
        scene.Headless.StepSeconds(0.6f);

        // Escape stands for the cancel button. The HUD comes back as it does after a purchase, but
        // the engine stays off because the tank is still empty.
        UiClicks.Tap(scene.Headless, Key.Escape);
        scene.Headless.StepSeconds(0.6f);

        Assert.False(panel.Object.ActiveSelf);
        Assert.True(ScreenState.Shows(manager.control_Panel));
        Assert.False(manager.carController.EngineRunning);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_video_button_fills_the_tank_after_a_watched_video_and_without_a_network_says_so(bool online)
    {
        // The scene's own network fills at once: a normal one's loads take seconds of real time, which a fast run outpaces.
        using var scene = Driving(ads: AdMode.Instant);
        var headless = scene.Headless;
        TestAds.Add(headless.Host);
        // A video must be ready before the button is pressed, or the online case would fail for
        // lack of an advert. The offline case skips the wait, since it expects no video at all.
        if (online) Assert.True(headless.StepUntil(TestAds.Network(headless.Host).IsRewardedVideoAvailable, 10f), "no video was ever ready");
        headless.Platform.IsNetworkReachable = online;
        var manager = scene.Manager;
        var panel = manager.fuel_Panel!;
        manager.carController!.Fuel = 0f;
        headless.Input.SetKey(Key.W, true);
        Assert.True(headless.StepUntil(() => ScreenState.Shows(panel), 3f), "the out-of-fuel form did not open");
        headless.Input.SetKey(Key.W, false);
        headless.StepSeconds(0.5f);

        // The form's first button has the focus: Enter presses it, and the video plays to its end.
        Assert.Equal("WatchAdButton", Fareline.Engine.Ui.UiSystem.For(headless.Host).Focused?.Name);
        UiClicks.Tap(headless, Key.Enter);
        var network = TestAds.Network(headless.Host);
        // Showing is null while nothing plays, which counts as not earned. Offline, the wait runs
        // its full twenty seconds to show that no video starts.
        Assert.Equal(online, headless.StepUntil(() => network.Showing?.Earned ?? false, 20f));
        Assert.Equal(!online, No_Internet_Panel.instance(headless.Host)!.isOpen);
        // Escape closes whatever lies on top: the finished video when online, the no-internet
        // prompt when offline. Only then can the fuel screen's own state be checked.
        UiClicks.Tap(headless, Key.Escape);
        headless.StepSeconds(0.5f);

        Assert.Equal(online ? 40f : 0f, manager.carController.Fuel);
        Assert.Equal(!online, ScreenState.Shows(panel));
        Assert.Equal(!online, panel.isOpen);
        Assert.Equal(online, manager.carController.EngineRunning);
    }

    // A keyboard player never reaches for the mouse: what opens over the fuel screen takes Enter, and
    // closing it gives the keys back to the button that opened it.
    [Theory]
    [InlineData("offline", "WatchAdButton", "No_Internet_Panel", "Enter")]
    [InlineData("short of cash", "Fuel10LButton", "Need_Cash_Panel", "Escape")]
    public void A_prompt_over_the_fuel_screen_takes_the_keys_and_hands_the_focus_back_when_it_closes(string why, string button, string prompt, string closeKey)
    {
        using var scene = Driving(prepare: h => h.Prefs.SetInt(PrefKeys.Money, 0));
        var headless = scene.Headless;
        var manager = scene.Manager;
        var panel = manager.fuel_Panel!;
        var ui = Fareline.Engine.Ui.UiSystem.For(headless.Host);
        // The two branches open different forms because each starts with another button in focus:
        // the dry tank form with the video, the station form with the small purchase. At 10 litres
        // there is room to buy, so with no cash the refusal can only lead to the cash prompt.
        if (why == "offline")
        {
            headless.Platform.IsNetworkReachable = false;
            manager.carController!.Fuel = 0f;
            headless.Input.SetKey(Key.W, true);
            Assert.True(headless.StepUntil(() => ScreenState.Shows(panel), 3f), "the out-of-fuel form did not open");
            headless.Input.SetKey(Key.W, false);
        }
        else
        {
            manager.carController!.Fuel = 10f;
            panel.FuelOver();
        }
        headless.StepSeconds(0.6f);
        Assert.Equal(button, ui.Focused?.Name);

        UiClicks.Tap(headless, Key.Enter);
        headless.StepSeconds(0.6f);
        // The prompt may be a root of the scene or lie beneath one, so both are searched. If
        // neither gives a match, First throws before the assertion below can report it.
        var opened = headless.Host.Scenes.Active.Roots.Select(r => r.Name == prompt ? r : r.FindChild(prompt)).First(o => o != null)!;
        Assert.True(opened.ActiveInHierarchy, $"{prompt} did not open ({why})");
        // The focus has to be inside the prompt. If it stayed on the button underneath, the next
        // Enter would press that button again and not close the prompt.
        Assert.True(ui.Focused != null && Within(ui.Focused.Transform, opened.Transform), $"the focus stayed on {ui.Focused?.Name} under {prompt}");

        UiClicks.Tap(headless, Enum.Parse<Key>(closeKey));
        headless.StepSeconds(0.6f);
        Assert.False(opened.ActiveInHierarchy, $"{closeKey} did not close {prompt}");
        Assert.True(ScreenState.Shows(panel));
        Assert.Equal(button, ui.Focused?.Name);
    }

    /// <summary>
    /// In the garage the small purchase adds 10 litres, not the 15 of a station: 3 + 10 = 13, and
    /// 200 - 50 leaves 150. With 49 the sale is refused and the prompt asks for the missing 1.
    /// </summary>
    [Theory]
    [InlineData(200, 13f, 150)]
    [InlineData(49, 3f, 49)]
    public void In_the_garage_the_fuel_warning_sells_ten_litres_for_fifty_and_saves_them_at_once(int cash, float contentAfter, int cashAfter)
    {
        using var garage = new GarageFixture(GarageFixture.Player(cash, fuel: 3f));
        var panel = garage.Manager.fuel_Panel!;

        garage.Click("Header", "FuelPlate", "FuelEmpty");
        garage.Settle();
        Assert.True(panel.isOpen);
        Assert.Equal("3 / 40 L", panel.gaugeText!.Text);
        garage.Click("Fuel_Panel", "Fuel10LButton");
        garage.Settle();

        Assert.Equal(contentAfter, garage.ShownCar.FuelContent);
        Assert.Equal(cashAfter, garage.Cash);
        bool bought = cashAfter != cash;
        // Reads the stored value, not the car's, to show that the purchase is saved at the moment
        // of the sale, with no need to leave the garage first.
        Assert.Equal(bought ? contentAfter : 3f, garage.Prefs.GetFloat(ComposedKeys.CarFuel(0)));
        Assert.Equal(!bought, ScreenState.Shows(panel));
        Assert.Equal(bought ? "13/40" : "3/40", garage.Header.fuelText!.Text);
        Assert.Equal(bought ? "150" : "49", garage.Header.totalMoney!.Text);
        Assert.Equal(!bought, ScreenState.Shows(garage.Prompt));
        if (!bought) Assert.Equal(("1", "49"), (garage.Prompt.needText!.Text, garage.Prompt.haveText!.Text));
        Assert.True(panel.isOpen, "only a watched video clears the mark");
    }

    [Fact]
    public void In_the_garage_a_watched_video_adds_twenty_litres_and_the_large_purchase_is_not_sold()
    {
        using var garage = new GarageFixture(GarageFixture.Player(500, fuel: 3f));
        var panel = garage.Manager.fuel_Panel!;
        TestAds.Add(garage.Host);
        var network = TestAds.Network(garage.Host);
        Assert.True(garage.Headless.StepUntil(network.IsRewardedVideoAvailable, 10f), "no video was ever ready");
        garage.Click("Header", "FuelPlate", "FuelEmpty");
        garage.Settle();

        // Calls the method directly, so the refusal is shown to lie in the method and not in a
        // hidden button. With 500 cash and 37 litres free, neither money nor room can be the
        // reason.
        panel.Fuel20L();
        Assert.Equal(3f, garage.ShownCar.FuelContent);
        Assert.Equal(500, garage.Cash);

        garage.Click("Fuel_Panel", "WatchAdButton");
        Assert.True(garage.Headless.StepUntil(() => network.Showing?.Earned ?? false, 20f), "the video never played to its end");
        // Escape is pressed only once the reward is earned; the fuel is checked after the video
        // has been closed and the garage has settled.
        garage.Tap(Key.Escape);
        garage.Settle();

        // The garage reward is a fixed 20 litres, 3 + 20 = 23, whereas the same video in the play
        // scene fills the tank to its capacity.
        Assert.Equal(23f, garage.ShownCar.FuelContent);
        Assert.Equal(23f, garage.Prefs.GetFloat(ComposedKeys.CarFuel(0)));
        Assert.False(panel.isOpen);
        Assert.False(panel.Object.ActiveSelf);
        Assert.Equal("23/40", garage.Header.fuelText!.Text);
    }

    /// <summary>The play scene with the driver at the wheel and the HUD open.</summary>
    private static PlayScene Driving(bool analytics = false, Action<Fareline.Engine.Hosting.HeadlessHost>? prepare = null, AdMode ads = AdMode.Normal) =>
        PlayScene.AtTheWheel(analytics: analytics, ads: ads, prepare: prepare);

    /// <summary>
    /// Walks up the parents starting with the transform itself, so an object counts as being within
    /// itself. A null start gives false.
    /// </summary>
    private static bool Within(Transform? t, Transform ancestor)
    {
        for (; t != null; t = t.Parent) if (t == ancestor) return true;
        return false;
    }

    /// <summary>Video, restart, main menu, the buy buttons and cancel: which are shown.</summary>
    private static bool[] Shown(Fuel_Panel panel) =>
        new[] { panel.videoBt!, panel.restartBt!, panel.homeBt!, panel.purchaseBt!, panel.cancleBt! }.Select(o => o.ActiveSelf).ToArray();
}

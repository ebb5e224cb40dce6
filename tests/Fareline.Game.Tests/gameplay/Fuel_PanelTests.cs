using Fareline.Engine.Core;
using Fareline.Engine.Input;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;
using Fareline.Game.Gameplay.Hud;
using Fareline.Game.Gameplay.Panels;
using Fareline.Game.Tests.Hud;
using Fareline.Game.Tests.Scenes;
using Fareline.Game.Tests.Services;
using Fareline.Game.Menus;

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
        manager.carController!.Fuel = 0.05f;

        headless.Input.SetKey(Key.W, true);
        Assert.True(headless.StepUntil(() => !manager.carController.EngineRunning, 20f), "the tank never ran dry");
        headless.Step();
        Assert.False(manager.carController.ControlFlag);
        Assert.True(manager.carController.Speed < 0.5f, $"the taxi still rolls at {manager.carController.Speed:0.0} km/h");
        headless.StepSeconds(0.6f);
        Assert.True(HudKeys.IsShown(panel));
        Assert.False(manager.control_Panel!.Object.ActiveSelf);
        Assert.True(panel.isOpen);
        Assert.Equal(new[] { true, true, true, false, false }, Shown(panel));
        Assert.Equal("OUT OF FUEL", panel.titleText!.Text);
        Assert.Equal(new[] { "count=1,fuel_over=Taxi : 0" }, scene.Analytics!.Rows("fuel_over_taxi"));

        // The rewarded video's answer, as the ads manager's dispatch gives it.
        panel.FuelSuccess();
        headless.Input.SetKey(Key.W, false);
        headless.StepSeconds(0.6f);
        Assert.Equal(manager.carController.FuelCapacity, manager.carController.Fuel);
        Assert.True(manager.carController.EngineRunning);
        Assert.True(manager.carController.ControlFlag);
        Assert.False(panel.isOpen);
        Assert.False(panel.Object.ActiveSelf);
        Assert.True(HudKeys.IsShown(manager.control_Panel));
        Assert.Single(scene.Analytics.Rows("fuel_over_taxi"));
    }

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
        Assert.True(panel.isOpen);
        Assert.False(panel.Object.ActiveSelf);

        Assert.True(scene.Headless.StepUntil(() => DriveVehicle.instance!.inCar, 25f), "the driver never got in");
        scene.Headless.StepSeconds(0.6f);
        Assert.True(HudKeys.IsShown(panel), "the empty tank left the player with no way on");
        Assert.False(manager.control_Panel!.Object.ActiveSelf);
        Assert.False(manager.howtoPlay_Panel!.Object.ActiveSelf);

        scene.Click(panel, "RestartButton");
        Assert.Equal("Loading", scene.Headless.Host.Scenes.Active.Name);
    }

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
        Assert.Equal(!bought, HudKeys.IsShown(panel));
        Assert.Equal(bought, taxi.EngineRunning);
        Assert.Equal(bought, HudKeys.IsShown(manager.control_Panel));
        var needCash = scene.Analytics!.Rows("screen_button_tap").Where(r => r.StartsWith("need_cash=Open", StringComparison.Ordinal)).ToList();
        Assert.Equal(bought || content > 30f ? Array.Empty<string>() : new[] { $"need_cash=OpenAlertForBuyingFuel : {(button == "Fuel10LButton" ? 50 : 100) - cash}" }, needCash);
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

        UiClicks.Tap(scene.Headless, Key.Escape);
        scene.Headless.StepSeconds(0.6f);

        Assert.False(panel.Object.ActiveSelf);
        Assert.True(HudKeys.IsShown(manager.control_Panel));
        Assert.False(manager.carController.EngineRunning);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_video_button_fills_the_tank_after_a_watched_video_and_without_a_network_says_so(bool online)
    {
        using var scene = Driving();
        var headless = scene.Headless;
        TestAds.Add(headless.Host);
        headless.Step();
        headless.Platform.IsNetworkReachable = online;
        var manager = scene.Manager;
        var panel = manager.fuel_Panel!;
        manager.carController!.Fuel = 0f;
        headless.Input.SetKey(Key.W, true);
        Assert.True(headless.StepUntil(() => HudKeys.IsShown(panel), 3f), "the out-of-fuel form did not open");
        headless.Input.SetKey(Key.W, false);
        headless.StepSeconds(0.5f);

        // The form's first button has the focus: Enter presses it, and the video plays to its end.
        Assert.Equal("WatchAdButton", Fareline.Engine.Ui.UiSystem.For(headless.Host).Focused?.Name);
        UiClicks.Tap(headless, Key.Enter);
        var network = TestAds.Network(headless.Host);
        Assert.Equal(online, headless.StepUntil(() => network.Showing?.Earned ?? false, 20f));
        Assert.Equal(!online, No_Internet_Panel.instance!.isOpen);
        UiClicks.Tap(headless, Key.Escape);
        headless.StepSeconds(0.5f);

        Assert.Equal(online ? 40f : 0f, manager.carController.Fuel);
        Assert.Equal(!online, HudKeys.IsShown(panel));
        Assert.Equal(!online, panel.isOpen);
        Assert.Equal(online, manager.carController.EngineRunning);
    }

    [Theory]
    [InlineData("Fuel10LButton", 200, 45f, 150)]
    [InlineData("Fuel10LButton", 49, 35f, 49)]
    public void In_the_garage_ten_litres_cost_fifty_with_no_free_space_needed_and_are_saved_at_once(string button, int cash, float contentAfter, int cashAfter)
    {
        using var garage = new GarageFuel(cash, content: 35f);

        garage.Headless.Step();
        garage.Panel.isOpen = true;
        garage.Panel.Open();
        garage.Headless.StepSeconds(0.6f);
        UiClicks.Click(garage.Headless, garage.Panel.Object, button);
        garage.Headless.StepSeconds(0.6f);

        Assert.Equal(contentAfter, garage.Car.Fuel);
        Assert.Equal(cashAfter, garage.Headless.Prefs.GetInt(PrefKeys.Money));
        bool bought = contentAfter != 35f;
        Assert.Equal(bought ? contentAfter : 0f, garage.Headless.Prefs.GetFloat(ComposedKeys.CarFuel(3)));
        Assert.Equal(bought, garage.WarningStopped);
        Assert.Equal(bought ? cashAfter : (int?)null, garage.ShownCash);
        Assert.Equal(!bought, garage.Panel.Object.ActiveSelf);
        Assert.True(garage.Panel.isOpen, "only a watched video clears the mark");
    }

    [Fact]
    public void In_the_garage_a_watched_video_adds_twenty_litres_and_clears_the_mark()
    {
        using var garage = new GarageFuel(cash: 0, content: 3f);
        garage.Headless.Step();
        garage.Panel.isOpen = true;
        garage.Panel.Open();
        garage.Headless.StepSeconds(0.6f);

        garage.Panel.Fuel20L();
        Assert.Equal(3f, garage.Car.Fuel);
        Assert.Equal(0, garage.Headless.Prefs.GetInt(PrefKeys.Money));

        garage.Panel.FuelSuccess();
        garage.Headless.StepSeconds(0.6f);

        Assert.Equal(23f, garage.Car.Fuel);
        Assert.Equal(23f, garage.Headless.Prefs.GetFloat(ComposedKeys.CarFuel(3)));
        Assert.False(garage.Panel.isOpen);
        Assert.False(garage.Panel.Object.ActiveSelf);
        Assert.Equal(1, garage.FuelLoads);
    }

    /// <summary>The play scene with the driver at the wheel and the HUD open.</summary>
    private static PlayScene Driving(bool analytics = false, Action<Fareline.Engine.Hosting.HeadlessHost>? prepare = null)
    {
        var scene = new PlayScene(mode: 0, analytics: analytics, prepare: h =>
        {
            h.Prefs.SetInt(PrefKeys.HowtoPlay, PrefKeys.OnceMarker);
            prepare?.Invoke(h);
        });
        Assert.True(scene.Headless.StepUntil(() => HudKeys.IsShown(scene.Manager.control_Panel), 25f), "the HUD never opened");
        return scene;
    }

    /// <summary>Video, restart, main menu, the buy buttons and cancel: which are shown.</summary>
    private static bool[] Shown(Fuel_Panel panel) =>
        new[] { panel.videoBt!, panel.restartBt!, panel.homeBt!, panel.purchaseBt!, panel.cancleBt! }.Select(o => o.ActiveSelf).ToArray();
}

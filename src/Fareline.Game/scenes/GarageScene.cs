using Fareline.Game.Gameplay.Screens.Fuel;
using System.Numerics;
using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Dialogs;
using Fareline.Game.Gameplay;
using Fareline.Game.Gameplay.Taxi;
using Fareline.Game.Garage;
using Fareline.Game.Menus;
using Fareline.Game.Ui;

namespace Fareline.Game.Scenes;

/// <summary>
/// The garage "Garage": the showroom with one display taxi per roster entry (the same models as the
/// play scene's, each with its car controller and taxi set-up, hidden until shown), the garage
/// controller, its screens, the fuel screen and the need-cash prompt.
/// </summary>
public sealed class GarageScene : IGameScene
{
    public const string SceneName = "Garage";

    public string Name => SceneName;

    public IEnumerable<float>? Build(GameContext context)
    {
        var host = context.Host;
        var content = PlayContentCache.For(context.Settings.ContentDirectory);
        var taxis = content.Roster.Taxis;
        var manager = host.CreateObject("Garage_Manager").AddComponent<Garage_Manager>();
        HostInstance<Garage_Manager>.Set(host, manager);
        var showroom = ShowroomBuilder.Build(host);
        yield return 0.2f;

        var screens = GarageLayout.Build(host, content.Paints.Colors);
        var roster = screens.Roster;
        roster.car = new SceneObject?[taxis.Count];
        roster.carCoins = new int[taxis.Count];
        roster.carNames = new string[taxis.Count];
        showroom.taxiSizes = new Vector3[taxis.Count];
        var paints = TaxiPaints.Of(host);
        for (int n = 0; n < taxis.Count; n++)
        {
            var taxi = taxis[n];
            var paint = paints.For(n, taxi.Look.BodyColor);
            var car = TaxiBuilder.BuildDisplay(host, n, taxi, host.Prefs.GetFloat(ComposedKeys.CarFuel(n)), paint);
            var root = car.Object;
            root.Name = "Car_" + n;
            // Shown one at a time by the roster; hidden now so none is set up before its turn.
            root.SetActive(false);
            var setup = root.AddComponent<CarCustomization>();
            setup.LoadTuning(taxi.Tuning);
            setup.bodyColorMaterial = paint;
            setup.paintColors = content.Paints.Colors.ToArray();
            setup.soundSource = car.SoundSource;
            var shadow = root.GetComponent<Engine.Rendering.BlobShadow>();
            if (shadow != null) shadow.GroundHeight = ShowroomBuilder.TurntableTop;
            roster.car[n] = root;
            roster.carCoins[n] = taxi.Price;
            roster.carNames[n] = taxi.Name.ToUpperInvariant();
            showroom.taxiSizes[n] = new Vector3(taxi.Look.Length, taxi.Look.Width, taxi.Look.Height);
            yield return 0.2f + 0.7f * (n + 1) / taxis.Count;
        }
        roster.showroom = showroom;
        var upgrades = screens.Upgrades;
        showroom.upgradeScreenShown = () => ScreenState.IsUp(upgrades);

        var rev = host.CreateObject("EngineRev").AddComponent<AudioSource>();
        rev.Clip = EngineRevClip.Make();
        if (upgrades.engine_Panel != null) upgrades.engine_Panel.engineRev = rev.Play;

        manager.header = screens.Header;
        manager.choose_Car_Panel = roster;
        manager.taxi_Customization_Panel = upgrades;
        manager.stats_Panel = screens.Stats;
        manager.rateUs_Panel = screens.RateUs;
        var fuel = manager.fuel_Panel = FuelPanelLayout.BuildGarageScreen(host);
        var needCash = CashPanelsLayout.BuildNeedCash(host);
        var notices = NoticeLayout.Build(host);

        // Keys and the pad: the top panel takes the focus and Escape goes back from it; dialogs are modal.
        var navigation = manager.navigation = screens.Canvas.Object.AddComponent<MenuNavigation>();
        // The roster's keys start on browsing, the upgrade screen's on its first tab.
        navigation.Add(roster, dialog: false, back: roster.BackButton, first: roster.Object.FindChild("CarRightButton")?.GetComponent<Engine.Ui.Button>());
        navigation.Add(upgrades, dialog: false, back: upgrades.BackButton, first: upgrades.Object.FindChild("Footer")?.FindChild("EngineButton")?.GetComponent<Engine.Ui.Button>());
        navigation.Add(screens.Stats, dialog: true, back: screens.Stats.BackButton);
        navigation.Add(screens.RateUs, dialog: true, back: screens.RateUs.LaterButton);
        // The fuel screen and the notices close themselves with Escape.
        navigation.Add(fuel, dialog: true, back: null);
        navigation.Add(needCash, dialog: true, back: needCash.BackButton);
        navigation.Add(notices.TryAgain, dialog: true, back: null);
        navigation.Add(notices.NoInternet, dialog: true, back: null);
    }
}

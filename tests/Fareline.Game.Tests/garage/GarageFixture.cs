using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Input;
using Fareline.Engine.Prefs;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Dialogs;
using Fareline.Game.Garage;
using Fareline.Game.Scenes;
using Fareline.Game.Services;
using Fareline.Game.Tests.Gameplay;
using Fareline.Game.Tests.Hud;
using Fareline.Game.Tests.Services;
using Fareline.Platform.Ads;
using Fareline.Platform.Analytics;
using Fareline.Platform.Vehicle;
using Fareline.Tests;

namespace Fareline.Game.Tests.Garage;

/// <summary>
/// The real garage scene on a headless host, played through the player's clicks and keys, with a
/// real analytics service whose outbox the tests read and the menu scene as a marker to land in.
/// </summary>
internal sealed class GarageFixture : IDisposable
{
    private readonly TempFolder folder;

    public GarageFixture(Action<IPreferences>? prepare = null, int width = 1280, int height = 720, bool menuMarker = true, IPreferences? store = null)
    {
        Headless = new HeadlessHost(prefs: store, width: width, height: height);
        Analytics = new AnalyticsCapture(Headless.Host.Log);
        folder = new TempFolder();
        prepare?.Invoke(Headless.Prefs);
        // The house-ad network fills at once, so a video is always there to watch.
        GameCatalog.RegisterAll(new GameContext(Headless.Host, new GameSettings { Ads = AdMode.Instant, DataDirectory = Folder }));
        // The menu is another issue's scene; a marker stands for it so a load can be seen.
        if (menuMarker) Host.Scenes.Register(Choose_Car_Panel.MenuScene, _ => Host.CreateObject("MenuMarker"));
        Headless.LoadScene(GarageScene.SceneName);
        Headless.StepSeconds(0.5f);
    }

    public AnalyticsCapture Analytics { get; }

    /// <summary>The test's own data folder (the ad network keeps its advertiser id there).</summary>
    public string Folder => folder.FullPath;

    public HeadlessHost Headless { get; }

    public GameHost Host => Headless.Host;

    public IPreferences Prefs => Headless.Prefs;

    public Garage_Manager Manager => Garage_Manager.instance(Headless.Host) ?? throw new InvalidOperationException("The garage is not loaded.");

    public Choose_Car_Panel Roster => Manager.choose_Car_Panel!;

    public Taxi_Customization_Panel Upgrades => Manager.taxi_Customization_Panel!;

    public Header Header => Manager.header!;

    public Need_Cash_Panel Prompt => Need_Cash_Panel.instance(Headless.Host) ?? throw new InvalidOperationException("No need-cash prompt.");

    public CarController ShownCar => Roster.ShownCar!;

    public int Cash => Prefs.GetInt(PrefKeys.Money);

    /// <summary>Clicks the button reached by a path of object names from the scene's roots (each name searched below the last).</summary>
    public void Click(params string[] path) => UiClicks.Click(Headless, Parent(path), path[^1]);

    public void Tap(Key key) => UiClicks.Tap(Headless, key);

    public T Find<T>(params string[] path) where T : Component
    {
        var obj = Object(path);
        var component = obj.GetComponent<T>();
        Assert.NotNull(component);
        return component!;
    }

    public SceneObject Object(params string[] path)
    {
        SceneObject? at = null;
        foreach (var name in path)
        {
            at = at == null ? FindRoot(name) : at.FindChild(name);
            Assert.True(at != null, $"no object '{name}' on the way to {string.Join("/", path)}");
        }
        return at!;
    }

    /// <summary>Goes on to the play scene on the same host and store, as a drive after the garage does; returns the driven taxi.</summary>
    public CarController Drive(int mode = 0)
    {
        Prefs.SetInt(PrefKeys.Mode, mode);
        if (Host.GetSystem<PlayAreaOptions>() == null) Host.AddSystem(new PlayAreaOptions { Traffic = false });
        Headless.LoadScene(PlayAreaScene.SceneName);
        Headless.Step(2);
        var manager = Fareline.Game.Gameplay.Game_Manager.instance(Headless.Host) ?? throw new InvalidOperationException("The play scene did not start.");
        return manager.car!.GetComponent<CarController>()!;
    }

    /// <summary>Watches the rewarded video on screen to its end and closes it, as the player does.</summary>
    public void WatchVideoToTheEnd()
    {
        Assert.True(Headless.StepUntil(() => Host.GetSystem<HouseAdNetwork>()?.Showing != null, 3f), "no video opened");
        Headless.StepSeconds(AdNetworkOptions.For(AdMode.Instant, Folder).RewardedSeconds + 0.5f);
        Headless.Input.SetKey(Key.Escape, true);
        Headless.Step();
        Headless.Input.SetKey(Key.Escape, false);
        Headless.Step(3);
    }

    /// <summary>Drags a slider's handle with the pointer from its left end to <paramref name="fraction"/> of its width.</summary>
    public void Drag(Slider slider, float fraction)
    {
        var r = slider.Rect.ScreenRect;
        var from = new Vector2(r.X + 4f, r.Y + r.Height / 2f);
        var to = new Vector2(r.X + r.Width * fraction, r.Y + r.Height / 2f);
        Headless.Input.SetPointer(from, true);
        Headless.Step();
        Headless.Input.SetPointer(to, true);
        Headless.Step(2);
        Headless.Input.SetPointer(to, false);
        Headless.Step();
    }

    /// <summary>Lets panel clips and the taxi's slide finish.</summary>
    public void Settle() => Headless.StepSeconds(0.6f);

    /// <summary>Opens the upgrade screen of the shown (owned) taxi and then one footer tab.</summary>
    public void OpenTab(string footerButton)
    {
        if (!Upgrades.Object.ActiveInHierarchy)
        {
            Click("Choose_Car_Panel", "UpgradeButton");
            Settle();
        }
        Click("Footer", footerButton);
        Settle();
    }

    /// <summary>The parameters of the screen-button rows sent so far, each as "parameter=value", in order.</summary>
    public List<string> ButtonRows() => Analytics.Params("screen_button_tap");

    public List<SentLine> Events() => Analytics.Events();

    public void Dispose()
    {
        Host.Shutdown();
        Analytics.Dispose();
        folder.Dispose();
    }

    /// <summary>A store of a player who has played a little: taxi 0 owned and driven, some cash, every tank part full.</summary>
    public static Action<IPreferences> Player(int cash, int selected = 0, float fuel = 20f) => prefs =>
    {
        prefs.SetInt(ComposedKeys.CarLock(0), 1);
        prefs.SetInt(PrefKeys.SelectedCar, selected);
        prefs.SetInt(PrefKeys.Money, cash);
        for (int n = 0; n < 7; n++) prefs.SetFloat(ComposedKeys.CarFuel(n), fuel);
    };

    private SceneObject Parent(string[] path) => path.Length == 1 ? FindRootContaining(path[0]) : Object(path[..^1]);

    private SceneObject? FindRoot(string name)
    {
        foreach (var root in Host.Scenes.Active.Roots)
        {
            if (root.Name == name) return root;
            var found = root.FindChild(name);
            if (found != null) return found;
        }
        return null;
    }

    private SceneObject FindRootContaining(string name)
    {
        foreach (var root in Host.Scenes.Active.Roots)
            if (root.FindChild(name) != null) return root;
        throw new InvalidOperationException($"no '{name}' in the scene");
    }
}

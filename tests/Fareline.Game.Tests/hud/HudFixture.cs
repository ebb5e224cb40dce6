using Fareline.Game.Gameplay.Screens.Pause;
using System.Numerics;
using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Input;
using Fareline.Engine.Prefs;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Content;
using Fareline.Game.Gameplay;
using Fareline.Game.Gameplay.Hud;
using Fareline.Game.Services;
using Fareline.Game.Tests.Services;
using Fareline.Platform.Ads;
using Fareline.Platform.Analytics;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Tests.Hud;

/// <summary>
/// A headless play screen: the HUD, pause and how-to-play panels built by the real layout on a
/// scene with the mission tables, a fake taxi and session, optionally the music object, and a
/// real analytics service whose outbox the tests read.
/// </summary>
internal sealed class HudFixture : IDisposable
{
    private static readonly Lazy<PlayContent> SharedContent = new(() => PlayContent.Load());
    private readonly AnalyticsStateScope scope = AnalyticsState.BeginScope();

    public HudFixture(int width = 1280, int height = 720, Action<IPreferences>? prefs = null, bool music = false, bool exits = true)
    {
        Folder = Path.Combine(Path.GetTempPath(), "fareline-hud-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Headless = new HeadlessHost(width: width, height: height);
        Service = new AnalyticsService(new AnalyticsOptions(Folder), Headless.Host.Log);
        AnalyticsManager.Service = Service;
        AnalyticsManager.FireAnalyticsInitedAction();
        prefs?.Invoke(Headless.Prefs);
        Taxi = new FakeTaxi { Settings = DrivingInputSettings.Of(Headless.Host) };
        Session = new FakeSession(Taxi) { HornClip = AudioClip.Silent("horn", 0.6f) };
        Host.Scenes.Register("Play", _ => BuildScene(music));
        if (exits)
        {
            Host.Scenes.Register(Pause_Panel.LoadingScene, _ => Host.CreateObject("LoadingMarker"));
            Host.Scenes.Register(Pause_Panel.MainMenuScene, _ => Host.CreateObject("SplashMarker"));
        }
        Headless.LoadScene("Play");
    }

    public static PlayContent Content => SharedContent.Value;

    public string Folder { get; }

    public HeadlessHost Headless { get; }

    public GameHost Host => Headless.Host;

    public AnalyticsService Service { get; }

    public FakeTaxi Taxi { get; }

    public FakeSession Session { get; }

    public AdsManager Ads { get; private set; } = null!;

    public HouseAdNetwork Network => TestAds.Network(Host);

    public HudScreens Screens { get; private set; } = null!;

    /// <summary>The player's car controller, whose driving input the on-screen controls feed.</summary>
    public CarController Car { get; private set; } = null!;

    public BGSound? Music { get; private set; }

    public Control_Panel Hud => Screens.Control;

    public Pause_Panel Pause => Screens.Pause;

    /// <summary>Opens the driving HUD as the game manager does and lets its clip finish.</summary>
    public void ShowHud()
    {
        Hud.Open();
        Headless.StepSeconds(0.5f);
    }

    /// <summary>Presses and releases the pointer on the middle of a button, through the UI's routing.</summary>
    public void Click(string buttonName) => UiClicks.Click(Headless, Screens.Canvas.Object, buttonName);

    public void Tap(Key key) => UiClicks.Tap(Headless, key);

    /// <summary>Holds the pointer down on a widget (a pedal) for some frames; the caller releases it.</summary>
    public void Hold(string name, int frames)
    {
        var r = Find<RectTransform>(name).ScreenRect;
        Headless.Input.SetPointer(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f), true);
        Headless.Step(frames);
    }

    public void Release()
    {
        Headless.Input.SetPointerDown(false);
        Headless.Step();
    }

    public T Find<T>(string objectName) where T : class
    {
        var obj = Screens.Canvas.Object.FindChild(objectName);
        Assert.NotNull(obj);
        var component = obj!.GetComponent<T>();
        Assert.NotNull(component);
        return component!;
    }

    /// <summary>The screen-button rows sent so far, as "parameter=value".</summary>
    public List<string> ButtonRows()
    {
        var rows = new List<string>();
        foreach (var line in SentLine.ReadAll(Service))
            if (line.Kind == "event" && line.Name == "screen_button_tap") rows.Add(line.ParamText);
        return rows;
    }

    public void Dispose()
    {
        Service.Dispose();
        scope.Dispose();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }

    private void BuildScene(bool music)
    {
        // As in the game: the analytics façade, then the ads manager whose start sends the session report.
        Host.CreateObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        Ads = TestAds.Add(Host);
        var levels = Host.CreateObject("Level_Manager");
        var manager = new Level_Manager();
        manager.Configure(Content);
        levels.AddComponent(manager);
        if (music)
        {
            var musicObject = Host.CreateObject("BGSound");
            Music = musicObject.AddComponent<BGSound>();
            Music.BackGroundSound = Source(musicObject, "menu", loop: true);
            Music.Playarea = Source(musicObject, "playarea", loop: true);
            Music.BTSound = Source(musicObject, "click", loop: false);
        }
        var taxiObject = Host.CreateObject("Taxi");
        Taxi.SoundSource = taxiObject.AddComponent<AudioSource>();
        Car = taxiObject.AddComponent<CarController>();
        Car.IsPlayerVehicle = true;
        Car.Input = taxiObject.AddComponent<DrivingInput>();
        var camera = Host.CreateObject("CarCamera");
        camera.AddComponent<AudioListener>();
        Taxi.CameraObject = camera;
        Screens = HudBuilder.Build(Host, Content, Session);
    }

    private static AudioSource Source(SceneObject on, string name, bool loop)
    {
        var child = on.Host.CreateObject(name, on.Transform);
        var source = child.AddComponent<AudioSource>();
        source.Clip = AudioClip.Silent(name, 1f);
        source.Loop = loop;
        return source;
    }
}

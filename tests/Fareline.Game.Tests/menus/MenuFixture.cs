using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Input;
using Fareline.Engine.Prefs;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Menus;
using Fareline.Game.Scenes;
using Fareline.Game.Services;
using Fareline.Game.Tests.Gameplay;
using Fareline.Game.Tests.Services;
using Fareline.Platform.Ads;
using Fareline.Platform.Analytics;

namespace Fareline.Game.Tests.Menus;

/// <summary>
/// The real game catalogue on a headless host: scenes load as in the program, the ads fill at once,
/// the calendar shows a chosen day, and a real analytics service writes the rows the tests read.
/// The player's hands: clicks on the real buttons, keys and gamepad buttons.
/// </summary>
internal sealed class MenuFixture : IDisposable
{
    /// <summary>A Wednesday.</summary>
    public static readonly DateTime Wednesday = new(2026, 3, 11, 18, 0, 0);

    private readonly TempFolder folder = new();
    private readonly AnalyticsCapture analytics;

    public MenuFixture(Action<IPreferences>? prefs = null, DateTime? today = null, int width = 1280, int height = 720, AdMode ads = AdMode.Instant, bool analyticsReady = true, IPreferences? store = null, int seed = 7, string? designData = null, TimeSpan? webTimeout = null, Fareline.Engine.Audio.IAudioBackend? audio = null)
    {
        Headless = new HeadlessHost(seed, store, width, height, audio);
        Clock = new FixedLocalTime(today ?? Wednesday);
        WallClock.Of(Host).Time = Clock;
        // The start scene starts the service itself; other scenes find it running, as the program leaves it.
        analytics = new AnalyticsCapture(Host.Log, analyticsReady);
        prefs?.Invoke(Headless.Prefs);
        if (webTimeout is TimeSpan timeout) Host.AddSystem(new Engine.Web.WebClient(Host.MainThread, Host.Log, new Engine.Web.WebOptions { Timeout = timeout }));
        // As the program's start does: the analytics façade exists before the first scene.
        Host.CreateObject(nameof(AnalyticsManager)).AddComponent<AnalyticsManager>().Object.MarkPersistent();
        GameCatalog.RegisterAll(new GameContext(Host, new GameSettings { Ads = ads, DataDirectory = folder.FullPath, DesignDataAddress = designData }));
        if (designData != null) AnalyticsManager.instance(Host)!.gameURL!.spreadsheetId = designData;
    }

    public HeadlessHost Headless { get; }

    public GameHost Host => Headless.Host;

    public IPreferences Prefs => Headless.Prefs;

    public FixedLocalTime Clock { get; }

    public AnalyticsService Service => analytics.Service;

    public UI_Manager Menu => UI_Manager.instance(Host) ?? throw new InvalidOperationException("The menu is not loaded.");

    public string Scene => Host.Scenes.Active.Name;

    /// <summary>
    /// A returning player's menu, open: past the first run, every day of the week claimed (so the
    /// reward calendar stays shut whatever the date), no ads filling (so no interstitial covers the
    /// screens), then <paramref name="prefs"/>.
    /// </summary>
    public static MenuFixture Returning(Action<IPreferences>? prefs = null) =>
        new MenuFixture(p =>
        {
            CalendarDone(p);
            p.SetInt(PrefKeys.FirstTimeStart, PrefKeys.OnceMarker);
            prefs?.Invoke(p);
        }, ads: AdMode.None).OpenMenu();

    /// <summary>Every day of the week claimed and the weekly latch set: the reward calendar stays shut.</summary>
    public static void CalendarDone(IPreferences prefs)
    {
        prefs.SetInt(PrefKeys.ResetDailyReward, 1);
        for (int d = 0; d < 7; d++) prefs.SetInt(ComposedKeys.DailyReward(d), 1);
    }

    /// <summary>Loads the menu and lets its first frames and clips run.</summary>
    public MenuFixture OpenMenu(float seconds = 0.4f)
    {
        Headless.LoadScene(SplashScene.SceneName);
        Headless.StepSeconds(seconds);
        return this;
    }

    /// <summary>Presses and releases the pointer on the middle of a button found by name below <paramref name="under"/>, then lets its clips play.</summary>
    public void Click(Behaviour under, string buttonName)
    {
        var obj = under.Object.FindChild(buttonName) ?? throw new InvalidOperationException($"No '{buttonName}' under '{under.Name}'.");
        ClickOn(obj);
    }

    public void ClickOn(SceneObject obj)
    {
        var button = obj.GetComponent<Selectable>() ?? throw new InvalidOperationException($"'{obj.Name}' is not a button.");
        Assert.True(button.IsInteractable(), $"'{obj.Name}' cannot be used now");
        var r = button.Rect.ScreenRect;
        var at = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        Headless.Input.SetPointer(at, true);
        Headless.Step();
        Headless.Input.SetPointer(at, false);
        Headless.StepSeconds(0.35f);
    }

    public void Tap(Key key, float settle = 0.35f)
    {
        Headless.Input.SetKey(key, true);
        Headless.Step();
        Headless.Input.SetKey(key, false);
        Headless.StepSeconds(settle);
    }

    public void Tap(GamepadButton button, float settle = 0.35f)
    {
        Headless.Input.SetButton(button, true);
        Headless.Step();
        Headless.Input.SetButton(button, false);
        Headless.StepSeconds(settle);
    }

    /// <summary>The widget with the keyboard focus, by object name.</summary>
    public string? Focused => UiSystem.For(Host).Focused?.Name;

    /// <summary>Shown and not closing.</summary>
    public static bool Shows(Behaviour? panel) => Fareline.Game.Ui.ScreenState.Shows(panel);

    /// <summary>The rows of one analytics parameter sent so far, as their values.</summary>
    public List<string> Rows(string parameter)
    {
        var values = new List<string>();
        foreach (var line in SentLine.ReadAll(Service))
            foreach (var p in line.Params)
                if (p.StartsWith(parameter + "=", StringComparison.Ordinal)) values.Add(p[(parameter.Length + 1)..]);
        return values;
    }

    public List<SentLine> Sent() => SentLine.ReadAll(Service);

    public void Dispose()
    {
        Host.Shutdown();
        analytics.Dispose();
        folder.Dispose();
    }
}

using Fareline.Engine.Hosting;
using Fareline.Engine.Prefs;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;
using Fareline.Game.Scenes;
using Fareline.Game.Tests.Gameplay;
using Fareline.Game.Tests.Services;
using Fareline.Platform.Ads;

namespace Fareline.Game.Tests.Scenes;

/// <summary>The play scene (or a showcase built on it) on a headless host, with the mode chosen and the statics reset around it.</summary>
internal sealed class PlayScene : IDisposable
{
    public PlayScene(int mode, int seed = 11, Action<HeadlessHost>? prepare = null, bool traffic = false, IPreferences? prefs = null, bool analytics = false, int width = 1280, int height = 720, AdMode ads = AdMode.Normal, string scene = PlayAreaScene.SceneName)
    {
        PlayStatics.Reset();
        Headless = new HeadlessHost(seed, prefs, width, height);
        if (analytics) Analytics = new AnalyticsCapture(Headless.Host.Log);
        GameHostBinding.Current = Headless.Host;
        Headless.Prefs.SetInt(PrefKeys.Mode, mode);
        PlayStatics.FillTanks(Headless.Prefs);
        prepare?.Invoke(Headless);
        Headless.Host.AddSystem(new PlayAreaOptions { Traffic = traffic });
        GameCatalog.RegisterAll(new GameContext(Headless.Host, new GameSettings { Ads = ads }));
        Headless.LoadScene(scene);
    }

    public HeadlessHost Headless { get; }

    /// <summary>The analytics rows sent, when asked for.</summary>
    public AnalyticsCapture? Analytics { get; }

    /// <summary>Clicks a button of the play scene's screens, as the player does.</summary>
    public void Click(Fareline.Engine.Core.Behaviour screen, string buttonName) => Hud.UiClicks.Click(Headless, screen.Object, buttonName);

    public Game_Manager Manager => Game_Manager.instance ?? throw new InvalidOperationException("No game manager.");

    public void Dispose()
    {
        Headless.Host.Shutdown();
        Analytics?.Dispose();
        PlayStatics.Reset();
    }
}

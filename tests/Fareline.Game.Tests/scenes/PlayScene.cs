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
    public PlayScene(int mode, int seed = 11, Action<HeadlessHost>? prepare = null, bool traffic = false, IPreferences? prefs = null, bool analytics = false, int width = 1280, int height = 720, AdMode ads = AdMode.Normal, string scene = PlayAreaScene.SceneName, Func<string, Fareline.Platform.Analytics.AnalyticsOptions>? analyticsOptions = null, Fareline.Engine.Audio.IAudioBackend? audio = null)
    {
        Headless = new HeadlessHost(seed, prefs, width, height, audio);
        if (analytics || analyticsOptions != null) Analytics = new AnalyticsCapture(Headless.Host.Log, options: analyticsOptions);
        Headless.Prefs.SetInt(PrefKeys.Mode, mode);
        NewPlayer.FillTanks(Headless.Prefs);
        prepare?.Invoke(Headless);
        Headless.Host.AddSystem(new PlayAreaOptions { Traffic = traffic });
        GameCatalog.RegisterAll(new GameContext(Headless.Host, new GameSettings { Ads = ads }));
        Headless.LoadScene(scene);
    }

    /// <summary>
    /// The play scene with the how-to-play card already seen (then <paramref name="prepare"/>), stepped
    /// until the driver has the wheel and the HUD is open.
    /// </summary>
    public static PlayScene AtTheWheel(int mode = 0, Action<HeadlessHost>? prepare = null, bool analytics = false, AdMode ads = AdMode.Normal, int width = 1280, int height = 720, Fareline.Engine.Audio.IAudioBackend? audio = null, int seed = 11, bool traffic = false)
    {
        var scene = new PlayScene(mode, seed, traffic: traffic, analytics: analytics, ads: ads, width: width, height: height, audio: audio, prepare: h =>
        {
            h.Prefs.SetInt(PrefKeys.HowtoPlay, PrefKeys.OnceMarker);
            prepare?.Invoke(h);
        });
        try
        {
            Assert.True(scene.Headless.StepUntil(() => Fareline.Game.Ui.ScreenState.Shows(scene.Manager.control_Panel), 25f), "the HUD never opened");
        }
        catch
        {
            scene.Dispose();
            throw;
        }
        return scene;
    }

    public HeadlessHost Headless { get; }

    /// <summary>The analytics rows sent, when asked for.</summary>
    public AnalyticsCapture? Analytics { get; }

    /// <summary>Clicks a button of the play scene's screens, as the player does.</summary>
    public void Click(Fareline.Engine.Core.Behaviour screen, string buttonName) => Hud.UiClicks.Click(Headless, screen.Object, buttonName);

    public Game_Manager Manager => Game_Manager.instance(Headless.Host) ?? throw new InvalidOperationException("No game manager.");

    public void Dispose()
    {
        Headless.Host.Shutdown();
        Analytics?.Dispose();
    }
}

using Fareline.Engine.Audio;
using Fareline.Engine.Hosting;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Services;

namespace Fareline.Game.Gameplay.Screens;

/// <summary>
/// The ways out of the play scene that its screens share: to the menu or the garage (the taxi's fuel
/// noted, play stopped, the listener handed back to the music) and a fresh start through the loading
/// screen. The fuel that counts is saved by the game manager when the scene ends.
/// </summary>
public static class PlaySceneExits
{
    public const string Loading = SceneNames.Loading;
    public const string MainMenu = SceneNames.Splash;
    public const string Garage = SceneNames.LoadingGarage;

    /// <summary>Leaves for <paramref name="scene"/> (the menu or the garage), with an interstitial on the way.</summary>
    public static void Leave(GameHost host, string scene, bool rateClick)
    {
        var manager = Game_Manager.instance(host);
        var taxi = manager?.carController;
        if (taxi != null) host.Prefs.SetFloat(PrefKeys.PlayerCarFuel, taxi.Fuel);
        host.Clock.TimeScale = 1f;
        if (manager != null) manager.playerMode = Game_Manager.GameMode.stop;
        if (rateClick) host.Prefs.SetInt(PrefKeys.RateClick, 1);
        Load(host, scene);
        AdsManager.Instance(host)?.Show_I();
        AdsManager.Instance(host)?.ShowBannerTop();
        var music = BGSound.Instance(host);
        if (music == null) return;
        // The menu's music needs a listener once the driving camera is gone with the scene.
        var camera = taxi?.DrivingCamera;
        var listener = camera?.GetComponent<AudioListener>();
        if (listener != null) host.Destroy(listener);
        if (music.Object.GetComponent<AudioListener>() == null) music.Object.AddComponent<AudioListener>();
    }

    /// <summary>The play scene again, with the same mode and selection.</summary>
    public static void Restart(GameHost host)
    {
        host.Clock.TimeScale = 1f;
        Load(host, Loading);
        AdsManager.Instance(host)?.ShowBannerTop();
    }

    /// <summary>Loads a scene by name; a missing one is logged and the play goes on.</summary>
    public static void Load(GameHost host, string scene)
    {
        if (!host.Scenes.IsRegistered(scene))
        {
            host.Log.Error($"There is no scene '{scene}' to load; staying here");
            return;
        }
        host.Scenes.Load(scene);
    }
}

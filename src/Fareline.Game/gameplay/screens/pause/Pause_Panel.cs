using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Routines;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay.Hud;
using Fareline.Game.Services;

namespace Fareline.Game.Gameplay.Screens.Pause;

/// <summary>
/// The pause screen: resume, restart, main menu, the steering scheme and the music switch. The
/// world keeps moving for a second after the pause button, then the clock stops; every button
/// that resumes or leaves starts it again.
/// </summary>
public sealed class Pause_Panel : Behaviour
{
    public const string LoadingScene = SceneNames.Loading;
    public const string MainMenuScene = SceneNames.Splash;
    public const float PauseDelaySeconds = 1f;

    /// <summary>The chosen steering scheme's picture.</summary>
    public RawImage? controller;

    /// <summary>One picture per "Controller" value: arrows, steering wheel, tilt.</summary>
    public Texture?[] controllerTexture = new Texture?[3];

    /// <summary>The music switch's picture.</summary>
    public RawImage? sound;

    /// <summary>Entry 0 music on, entry 1 music off.</summary>
    public Texture?[] soundTexture = new Texture?[2];

    public Control_Panel? controlPanel;

    public IHudSession? session;

    // The car controller's settings, taken on first use and kept.
    private IHudTaxi? settings;
    private DelayedCall? pendingPause;
    private readonly PanelKeys keys = new();

    /// <summary>Calls <see cref="PauseGame"/> one second of scaled time from now.</summary>
    public void SchedulePauseGame() => pendingPause = Delay(PauseDelaySeconds, PauseGame, Control_Panel.PauseDelayName);

    /// <summary>Stops the clock; any other pending pause call is dropped.</summary>
    public void PauseGame()
    {
        CancelPendingPause();
        Host.Clock.TimeScale = 0f;
    }

    public void ResumeButton()
    {
        ClickSound();
        // A resume within the second after the pause button must not be frozen by the pending call.
        CancelPendingPause();
        Host.Clock.TimeScale = 1f;
        session?.SetRunState(HudRunState.Running);
        this.Close();
        controlPanel.Open();
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapPause, "Resume");
    }

    public void RestartButton()
    {
        ClickSound();
        CancelPendingPause();
        Host.Clock.TimeScale = 1f;
        LoadScene(LoadingScene);
        AdsManager.Instance(Host)?.ShowBannerTop();
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapPause, "Restart");
    }

    public void MainMenuButton()
    {
        ClickSound();
        CancelPendingPause();
        var taxi = session?.Taxi;
        if (taxi != null) Host.Prefs.SetFloat(PrefKeys.PlayerCarFuel, taxi.Fuel);
        Host.Clock.TimeScale = 1f;
        session?.SetRunState(HudRunState.Stop);
        Host.Prefs.SetInt(PrefKeys.RateClick, 1);
        LoadScene(MainMenuScene);
        AdsManager.Instance(Host)?.Show_I();
        AdsManager.Instance(Host)?.ShowBannerTop();
        var music = BGSound.Instance(Host);
        if (music != null) MoveListenerToMusic(taxi, music);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapPause, "MainMenu");
    }

    public void ArrowButtonClick() => ChooseScheme(InputSchemes.ControllerArrows, "Arrow");

    public void SteerButtonClick() => ChooseScheme(InputSchemes.ControllerSteeringWheel, "SteerWheel");

    public void TiltButtonClick() => ChooseScheme(InputSchemes.ControllerTilt, "Tilt");

    /// <summary>Switches the play-area music on or off ("Sound" 0 is on, any other value off); no click sound.</summary>
    public void SoundButtonClick()
    {
        var music = BGSound.Instance(Host);
        if (Host.Prefs.GetInt(PrefKeys.Sound) != 0)
        {
            SetPicture(sound, soundTexture, 0);
            Host.Prefs.SetInt(PrefKeys.Sound, 0);
            music?.playAreaPlay();
            AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapSetting, "SoundON");
        }
        else
        {
            SetPicture(sound, soundTexture, 1);
            Host.Prefs.SetInt(PrefKeys.Sound, 1);
            music?.playAreaStop();
            AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapSetting, "SoundOFF");
        }
    }

    public void ClickSound() => BGSound.Click(Host);

    protected override void OnBegin()
    {
        int chosen = Host.Prefs.GetInt(PrefKeys.Controller);
        if (chosen is >= 0 and <= 2) SetPicture(controller, controllerTexture, chosen);
        if (BGSound.Instance(Host) != null) SetPicture(sound, soundTexture, Host.Prefs.GetInt(PrefKeys.Sound) == 0 ? 0 : 1);
    }

    // Resume takes the keyboard and pad focus when the screen opens, so Enter, the arrows and A work it.
    protected override void OnEnabled() => keys.Opened();

    protected override void OnFrame() => keys.Step(this);

    private void ChooseScheme(int choice, string analyticsValue)
    {
        ClickSound();
        SetPicture(controller, controllerTexture, choice);
        settings ??= session?.Taxi;
        if (settings != null) settings.InputScheme = InputSchemes.FromController(choice)!.Value;
        Host.Prefs.SetInt(PrefKeys.Controller, choice);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.SettingButtonDrivingMode, analyticsValue);
    }

    private void CancelPendingPause()
    {
        pendingPause?.Cancel();
        pendingPause = null;
        CancelDelays(Control_Panel.PauseDelayName);
    }

    private void LoadScene(string name)
    {
        if (!Host.Scenes.IsRegistered(name))
        {
            Host.Log.Error($"Pause screen: there is no scene '{name}' to load; staying here");
            return;
        }
        Host.Scenes.Load(name);
    }

    private static void MoveListenerToMusic(IHudTaxi? taxi, BGSound music)
    {
        var camera = taxi?.CameraObject;
        var listener = camera?.GetComponent<AudioListener>();
        if (listener != null) camera!.Host.Destroy(listener);
        if (music.Object.GetComponent<AudioListener>() == null) music.Object.AddComponent<AudioListener>();
    }

    private static void SetPicture(RawImage? picture, Texture?[] textures, int index)
    {
        if (picture != null && index < textures.Length) picture.Texture = textures[index];
    }
}

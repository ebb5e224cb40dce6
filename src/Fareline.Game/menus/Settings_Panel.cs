using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay.Hud;
using Fareline.Game.Services;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Menus;

/// <summary>
/// The settings dialog: steering scheme, background music, graphics quality, and the desktop's own
/// music and effects volumes and the speed unit. Every choice takes effect at once and is saved.
/// </summary>
public sealed class Settings_Panel : Behaviour
{
    /// <summary>The quality levels' names as the analytics rows give them, by level.</summary>
    private static readonly string[] QualityNames = { "", "LOW", "MEDIUM", "HIGH" };

    /// <summary>The car controller's global input settings, fetched once and kept.</summary>
    public DrivingInputSettings? settings;

    public RawImage? controller;

    public RawImage? sound;

    public RawImage? graphic;

    /// <summary>One picture per "Controller" value: arrows, steering wheel, tilt.</summary>
    public Texture?[] controllerTexture = new Texture?[3];

    /// <summary>Entry 0 music on, entry 1 music off.</summary>
    public Texture?[] soundTexture = new Texture?[2];

    /// <summary>Entry k − 1 shows quality k.</summary>
    public Texture?[] graphicTexture = new Texture?[3];

    public Slider? musicVolume;

    public Slider? effectsVolume;

    public Label? speedUnitText;

    /// <summary>The map button's text: how the drive's map is turned.</summary>
    public Label? mapText;

    public const string NorthUpText = "NORTH UP";
    public const string MapTurnsText = "TURNS";

    /// <summary>The scene-start step: shows the saved choices and applies the steering scheme and the music.</summary>
    protected override void OnSceneStarted()
    {
        var prefs = Host.Prefs;
        SetPicture(graphic, graphicTexture, GraphicsQuality.Saved(prefs) - 1);
        int chosen = prefs.GetInt(PrefKeys.Controller);
        if (chosen is >= 0 and <= 2)
        {
            SetPicture(controller, controllerTexture, chosen);
            Input().TrySetScheme(InputSchemes.FromController(chosen)!.Value);
        }
        var music = BGSound.Instance(Host);
        if (prefs.GetInt(PrefKeys.Sound) != 0)
        {
            SetPicture(sound, soundTexture, 1);
            music?.bgStop();
        }
        else
        {
            SetPicture(sound, soundTexture, 0);
            music?.bgPlay();
        }
        music?.playAreaStop();
        AudioSettings.Apply(Host);
        if (musicVolume != null) musicVolume.SetValueWithoutNotify(AudioSettings.MusicPercent(prefs));
        if (effectsVolume != null) effectsVolume.SetValueWithoutNotify(AudioSettings.EffectsPercent(prefs));
        ShowSpeedUnit();
        ShowMap();
    }

    /// <summary>Steps the steering scheme: arrows, steering wheel, tilt, arrows again.</summary>
    public void ArrowButtonClick()
    {
        var prefs = Host.Prefs;
        int next;
        string value;
        switch (prefs.GetInt(PrefKeys.Controller))
        {
            case InputSchemes.ControllerArrows: next = InputSchemes.ControllerSteeringWheel; value = "SteerWheel"; break;
            case InputSchemes.ControllerSteeringWheel: next = InputSchemes.ControllerTilt; value = "Tilt"; break;
            case InputSchemes.ControllerTilt: next = InputSchemes.ControllerArrows; value = "Arrow"; break;
            default:
                BGSound.Click(Host);
                return;
        }
        prefs.SetInt(PrefKeys.Controller, next);
        Input().TrySetScheme(InputSchemes.FromController(next)!.Value);
        SetPicture(controller, controllerTexture, next);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.SettingButtonDrivingMode, value);
        BGSound.Click(Host);
    }

    /// <summary>Switches the background music ("Sound" 0 is on, any other value off); no click sound. The row names the new value, 0 being "OFF".</summary>
    public void SoundButtonClick()
    {
        var prefs = Host.Prefs;
        var music = BGSound.Instance(Host);
        if (prefs.GetInt(PrefKeys.Sound) != 0)
        {
            prefs.SetInt(PrefKeys.Sound, 0);
            music?.bgPlay();
            SetPicture(sound, soundTexture, 0);
            AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapSetting, "SoundOFF");
        }
        else
        {
            prefs.SetInt(PrefKeys.Sound, 1);
            music?.bgStop();
            SetPicture(sound, soundTexture, 1);
            AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapSetting, "SoundON");
        }
    }

    /// <summary>Steps the graphics quality 3 → 1 → 2 → 3 and applies it at once; the row names the level before the tap.</summary>
    public void QualityClick()
    {
        BGSound.Click(Host);
        var prefs = Host.Prefs;
        int before = GraphicsQuality.Saved(prefs);
        int next = before == GraphicsQuality.High ? GraphicsQuality.Low : before + 1;
        prefs.SetInt(PrefKeys.GraphicsQuality, next);
        Host.RenderWorld.Settings.Quality = next;
        SetPicture(graphic, graphicTexture, next - 1);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.SettingButtonGraphics, QualityNames[before]);
    }

    /// <summary>Switches the speed shown while driving between km/h and mph.</summary>
    public void SpeedUnitClick()
    {
        BGSound.Click(Host);
        var prefs = Host.Prefs;
        prefs.SetInt(PrefKeys.SpeedUnit, prefs.GetInt(PrefKeys.SpeedUnit) == SpeedUnits.Mph ? SpeedUnits.Kmh : SpeedUnits.Mph);
        ShowSpeedUnit();
    }

    /// <summary>Switches the drive's map between north up (the default a new player reads best) and turning with the taxi.</summary>
    public void MapClick()
    {
        BGSound.Click(Host);
        var prefs = Host.Prefs;
        prefs.SetInt(PrefKeys.MapTurns, prefs.GetInt(PrefKeys.MapTurns) == 1 ? 0 : 1);
        ShowMap();
    }

    public void MusicVolumeChanged(float percent) => AudioSettings.SetMusicPercent(Host, (int)MathF.Round(percent));

    public void EffectsVolumeChanged(float percent)
    {
        AudioSettings.SetEffectsPercent(Host, (int)MathF.Round(percent));
        BGSound.Click(Host);
    }

    public void BackButton()
    {
        BGSound.Click(Host);
        this.Close();
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapSetting, "Back");
    }

    private DrivingInputSettings Input() => settings ??= DrivingInputSettings.Of(Host);

    private void ShowMap()
    {
        if (mapText != null) mapText.Text = Host.Prefs.GetInt(PrefKeys.MapTurns) == 1 ? MapTurnsText : NorthUpText;
    }

    private void ShowSpeedUnit()
    {
        if (speedUnitText != null) speedUnitText.Text = SpeedUnits.Name(SpeedUnits.MphChosen(Host.Prefs));
    }

    private static void SetPicture(RawImage? picture, Texture?[] textures, int index)
    {
        if (picture != null && index >= 0 && index < textures.Length) picture.Texture = textures[index];
    }
}

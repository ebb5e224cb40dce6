using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay.Screens.Pause;
using Fareline.Game.Services;

namespace Fareline.Game.Gameplay.Hud;

/// <summary>
/// The driving HUD: minimap, the passenger's face, speed, health, XP and crash messages, the
/// U-turn sign, the taximeter and the indicator, horn, camera, gear, recover and pause buttons.
/// Its fields are filled by the HUD layout builder.
/// </summary>
public sealed class Control_Panel : Behaviour, IRunOverNotice
{
    public const string PauseDelayName = "PauseGame";

    /// <summary>What the run-over notice says: the fine the run-over has just cost.</summary>
    public const string RunOverText = "You ran someone over! -100 $";

    public const string LowFuelText = "LOW FUEL";

    /// <summary>Below this share of the tank the gauge turns red and warns.</summary>
    public const float LowFuelShare = 0.25f;

    public static readonly Color4 FuelColor = new(0.3f, 0.85f, 0.4f);
    public static readonly Color4 FuelLowColor = new(1f, 0.3f, 0.25f);

    /// <summary>The minimap; active while the HUD is shown.</summary>
    public SceneObject? minimap;

    /// <summary>XP messages.</summary>
    public Label? trafficText;

    public ClipPlayer? trafficTextAnimation;

    public SceneObject? uTurnSign;

    /// <summary>The speed, written every frame by the game manager.</summary>
    public Label? kmhText;

    /// <summary>One picture per health point.</summary>
    public RawImage?[] healthBar = new RawImage?[4];

    public Label? crashedTxt;

    public RawImage? crashedBG;

    public Texture[] crashedTex = Array.Empty<Texture>();

    /// <summary>The passenger's crash remarks.</summary>
    public string[] crashedStrings = Array.Empty<string>();

    /// <summary>The remark pool: remarks not shown since the pool was last refilled.</summary>
    public readonly List<int> crashNo = new();

    public ClipPlayer? crashedAnimation;

    /// <summary>The run-over notice's text.</summary>
    public Label? aiDeadTxt;

    /// <summary>Shows the run-over notice for a while.</summary>
    public ClipPlayer? aiDeadAnimation;

    /// <summary>The passenger's face.</summary>
    public RawImage? characterIcon;

    /// <summary>Faces by character number.</summary>
    public Texture[] characterTex = Array.Empty<Texture>();

    public Image? playerTaxiMinimapIcon;

    /// <summary>Minimap icons by roster index.</summary>
    public Sprite[] taxiTex = Array.Empty<Sprite>();

    public RawImage? leftIndicatorRawImage;

    public RawImage? rightIndicatorRawImage;

    public RawImage? driveRawImage;

    public RawImage? reverseRawImage;

    /// <summary>Entry 0 off, entry 1 on (also for the three arrays below).</summary>
    public Texture?[] leftIndicator = new Texture?[2];

    public Texture?[] rightIndicator = new Texture?[2];

    public Texture?[] drive = new Texture?[2];

    public Texture?[] reverse = new Texture?[2];

    public ClipPlayer? leftIndicatorAnimation;

    public ClipPlayer? rightIndicatorAnimation;

    /// <summary>The fare the current trip would pay, shown as it grows.</summary>
    public Label? taximeterText;

    /// <summary>Usable only while the taxi may be put back on the road.</summary>
    public Button? recoverButton;

    /// <summary>The marker over the zone the fare leads to, drawn over everything while the HUD shows.</summary>
    public ZoneBeacon? beacon;

    /// <summary>The fuel gauge's bar: its fill is the share of the tank left.</summary>
    public Image? fuelBar;

    /// <summary>"LOW FUEL", shown (blinking) while less than a quarter of the tank is left.</summary>
    public SceneObject? fuelWarning;

    public Pause_Panel? pausePanel;

    public IHudSession? session;

    private bool crashPoolBuilt;
    private int shownFare = -1;
    private int shownSpeed = -1;
    private bool? showMph;
    private int shownIndicator = -1;
    private int shownGear;
    private int shownFuelPercent = -1;

    /// <summary>Shows the pause screen and stops counting play time; the world stops a second later.</summary>
    public void PauseButton()
    {
        ClickSound();
        pausePanel.Open();
        this.Close();
        session?.SetRunState(HudRunState.Pause);
        pausePanel?.SchedulePauseGame();
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapPlayArea, "Pause");
    }

    public void LeftIndicator()
    {
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapPlayArea, "LeftIndicator");
        ToggleIndicator(IndicatorStates.Left);
    }

    public void RightIndicator()
    {
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapPlayArea, "RightIndicator");
        ToggleIndicator(IndicatorStates.Right);
    }

    /// <summary>Sounds the horn, unless the engine is off or the taxi's source is busy (a door sound).</summary>
    public void Horn()
    {
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapPlayArea, "Horn");
        var taxi = session?.Taxi;
        if (taxi == null || !taxi.EngineRunning) return;
        var source = taxi.SoundSource;
        if (source == null || source.IsPlaying) return;
        source.Clip = session!.HornClip;
        source.Play();
    }

    public void ChangeCamera()
    {
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapPlayArea, "Camera");
        session?.Taxi?.NextCameraView();
    }

    public void Drive()
    {
        ShowGear(0);
        session?.Taxi?.ChangeGear(0);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapPlayArea, "GearForward");
    }

    public void Reverse()
    {
        ShowGear(-1);
        session?.Taxi?.ChangeGear(-1);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapPlayArea, "GearReverse");
    }

    /// <summary>Puts a stuck or overturned taxi back on the road (the session decides whether it may).</summary>
    public void RecoverButton()
    {
        ClickSound();
        session?.RecoverTaxi();
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapPlayArea, "Recover");
    }

    /// <summary>Shows a passenger's remark over a crash picture; only while a passenger sits in the taxi.</summary>
    public void ShowCrashed()
    {
        if (session == null || !session.PassengerSeated) return;
        if (crashedBG != null && crashedTex.Length > 0) crashedBG.Texture = crashedTex[Host.Random.Range(0, crashedTex.Length)];
        if (crashedStrings.Length > 0)
        {
            EnsureCrashPool();
            if (crashNo.Count == 0)
            {
                for (int s = 0; s < crashedStrings.Length; s++)
                {
                    Host.Prefs.SetInt(ComposedKeys.CrashedStrings(s), 0);
                    crashNo.Add(s);
                }
            }
            int j = Host.Random.Range(0, crashNo.Count);
            int remark = crashNo[j];
            if (crashedTxt != null) crashedTxt.Text = crashedStrings[remark];
            Host.Prefs.SetInt(ComposedKeys.CrashedStrings(remark), 1);
            crashNo.RemoveAt(j);
        }
        if (session.CarHealth != 0) crashedAnimation?.Play(MessageClip.ClipName);
    }

    /// <summary>Tells the player a run-over has cost them cash (the run-over rule calls it only then).</summary>
    public void PlayRunOverNotice()
    {
        if (aiDeadTxt != null) aiDeadTxt.Text = RunOverText;
        aiDeadAnimation?.Play(MessageClip.ClipName);
    }

    /// <summary>
    /// The speed text with no decimals: " KMH", or " MPH" when the player chose miles in the settings
    /// (the game manager calls this every frame).
    /// </summary>
    public void SetSpeed(float kmh)
    {
        if (kmhText == null) return;
        showMph ??= SpeedUnits.MphChosen(Host.Prefs);
        int shown = SpeedUnits.Whole(kmh, showMph.Value);
        if (shown == shownSpeed) return;
        shownSpeed = shown;
        kmhText.Text = SpeedTexts.For(shown, showMph.Value);
    }

    /// <summary>Shows an XP message in its colour (green for a reward, red for a penalty).</summary>
    public void ShowTrafficText(string text, Color4 color)
    {
        if (trafficText != null)
        {
            trafficText.Text = text;
            trafficText.Color = color;
        }
        trafficTextAnimation?.Play(MessageClip.ClipName);
    }

    /// <summary>Shows or hides the U-turn sign.</summary>
    public void SetUTurnSign(bool show)
    {
        if (SceneObject.Exists(uTurnSign)) uTurnSign!.SetActive(show);
    }

    /// <summary>Hides the picture of one health point (the damage model passes the new health).</summary>
    public void HideHealth(int index) => SetHealthPicture(index, false);

    public void ShowHealth(int index) => SetHealthPicture(index, true);

    public void ClickSound() => BGSound.Click(Host);

    protected override void OnCreate() => EnsureCrashPool();

    protected override void OnEnabled()
    {
        if (SceneObject.Exists(minimap)) minimap!.SetActive(true);
        ShowPassengerFace();
        ShowTaxiIcon();
        shownFare = -1;
        shownFuelPercent = -1;
    }

    protected override void OnDisabled()
    {
        if (SceneObject.Exists(minimap)) minimap!.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (session == null) return;
        // The keys (Q, E, R, F) work the car directly; the pictures follow the car's state.
        var taxi = session.Taxi;
        if (taxi != null)
        {
            if (taxi.IndicatorState != shownIndicator) ShowIndicator(taxi.IndicatorState);
            if (taxi.Gear != shownGear && (taxi.Gear == 0 || taxi.Gear == -1)) ShowGear(taxi.Gear);
        }
        if (recoverButton != null) recoverButton.Interactable = session.CanRecover;
        if (taxi != null) ShowFuel(taxi.Fuel, taxi.FuelCapacity);
        if (taximeterText == null) return;
        int fare = Taximeter.Cash(session.FareDistance);
        // PERF: the text changes only when the shown fare does, so steady frames allocate nothing.
        if (fare == shownFare) return;
        shownFare = fare;
        taximeterText.Text = Taximeter.Format(fare);
    }

    private void ShowFuel(float content, float capacity)
    {
        float share = capacity > 0f ? Math.Clamp(content / capacity, 0f, 1f) : 0f;
        int percent = (int)MathF.Ceiling(share * 100f);
        // PERF: the gauge changes only when the shown percentage does.
        if (percent == shownFuelPercent) return;
        shownFuelPercent = percent;
        bool low = share < LowFuelShare;
        if (fuelBar != null)
        {
            fuelBar.FillAmount = share;
            fuelBar.Color = low ? FuelLowColor : FuelColor;
        }
        if (!SceneObject.Exists(fuelWarning) || fuelWarning!.ActiveSelf == low) return;
        fuelWarning.SetActive(low);
        if (low) fuelWarning.GetComponent<ClipPlayer>()?.Play(IndicatorBlinkClip.ClipName);
    }

    private void SetHealthPicture(int index, bool shown)
    {
        if ((uint)index >= (uint)healthBar.Length) return;
        var picture = healthBar[index];
        if (picture != null && !picture.IsDestroyed) picture.Object.SetActive(shown);
    }

    private void ToggleIndicator(int side)
    {
        var taxi = session?.Taxi;
        if (taxi == null || !taxi.EngineRunning) return;
        int state = taxi.IndicatorState == side ? IndicatorStates.Off : side;
        taxi.IndicatorState = state;
        ShowIndicator(state);
    }

    /// <summary>
    /// The lit side shows its "on" picture and blinks; the other side (both when off) shows "off",
    /// stops blinking and is tinted white again. The car controller holds one indicator state, so
    /// one side on means the other is off.
    /// </summary>
    private void ShowIndicator(int state)
    {
        shownIndicator = state;
        if (state == IndicatorStates.Left) SwitchOn(leftIndicatorRawImage, leftIndicator, leftIndicatorAnimation);
        else SwitchOff(leftIndicatorRawImage, leftIndicator, leftIndicatorAnimation);
        if (state == IndicatorStates.Right) SwitchOn(rightIndicatorRawImage, rightIndicator, rightIndicatorAnimation);
        else SwitchOff(rightIndicatorRawImage, rightIndicator, rightIndicatorAnimation);
    }

    private void ShowGear(int gear)
    {
        shownGear = gear;
        SetPicture(driveRawImage, drive, gear == 0 ? 1 : 0);
        SetPicture(reverseRawImage, reverse, gear == 0 ? 0 : 1);
    }

    private static void SwitchOn(RawImage? picture, Texture?[] textures, ClipPlayer? blink)
    {
        SetPicture(picture, textures, 1);
        blink?.Play(IndicatorBlinkClip.ClipName);
    }

    private static void SwitchOff(RawImage? picture, Texture?[] textures, ClipPlayer? blink)
    {
        SetPicture(picture, textures, 0);
        blink?.Stop();
        if (picture != null) picture.Color = Color4.White;
    }

    private static void SetPicture(RawImage? picture, Texture?[] textures, int index)
    {
        if (picture != null && index < textures.Length) picture.Texture = textures[index];
    }

    private void EnsureCrashPool()
    {
        if (crashPoolBuilt) return;
        crashPoolBuilt = true;
        crashNo.Clear();
        for (int s = 0; s < crashedStrings.Length; s++)
            if (Host.Prefs.GetInt(ComposedKeys.CrashedStrings(s)) == 0) crashNo.Add(s);
    }

    private void ShowPassengerFace()
    {
        if (characterIcon == null || characterTex.Length == 0) return;
        var levels = Level_Manager.Instance(Host);
        if (levels == null) return;
        bool career = Host.Prefs.GetInt(PrefKeys.Mode) == 2;
        var table = career ? levels.careerLevels : levels.missions;
        int index = Host.Prefs.GetInt(career ? PrefKeys.CareerModeLevel : PrefKeys.MissionSelected);
        if ((uint)index >= (uint)table.Length)
        {
            Host.Log.Error($"HUD: no {(career ? "career level" : "mission")} {index} for the passenger's picture; keeping the last one");
            return;
        }
        int character = table[index].character_No;
        if ((uint)character >= (uint)characterTex.Length)
        {
            Host.Log.Error($"HUD: no face for character {character}; keeping the last one");
            return;
        }
        characterIcon.Texture = characterTex[character];
    }

    private void ShowTaxiIcon()
    {
        if (playerTaxiMinimapIcon == null || taxiTex.Length == 0) return;
        int taxi = Host.Prefs.GetInt(PrefKeys.PlayerCar);
        if ((uint)taxi >= (uint)taxiTex.Length)
        {
            Host.Log.Error($"HUD: no minimap icon for taxi {taxi}; keeping the last one");
            return;
        }
        playerTaxiMinimapIcon.Sprite = taxiTex[taxi];
        // The map draws over the box, so it shows the same picture for the taxi it follows.
        var map = minimap?.GetComponent<MinimapLink>()?.minimap;
        if (map != null) map.PlayerIcon = taxiTex[taxi].Texture;
    }
}

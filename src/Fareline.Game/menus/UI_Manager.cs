using System.Collections;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Input;
using Fareline.Engine.Rendering;
using Fareline.Engine.Routines;
using Fareline.Game.Dialogs;
using Fareline.Game.Gameplay.Taxi;
using Fareline.Game.Services;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Garage;
using Fareline.Game.Gameplay;
using Fareline.Game.Ui;

namespace Fareline.Game.Menus;

/// <summary>
/// The controller of the menu scene "Splash". When the scene starts it sets up a first run, applies
/// the graphics quality, reveals the mission slots earned, follows a jump another scene asked for,
/// draws the five missions on offer and, a second later, may ask for a rating. Escape and the
/// gamepad's Back or B go back from the panel on top, and from the home screen ask whether to quit.
/// Other scenes' services (the ads manager's reward dispatch) find the menu's panels through
/// <see cref="instance"/> while the menu is loaded.
/// </summary>
public sealed class UI_Manager : Behaviour
{
    public Header? header;
    public Splash_Panel? splash_Panel;
    public Select_Mode_Panel? select_Mode_Panel;
    public MissionSelect_Panel? missionSelect_Panel;
    public Select_Level_Panel? select_Level_Panel;
    public MissionInfo_Panel? missionInfo_Panel;
    public Settings_Panel? settings_Panel;
    public Stats_Panel? stats_Panel;
    public Free_Cash_Panel? free_Cash_Panel;
    public Need_Cash_Mode_Panel? need_Cash_Mode_Panel;
    public Daily_Reward_Panel? daily_Reward_Panel;
    public Exit_Panel? exit_Panel;

    /// <summary>Kept with the scene; the menu's own logic does not use them.</summary>
    public CarCustomization? carCustomizationScript;
    public bool isConnected;

    /// <summary>Set when the menu jumped to a sub-panel at start, so the banner shown for the jump is not hidden a second later.</summary>
    public bool isShowBanner;

    /// <summary>The rate prompt the menu may open a second after it starts.</summary>
    public RateUs_Panel? rateUs_Panel;

    /// <summary>Modality, focus and the way back of the menu's panels.</summary>
    public MenuNavigation? navigation;

    /// <summary>The controller of the loaded menu scene; null in every other scene.</summary>
    public static UI_Manager? instance(GameHost host) => HostInstance<UI_Manager>.Get(host);

    /// <summary>Offers five different missions not yet cleared, starting a new cycle when four or fewer are left.</summary>
    public void RandomMissions()
    {
        var levels = Level_Manager.Instance(Host);
        if (levels == null) return;
        var prefs = Host.Prefs;
        var list = levels.missionUnCleared;
        list.Clear();
        for (int m = 0; m < levels.missions.Length; m++)
            if (prefs.GetInt(ComposedKeys.MissionCleared(m)) == 0) list.Add(m);
        if (list.Count <= 4)
        {
            list.Clear();
            for (int m = 0; m < levels.missions.Length; m++)
            {
                prefs.SetInt(ComposedKeys.MissionCleared(m), 0);
                list.Add(m);
            }
        }
        if (levels.missionNo.Length != MissionSelect_Panel.Slots) levels.missionNo = new int[MissionSelect_Panel.Slots];
        for (int i = 0; i < MissionSelect_Panel.Slots && list.Count > 0; i++)
        {
            int index = Host.Random.Range(0, 10 * list.Count) / 10;
            int m = list[index];
            levels.missionNo[i] = m;
            list.Remove(m);
            missionSelect_Panel?.ShowPassenger(i, levels.missions[m].character_No);
        }
        var levelPanel = select_Level_Panel;
        if (levelPanel == null) return;
        for (int j = 0; j < levelPanel.missionCharacters.Length && j < levels.careerLevels.Length; j++)
        {
            var picture = levelPanel.missionCharacters[j];
            int c = levels.careerLevels[j].character_No;
            if (picture != null && c >= 0 && c < levelPanel.missionCharactersTex.Length) picture.RenderTexture = levelPanel.missionCharactersTex[c];
        }
        levelPanel.UnlockLevels();
    }

    /// <summary>A second after the start: hides the banner unless a jump showed it, and asks for a rating after a drive if the player has not rated.</summary>
    public void RateUSAlert()
    {
        if (isShowBanner) isShowBanner = false;
        else AdsManager.Instance(Host)?.HideBanner();
        StartRoutine(AskForRatingInTurn());
    }

    /// <summary>
    /// Whether something that comes by itself on arrival may show now: not while an interstitial holds
    /// the input, nor over a dialog the player opened meanwhile (an Escape on arrival asks whether to quit).
    /// </summary>
    public bool ArrivalMayShow => !Host.Input.IsGrabbed && navigation?.DialogOnTop != true;

    // The rating prompt comes last and alone: after the interstitial and the calendar, and never over
    // the calendar (then a later visit asks, as the request stays standing).
    private IEnumerator AskForRatingInTurn()
    {
        yield return Wait.While(() => !ArrivalMayShow || daily_Reward_Panel is { arrivalDone: false });
        if (daily_Reward_Panel is { isOpen: true }) yield break;
        var prefs = Host.Prefs;
        if (prefs.GetInt(PrefKeys.RateClick) == 1 && prefs.GetInt(PrefKeys.RateUs) == 0)
        {
            rateUs_Panel.Open();
            prefs.SetInt(PrefKeys.RateClick, 0);
        }
    }

    /// <summary>Opens the quit confirmation unless it shows already.</summary>
    public void OpenExitDialog()
    {
        if (exit_Panel == null || exit_Panel.isOpen) return;
        exit_Panel.Open();
        exit_Panel.isOpen = true;
    }

    /// <summary>A colour from hexadecimal text: "0x" and "#" are dropped; red, green and blue, and alpha when eight digits remain.</summary>
    public static Color4 HexToColor(string hex) => Color_Panel.HexToColor(hex);

    protected override void OnCreate()
    {
        HostInstance<UI_Manager>.Set(this);
        var prefs = Host.Prefs;
        FirstRunSetup.ApplyIfFresh(Host, Level_Manager.Instance(Host)?.taxis ?? Array.Empty<Content.TaxiRecord>());
        Host.RenderWorld.Settings.Quality = GraphicsQuality.Saved(prefs);
    }

    protected override void OnBegin()
    {
        var prefs = Host.Prefs;
        Delay(1f, RateUSAlert);
        select_Mode_Panel?.ShowLock(prefs.GetInt(PrefKeys.FreeMode) != 1);
        RevealMissionSlots(prefs.GetInt(PrefKeys.MissionCompleted));
        // Two requests can be pending at once (free mode's Next, then the garage's Select): the later
        // one, the mode screen, wins, and both keys are spent so the menu opens one screen only.
        Behaviour? target = null;
        int mode = prefs.GetInt(PrefKeys.Mode);
        if (prefs.GetInt(PrefKeys.NextMission) == 1 && (mode == 0 || mode == 2))
        {
            target = mode == 0 ? missionSelect_Panel : select_Level_Panel;
            prefs.SetInt(PrefKeys.NextMission, 0);
        }
        if (prefs.GetInt(PrefKeys.SelectModeClick) == 1)
        {
            target = select_Mode_Panel;
            prefs.SetInt(PrefKeys.SelectModeClick, 0);
        }
        if (target != null) JumpTo(target);
        RandomMissions();
        Host.Log.Info("Application Version : " + GameVersion.Full);
    }

    protected override void OnFrame()
    {
        var input = Host.Input;
        if (!input.BackPressed && !input.Pressed(GamepadButton.B)) return;
        if (navigation != null && navigation.Back()) return;
        OpenExitDialog();
    }

    protected override void OnDestroyed()
    {
        HostInstance<UI_Manager>.Release(this);
    }

    // Slots are only ever switched on here: which of the five a player sees grows with the missions done.
    private void RevealMissionSlots(int completed)
    {
        int[] slots = completed switch
        {
            0 => new[] { 2 },
            1 => new[] { 1, 3 },
            2 => new[] { 1, 2, 3 },
            _ => new[] { 0, 1, 2, 3, 4 },
        };
        var objects = missionSelect_Panel?.gameObjects;
        if (objects == null) return;
        foreach (int k in slots)
            if (k < objects.Length) objects[k]?.SetActive(true);
    }

    private void JumpTo(Behaviour? panel)
    {
        isShowBanner = true;
        AdsManager.Instance(Host)?.ShowBanner();
        splash_Panel.Close();
        panel.Open();
    }
}

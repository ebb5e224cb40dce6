using System.Globalization;
using Fareline.Engine.Ui;
using Fareline.Engine.Core;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Services;

namespace Fareline.Game.Gameplay.Screens.LevelFailed;

/// <summary>
/// Ends a lost level: the passenger was hit, or the wreck was not repaired in time. It shows the cash
/// and XP totals (failing costs nothing here), an interstitial three seconds later and a
/// cross-promoted game, and every button leaves the scene. A level fails once.
/// </summary>
public sealed class LevelFailedPanel : Behaviour
{
    /// <summary>Seconds after opening during which the buttons take no press.</summary>
    public const float InputGuardSeconds = 0.5f;

    public const float AdDelay = 3f;
    public const string PassengerHitReason = "You hit your passenger.";
    public const string WreckReason = "The taxi was not repaired in time.";

    public Label? moneyTotalText;
    public Label? xpTotalText;
    public RawImage? moreGamesImage;
    public string? moreGamesLink;
    public int moreGamesNo;
    public GameURL? gameURL;

    /// <summary>What ended the level, in a line under the title.</summary>
    public Label? reasonText;

    /// <summary>Set once the level has failed (the screen stays until the scene is left).</summary>
    public bool isOpen;

    /// <summary>The button the keyboard and the pad start on.</summary>
    public Selectable? firstButton;

    private readonly PanelKeys keys = new();
    private float guardLeft;

    /// <summary>When the scene starts: the cross-promoted game.</summary>
    protected override void OnSceneStarted()
    {
        gameURL = AnalyticsManager.instance(Host)?.gameURL;
        string? link = PromoPoster.Pick(this, gameURL, moreGamesImage);
        if (link != null) moreGamesLink = link;
    }

    /// <summary>The taxi hit its passenger.</summary>
    public void OnMissionFailed() => Fail(closeHud: true, PassengerHitReason);

    /// <summary>The wreck's countdown ran out or the player skipped; the repair screen has closed the HUD already.</summary>
    public void OnMissionFailedAfterRepairAlert() => Fail(closeHud: false, WreckReason);

    public void ShowAds() => AdsManager.Instance(Host)?.Show_I();

    public void HomeClick()
    {
        ClickSound();
        PlaySceneExits.Leave(Host, PlaySceneExits.MainMenu, rateClick: true);
        Log("Home");
    }

    public void TaxiClick()
    {
        ClickSound();
        PlaySceneExits.Leave(Host, PlaySceneExits.Garage, rateClick: false);
        Log("Taxi");
    }

    public void RetryButton()
    {
        ClickSound();
        PlaySceneExits.Restart(Host);
        Log("Retry");
    }

    /// <summary>Back to the menu's list in every mode, free mode too.</summary>
    public void NextButton()
    {
        ClickSound();
        Host.Clock.TimeScale = 1f;
        Host.Prefs.SetInt(PrefKeys.NextMission, 1);
        PlaySceneExits.Load(Host, PlaySceneExits.MainMenu);
        AdsManager.Instance(Host)?.ShowBannerTop();
        Log("Next");
    }

    public void FeedbackClick()
    {
        ClickSound();
        Game_Manager.instance(Host)?.feedback_Panel.Open();
        Log("Feedback");
    }

    public void MoreGamesClick() => PromoPoster.Open(Host, moreGamesLink);

    public void ClickSound() => BGSound.Click(Host);

    protected override void OnEnabled()
    {
        keys.Opened();
        // A key or click still on its way from the drive must not choose: the buttons wait a moment.
        guardLeft = InputGuardSeconds;
        SetButtonsUsable(false);
        // Nor may it press what the screen it replaces had focused (the repair screen's REPAIR, still closing).
        var ui = UiSystem.For(Host);
        if (ui.Focused != null && !ui.Focused.Transform.IsSelfOrBelow(Transform)) ui.SetFocus(null, ui.FocusFromKeyboard);
    }

    protected override void OnFrame()
    {
        if (guardLeft > 0f)
        {
            guardLeft -= Host.Clock.UnscaledDeltaTime;
            if (guardLeft > 0f) return;
            SetButtonsUsable(true);
        }
        keys.Step(this, firstButton);
    }

    private void SetButtonsUsable(bool usable)
    {
        var group = GetComponent<UiGroup>();
        if (group != null) group.Interactable = usable;
    }

    private void Fail(bool closeHud, string reason)
    {
        var manager = Game_Manager.instance(Host);
        if (manager == null || manager.gameOver) return;
        manager.gameOver = true;
        var taxi = manager.carController;
        taxi?.ReleaseHeldButtons();
        // The keys would still drive the taxi behind the screen; nothing goes on but the buttons.
        if (taxi != null) taxi.ControlFlag = false;
        isOpen = true;
        if (reasonText != null) reasonText.Text = reason;
        this.Open();
        if (closeHud) manager.control_Panel.Close();
        var prefs = Host.Prefs;
        if (moneyTotalText != null) moneyTotalText.Text = Number(prefs.GetInt(PrefKeys.Money));
        int xp = prefs.GetInt(PrefKeys.ExperiancePoints);
        if (xp > 0 && xpTotalText != null) xpTotalText.Text = Number(xp);
        AdsManager.Instance(Host)?.ShowBannerTop();
        Delay(AdDelay, ShowAds);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.LevelFailed, Number(prefs.GetInt(PrefKeys.MissionSelected)));
    }

    private static void Log(string button) => AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapLevelFailed, button);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}

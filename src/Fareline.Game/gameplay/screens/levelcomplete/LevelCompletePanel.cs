using System.Globalization;
using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay.Celebration;
using Fareline.Game.Services;

namespace Fareline.Game.Gameplay.Screens.LevelComplete;

/// <summary>
/// Turns a delivered fare into progress: 200 cash and 50 XP per unit of fare distance, each rounded to
/// tens and saved at once; the next career level unlocked; the customer and the mission counted; the
/// cash doubled for a watched video, once a fare. Then it sends the player on: the next passenger in
/// free mode, the menu in the others, the garage, or the same play again.
/// </summary>
public sealed class LevelCompletePanel : Behaviour, IRewardedScreen
{
    /// <summary>The highest career level a completion unlocks (the twentieth stays locked).</summary>
    public const int LastUnlockedCareerLevel = 19;

    public Label? moneyText;
    public Label? moneyTotalText;
    public Label? xpText;
    public Label? xpTotalText;
    public Label? missionCompleteTitle;
    public Button? doubleRewardBT;
    public RawImage? moreGamesImage;
    public string? moreGamesLink;
    public ClipPlayer? moneyAnimation;

    /// <summary>Set when a reward is computed and kept for the scene: the rewarded-video dispatch pays the double here.</summary>
    public bool isOpen;

    public int money;
    public int xp;
    public int moreGamesNo;
    public GameURL? gameURL;

    /// <summary>The button the keyboard and the pad start on.</summary>
    public Selectable? firstButton;

    private readonly PanelKeys keys = new();

    // The play scene asks it last; its marker stays for the whole scene.
    RewardScene IRewardedScreen.RewardScene => RewardScene.Play;

    int IRewardedScreen.RewardTurn => 2;

    bool IRewardedScreen.WantsReward => isOpen;

    string IRewardedScreen.RewardName => nameof(LevelCompletePanel) + "." + nameof(DoubleMoneyReward);

    void IRewardedScreen.TakeReward() => DoubleMoneyReward();

    /// <summary>When the scene starts: the title by mode and the cross-promoted game.</summary>
    protected override void OnSceneStarted()
    {
        gameURL = AnalyticsManager.instance(Host)?.gameURL;
        if (missionCompleteTitle != null)
        {
            missionCompleteTitle.Text = Host.Prefs.GetInt(PrefKeys.Mode) switch
            {
                0 => "MISSION COMPLETED",
                2 => "LEVEL COMPLETED",
                _ => "DROP SUCCESSFULLY",
            };
        }
        string? link = PromoPoster.Pick(this, gameURL, moreGamesImage);
        if (link != null) moreGamesLink = link;
        RewardedScreens.Of(Host).Add(this);
    }

    /// <summary>Computes, shows and saves the fare's cash and XP (while the screen is still hidden).</summary>
    public void OnMissionComplete()
    {
        isOpen = true;
        var prefs = Host.Prefs;
        float distance = Game_Manager.instance(Host)?.tempDistance ?? 0f;
        money = Taximeter.Cash(distance);
        SetText(moneyText, money);
        xp = Taximeter.Xp(distance);
        SetText(xpText, xp);
        int cash = prefs.GetInt(PrefKeys.Money);
        SetText(moneyTotalText, cash);
        SavedTotals.Add(prefs, PrefKeys.Money, money);
        int totalXp = SavedTotals.Add(prefs, PrefKeys.ExperiancePoints, xp);
        SavedTotals.Add(prefs, PrefKeys.AchievementXP, xp);
        if (totalXp > 0) SetText(xpTotalText, totalXp);
        if (prefs.GetInt(PrefKeys.Mode) == 2)
        {
            int unlocked = prefs.GetInt(PrefKeys.CareerUnlockedLevel);
            if (unlocked < LastUnlockedCareerLevel) prefs.SetInt(PrefKeys.CareerUnlockedLevel, unlocked + 1);
        }
        if (doubleRewardBT != null) doubleRewardBT.Interactable = true;
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.LevelCompleteCash, Number(money), fireImmediate: false);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.LevelCompleteXP, Number(xp), fireImmediate: false);
    }

    /// <summary>The money animation, then the fare is closed and counted a second later.</summary>
    public void AnimationAlert()
    {
        moneyAnimation?.Play(PopClip.ClipName);
        Delay(1f, PlayAnim);
    }

    /// <summary>Resets the fare and counts the customer and the mission.</summary>
    public void PlayAnim()
    {
        var prefs = Host.Prefs;
        var manager = Game_Manager.instance(Host);
        if (manager != null)
        {
            manager.tempDistance = 0f;
            manager.totalCustomer = SavedTotals.Sum(manager.totalCustomer, 1);
            prefs.SetInt(PrefKeys.TotalCustomer, manager.totalCustomer);
        }
        var handler = PassengerHandler.instance(Host);
        if (handler != null) handler.totalPassenger = 0;
        SetText(moneyTotalText, prefs.GetInt(PrefKeys.Money));
        int mode = prefs.GetInt(PrefKeys.Mode);
        if (mode == 0)
        {
            SavedTotals.Add(prefs, PrefKeys.MissionCleared, 1);
            SavedTotals.Add(prefs, PrefKeys.MissionCompleted, 1);
        }
        else if (mode == 1)
        {
            prefs.SetInt(ComposedKeys.FreeModeMissionCleared(Level_Manager.Instance(Host)?.randomFreeModeMission ?? 0), 1);
        }
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.LevelCompleteLevel, Number(prefs.GetInt(PrefKeys.MissionCompleted)));
    }

    /// <summary>Free mode: the next passenger in this drive. The other modes: back to the menu's list.</summary>
    public void NextButton()
    {
        ClickSound();
        Host.Clock.TimeScale = 1f;
        var prefs = Host.Prefs;
        int mode = prefs.GetInt(PrefKeys.Mode);
        if (mode != 0 && mode != 2)
        {
            Level_Manager.Instance(Host)?.GetFreeModeMission();
            var handler = PassengerHandler.instance(Host);
            if (handler != null)
            {
                handler.createPassenger = true;
                handler.totalPassenger = 0;
            }
            var manager = Game_Manager.instance(Host);
            if (manager?.carController != null) manager.carController.ControlFlag = true;
            this.Close();
            manager?.control_Panel.Open();
            AdsManager.Instance(Host)?.HideBannerTop();
        }
        else
        {
            prefs.SetInt(PrefKeys.NextMission, 1);
            PlaySceneExits.Load(Host, PlaySceneExits.MainMenu);
            AdsManager.Instance(Host)?.ShowBannerTop();
            prefs.SetInt(PrefKeys.RateClick, 1);
        }
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapLevelComplete, "Next");
    }

    public void RetryButton()
    {
        ClickSound();
        PlaySceneExits.Restart(Host);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapLevelComplete, "Retry");
    }

    public void HomeClick()
    {
        ClickSound();
        PlaySceneExits.Leave(Host, PlaySceneExits.MainMenu, rateClick: true);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapLevelComplete, "Home");
    }

    public void TaxiClick()
    {
        ClickSound();
        PlaySceneExits.Leave(Host, PlaySceneExits.Garage, rateClick: false);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapLevelComplete, "Taxi");
    }

    /// <summary>Asks for a rewarded video that doubles the fare's cash (<see cref="DoubleMoneyReward"/>).</summary>
    public void DoubleMoneyClick()
    {
        VideoRequest.Ask(Host, AnalyticEventParamNames.ScreenButtonTapLevelComplete, "DoubleMoney");
    }

    /// <summary>
    /// A watched video's reward: the fare's cash doubled and the doubled amount paid on top of what the
    /// fare already paid, so three times the fare in all; once per fare. Called by the ads manager's reward dispatch.
    /// </summary>
    public void DoubleMoneyReward()
    {
        // Paid once a fare: a second video for the same fare would pay the doubled cash again.
        if (doubleRewardBT != null && !doubleRewardBT.Interactable) return;
        if (doubleRewardBT != null) doubleRewardBT.Interactable = false;
        money = SavedTotals.Sum(money, money);
        SetText(moneyText, money);
        var prefs = Host.Prefs;
        int cash = SavedTotals.Add(prefs, PrefKeys.Money, money);
        SetText(moneyTotalText, cash);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapLevelComplete, "DoubleMoneyReward");
    }

    public void FeedbackClick()
    {
        ClickSound();
        Game_Manager.instance(Host)?.feedback_Panel.Open();
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapLevelComplete, "Feedback");
    }

    public void MoreGamesClick() => PromoPoster.Open(Host, moreGamesLink);

    public void ClickSound() => BGSound.Click(Host);

    protected override void OnEnabled() => keys.Opened();

    protected override void OnFrame() => keys.Step(this, firstButton);

    private static void SetText(Label? label, int value)
    {
        if (label != null) label.Text = Number(value);
    }

    private static string Number(int value) => value.ToString("0", CultureInfo.InvariantCulture);
}

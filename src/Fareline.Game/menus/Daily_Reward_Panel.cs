using System.Collections;
using System.Globalization;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Routines;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Services;

namespace Fareline.Game.Menus;

/// <summary>
/// The week's reward calendar, Monday to Sunday: today's cash is free, a missed day of this week
/// can still be had for a rewarded video. It opens by itself a second after the menu starts when
/// something can be claimed. The week is wiped on a Monday that follows a Sunday's visit.
/// </summary>
public sealed class Daily_Reward_Panel : Behaviour, IRewardedScreen
{
    public const int Days = 7;
    public const int Claimed = 0;
    public const int Today = 1;
    public const int Missed = 2;

    /// <summary>The amount label of each day, Monday first.</summary>
    public Label?[] rewardText = new Label?[Days];

    /// <summary>The overlay of each day.</summary>
    public RawImage?[] claimImage = new RawImage?[Days];

    /// <summary>Each day's button, and Close: where the keys start.</summary>
    public Selectable?[] dayButton = new Selectable?[Days];
    public Selectable? closeButton;

    /// <summary>[0] claimed (also the neutral state), [1] claimable today, [2] missed, for a video.</summary>
    public Texture?[] claimTexture = new Texture?[3];

    /// <summary>Cash of each day, Monday first.</summary>
    public int[] dailyRewards = new int[Days];

    /// <summary>Set while the panel shows; a watched video is paid here only then.</summary>
    public bool isOpen;

    /// <summary>The day whose video claim is pending.</summary>
    public int currentDayReward;

    /// <summary>This visit's calendar step has run: the prompts that come after it may show.</summary>
    public bool arrivalDone;

    /// <summary>Monday 0 to Sunday 6 from the platform's Sunday-first numbering.</summary>
    public static int WeekdayIndex(DayOfWeek day) => ((int)day + 6) % 7;

    /// <summary>At the menu's start, hidden as the panel is: a second later, the calendar is evaluated.</summary>
    protected override void OnSceneStarted()
    {
        StartSceneRoutine(AtSceneStart());
        RewardedScreens.Of(Host).Add(this);
    }

    // The menu asks it after both cash offers.
    RewardScene IRewardedScreen.RewardScene => RewardScene.Menu;

    int IRewardedScreen.RewardTurn => 2;

    bool IRewardedScreen.WantsReward => isOpen;

    string IRewardedScreen.RewardName => nameof(Daily_Reward_Panel) + "." + nameof(Success_Reward);

    void IRewardedScreen.TakeReward() => Success_Reward();


    private IEnumerator AtSceneStart()
    {
        yield return Wait.Seconds(1f);
        var prefs = Host.Prefs;
        if (prefs.GetInt(PrefKeys.SetDailyRewards) == 1) prefs.SetInt(PrefKeys.SetDailyRewards, 0);
        else yield return Wait.Frame;
        // One thing at a time on the way into the menu: the interstitial that came with it goes first,
        // and a dialog the player opened meanwhile is answered first.
        yield return Wait.While(() => !(UI_Manager.instance(Host)?.ArrivalMayShow ?? !Host.Input.IsGrabbed));
        // The calendar opens by itself once a launch; later visits show it on its button.
        var arrivals = MenuArrivals.Of(Host);
        Evaluate(openWhenClaimable: !arrivals.CalendarShown);
        if (isOpen) arrivals.CalendarShown = true;
        arrivalDone = true;
    }

    /// <summary>
    /// Shows the week as it stands and, unless told not to, opens the panel when today or a missed day
    /// can be claimed.
    /// </summary>
    public void Evaluate(bool openWhenClaimable = true)
    {
        var prefs = Host.Prefs;
        for (int i = 0; i < Days; i++)
        {
            var image = claimImage[i];
            if (image != null)
            {
                image.Texture = claimTexture[Claimed];
                image.Enabled = false;
            }
            if (rewardText[i] != null) rewardText[i]!.Text = dailyRewards[i].ToString(CultureInfo.InvariantCulture);
        }
        int d = WeekdayIndex(WallClock.Of(Host).LocalNow.DayOfWeek);
        int latch = prefs.GetInt(PrefKeys.ResetDailyReward);
        if (d == 0 && latch == 0)
        {
            for (int i = 0; i < Days; i++) prefs.DeleteKey(ComposedKeys.DailyReward(i));
            prefs.SetInt(PrefKeys.ResetDailyReward, latch = 1);
        }
        else if (d != 0 && latch == 0)
        {
            prefs.SetInt(PrefKeys.ResetDailyReward, latch = 1);
        }
        if (d == 6 && latch == 1) prefs.SetInt(PrefKeys.ResetDailyReward, 0);

        for (int i = 0; i <= d; i++)
        {
            var image = claimImage[i];
            bool claimed = prefs.GetInt(ComposedKeys.DailyReward(i)) == 1;
            if (!claimed && openWhenClaimable) OpenPanel();
            if (image == null) continue;
            if (!claimed) image.Texture = claimTexture[i == d ? Today : Missed];
            image.Enabled = true;
        }
    }

    /// <summary>Where keyboard and pad focus start: today while it can be claimed (Enter pays it), otherwise Close.</summary>
    public Selectable? FirstButton()
    {
        int d = WeekdayIndex(WallClock.Of(Host).LocalNow.DayOfWeek);
        var today = claimImage[d];
        return today != null && today.Enabled && today.Texture == claimTexture[Today] ? dayButton[d] : closeButton;
    }

    /// <summary>The home screen's calendar button: the week as it stands, open even when nothing is left to claim.</summary>
    public void ShowCalendar()
    {
        ClickSound();
        Evaluate();
        OpenPanel();
    }

    /// <summary>A tap on a day: today pays at once; a missed day asks for a video; a claimed or future day does nothing.</summary>
    public void ClaimClick(int day)
    {
        if (day < 0 || day >= Days) return;
        var image = claimImage[day];
        if (image == null || image.Texture == claimTexture[Claimed]) return;
        if (image.Texture == claimTexture[Today])
        {
            Pay(day);
            this.Close();
            isOpen = false;
            AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapDailyReward, "ClaimDay_" + Number(day));
            return;
        }
        currentDayReward = day;
        AdsManager.Instance(Host)?.Show_R();
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapDailyReward, "WatchAd_" + Number(day));
    }

    /// <summary>Pays the day claimed by video; called by the ads manager's reward dispatch. The panel stays open.</summary>
    public void Success_Reward()
    {
        int day = currentDayReward;
        if (day < 0 || day >= Days) return;
        Pay(day);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapDailyReward, "ClaimDay_VideoSuccess" + Number(day));
    }

    public void BackButton()
    {
        ClickSound();
        this.Close();
        isOpen = false;
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapDailyReward, "Back");
    }

    public void ClickSound() => BGSound.Click(Host);

    private void Pay(int day)
    {
        var prefs = Host.Prefs;
        int cash = SavedTotals.Add(prefs, PrefKeys.Money, dailyRewards[day]);
        prefs.SetInt(ComposedKeys.DailyReward(day), 1);
        UI_Manager.instance(Host)?.header?.ShowCash(cash);
        if (claimImage[day] != null) claimImage[day]!.Texture = claimTexture[Claimed];
    }

    private void OpenPanel()
    {
        this.Open();
        isOpen = true;
    }

    private static string Number(int day) => day.ToString(CultureInfo.InvariantCulture);
}

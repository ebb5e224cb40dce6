using Fareline.Engine.Core;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Constants;
using Fareline.Game.Common;
using Fareline.Game.Garage;
using Fareline.Game.Services;
using Fareline.Game.Ui;

namespace Fareline.Game.Dialogs;

/// <summary>
/// A prompt for a purchase the cash does not cover: what is missing and what the player has, a
/// rewarded video that pays <see cref="VideoReward"/> and closes it, and Back. The two prompts of the
/// game differ only in what they report and what the reward does besides.
/// </summary>
public abstract class ShortfallPrompt : Behaviour, IRewardedScreen
{
    /// <summary>What one watched video pays.</summary>
    public const int VideoReward = 100;

    public Label? haveText;
    public Label? needText;

    /// <summary>Set while the prompt is on screen and may receive a rewarded-video reward.</summary>
    public bool isOpen;

    /// <summary>Where keyboard and gamepad focus go when the prompt opens.</summary>
    public Selectable? firstButton;

    private readonly PanelFocus focus = new();

    /// <summary>The screen-button descriptor the prompt reports under.</summary>
    protected abstract AnalyticEventParamNames.EventParamsString Report { get; }

    public abstract RewardScene RewardScene { get; }

    public abstract int RewardTurn { get; }

    public bool WantsReward => isOpen;

    public abstract string RewardName { get; }

    public abstract void TakeReward();

    /// <summary>
    /// The need-cash step of a purchase of <paramref name="price"/>: the missing amount ("#,#") and the
    /// cash (the cash text) on the prompt, the prompt opened and marked open.
    /// </summary>
    public void ShowShortfall(int price)
    {
        int cash = Host.Prefs.GetInt(PrefKeys.Money);
        ShowTexts(CashText.Grouped(price - cash), CashText.Of(cash));
    }

    /// <summary>The video button: without a network the prompt gives way to the no-internet notice; otherwise a rewarded video.</summary>
    public void WatchVideoNeedCoins()
    {
        BGSound.Click(Host);
        if (!Host.Platform.IsNetworkReachable)
        {
            Hide();
            No_Internet_Panel.instance(Host)?.ShowNotice();
            return;
        }
        var ads = AdsManager.Instance(Host);
        if (ads == null) return;
        ads.Show_R();
        AnalyticsManager.LogAnalyticsEvent(Report, "WatchVideo");
    }

    public void BackButton()
    {
        BGSound.Click(Host);
        Hide();
        AnalyticsManager.LogAnalyticsEvent(Report, "Back");
    }

    /// <summary>Takes the prompt away without a click or a row, when the screen that asked for it goes.</summary>
    public void Dismiss()
    {
        if (isOpen) Hide();
    }

    /// <summary>The reward: the video's cash saved and shown in the loaded scene's header, then what the prompt does besides, then closed.</summary>
    protected void PayVideo(Action? before = null)
    {
        var prefs = Host.Prefs;
        int cash = SavedTotals.Add(prefs, PrefKeys.Money, VideoReward);
        Header.OfLoadedScene(Host)?.ShowCash(cash);
        before?.Invoke();
        Hide();
        AnalyticsManager.LogAnalyticsEvent(Report, "SuccessMoney");
    }

    protected void ShowTexts(string need, string have)
    {
        if (needText != null) needText.Text = need;
        if (haveText != null) haveText.Text = have;
        this.Open();
        isOpen = true;
        focus.Enter(this, firstButton);
    }

    private void Hide()
    {
        this.Close();
        isOpen = false;
        focus.Leave(this);
    }
}

using Fareline.Engine.Core;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Menus;
using Fareline.Game.Services;
using Fareline.Game.Ui;

namespace Fareline.Game.Garage;

/// <summary>The menu's prompt for unlocking the free mode when the cash is short: what is missing, and cash for a video.</summary>
public sealed class Need_Cash_Mode_Panel : Behaviour
{
    /// <summary>The price of the free mode.</summary>
    public const int FreeModePrice = 20000;

    public Label? haveText;
    public Label? needText;

    /// <summary>Set while the prompt is on screen and may receive a rewarded-video reward.</summary>
    public bool isOpen;

    public Selectable? firstButton;



    private readonly PanelFocus focus = new();

    /// <summary>The need-cash step of the free-mode unlock: missing amount and cash shown, prompt opened and marked open.</summary>
    public void ShowShortfall(int price = FreeModePrice)
    {
        int cash = Host.Prefs.GetInt(PrefKeys.Money);
        if (needText != null) needText.Text = CashText.Grouped(price - cash);
        if (haveText != null) haveText.Text = CashText.Of(cash);
        this.Open();
        isOpen = true;
        focus.Enter(this, firstButton);
    }

    public void WatchVideoNeedCoins()
    {
        BGSound.Click();
        if (!Host.Platform.IsNetworkReachable)
        {
            Hide();
            No_Internet_Panel.instance?.ShowNotice();
            return;
        }
        var ads = AdsManager.Instance;
        if (ads == null) return;
        ads.Show_R();
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapNeedCashMode, "WatchVideo");
    }

    /// <summary>Pays the video's cash and closes the prompt; called by the ads manager's reward dispatch.</summary>
    public void SuccessModeMoney()
    {
        var prefs = Host.Prefs;
        int cash = prefs.GetInt(PrefKeys.Money) + Need_Cash_Panel.VideoReward;
        prefs.SetInt(PrefKeys.Money, cash);
        Header.OfLoadedScene()?.ShowCash(CashText.Grouped(cash));
        Hide();
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapNeedCashMode, "SuccessMoney");
    }

    /// <summary>The same as <see cref="SuccessModeMoney"/>.</summary>
    public void SuccessMoney() => SuccessModeMoney();

    public void BackButton()
    {
        BGSound.Click();
        Hide();
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapNeedCashMode, "Back");
    }

    private void Hide()
    {
        this.Close();
        isOpen = false;
        focus.Leave(this);
    }
}

using Fareline.Engine.Core;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Menus;
using Fareline.Game.Services;
using Fareline.Game.Ui;

namespace Fareline.Game.Garage;

/// <summary>
/// The prompt every purchase opens when the cash is short of the price (menu, garage and play
/// scene): it shows what is missing and what the player has, and pays 100 cash for a rewarded video.
/// </summary>
public sealed class Need_Cash_Panel : Behaviour
{
    /// <summary>What one watched video pays.</summary>
    public const int VideoReward = 100;

    private static Need_Cash_Panel? current;

    public Label? haveText;
    public Label? needText;

    /// <summary>Set while the prompt is on screen and may receive a rewarded-video reward.</summary>
    public bool isOpen;

    /// <summary>Where keyboard and gamepad focus go when the prompt opens.</summary>
    public Selectable? firstButton;



    private readonly PanelFocus focus = new();

    /// <summary>The prompt of the loaded scene; null where the scene has none.</summary>
    public static Need_Cash_Panel? instance
    {
        get => current != null && Exists(current) ? current : null;
        set => current = value;
    }

    /// <summary>
    /// The need-cash step of a purchase of <paramref name="price"/> that the cash does not cover:
    /// the missing amount and the cash on the prompt, the prompt opened and marked open.
    /// </summary>
    public void ShowShortfall(int price)
    {
        int cash = Host.Prefs.GetInt(PrefKeys.Money);
        ShowTexts(CashText.Grouped(price - cash), CashText.Of(cash));
    }

    /// <summary>The fuel screen's form of the step: both amounts as plain integers.</summary>
    public void ShowShortfallPlain(int need, int have) => ShowTexts(Plain(need), Plain(have));

    /// <summary>The need-cash step on the loaded scene's prompt; false (and a warning) where there is none.</summary>
    public static bool ShortOf(Engine.Hosting.GameHost host, int price)
    {
        var prompt = instance;
        if (prompt == null)
        {
            host.Log.Warning($"A purchase of {price} found too little cash and this scene has no need-cash prompt.");
            return false;
        }
        prompt.ShowShortfall(price);
        return true;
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
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapNeedCash, "WatchVideo");
    }

    /// <summary>Pays the video's cash and closes the prompt; called by the ads manager's reward dispatch.</summary>
    public void SuccessMoney()
    {
        var prefs = Host.Prefs;
        int cash = prefs.GetInt(PrefKeys.Money) + VideoReward;
        prefs.SetInt(PrefKeys.Money, cash);
        Header.OfLoadedScene()?.ShowCash(CashText.Grouped(cash));
        NeedCoinsUpdate();
        Hide();
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapNeedCash, "SuccessMoney");
    }

    /// <summary>Rewrites both amounts: in the garage against the price of the shown taxi, elsewhere against nothing.</summary>
    public void NeedCoinsUpdate()
    {
        int cash = Host.Prefs.GetInt(PrefKeys.Money);
        var roster = Garage_Manager.instance?.choose_Car_Panel;
        int missing = roster != null ? roster.ShownPrice - cash : 0;
        if (needText != null) needText.Text = CashText.Grouped(missing);
        if (haveText != null) haveText.Text = CashText.Of(cash);
    }

    public void BackButton()
    {
        BGSound.Click();
        Hide();
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapNeedCash, "Back");
    }

    protected override void OnCreate() => instance = this;

    protected override void OnDestroyed()
    {
        if (current == this) current = null;
    }

    private void ShowTexts(string need, string have)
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

    private static string Plain(int amount) => amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

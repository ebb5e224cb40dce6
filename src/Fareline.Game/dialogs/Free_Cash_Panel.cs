using Fareline.Engine.Core;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Constants;
using Fareline.Game.Common;
using Fareline.Game.Menus;
using Fareline.Game.Services;
using Fareline.Game.Ui;

namespace Fareline.Game.Dialogs;

/// <summary>
/// The menu's free-cash offers: a one-time bonus for opening each of four social pages, and a
/// rewarded video that pays cash as often as the player likes. The bonus is paid on opening the
/// link; following the page is not checked.
/// </summary>
public sealed class Free_Cash_Panel : Behaviour, IRewardedScreen
{
    public const int SocialBonus = 1000;

    /// <summary>The pages in button order, with their once-only flags and analytics values.</summary>
    public static readonly IReadOnlyList<(string Flag, string Analytics)> Pages = new[]
    {
        (PrefKeys.FacebookLike, "FacebookLike"),
        (PrefKeys.InstagramFollow, "InstagramFollow"),
        (PrefKeys.TwitterFollow, "TwitterFollow"),
        (PrefKeys.YoutubeSubscribe, "YoutubeSubscribe"),
    };

    /// <summary>The four page buttons: 0 Facebook, 1 Instagram, 2 Twitter, 3 YouTube.</summary>
    public Button?[] socialButton = new Button?[4];

    /// <summary>The pages' web addresses, in button order.</summary>
    public string[] socialLinks = SocialLinks.Default.InOrder();

    /// <summary>The Facebook page inside the app, for where the app can be found installed.</summary>
    public string facebookDeepLink = SocialLinks.Default.FacebookDeepLink;

    /// <summary>Set while the panel is on screen and may receive a rewarded-video reward.</summary>
    public bool isOpen;

    public Selectable? firstButton;



    private readonly PanelFocus focus = new();

    /// <summary>Opens the panel and marks it open (the menu's free-cash button).</summary>
    public void Show()
    {
        this.Open();
        isOpen = true;
        focus.Enter(this, firstButton);
    }

    /// <summary>Makes the button of every page already paid unusable.</summary>
    public void SocialBut()
    {
        for (int i = 0; i < Pages.Count && i < socialButton.Length; i++)
        {
            var button = socialButton[i];
            if (button != null && Host.Prefs.GetInt(Pages[i].Flag) == 1) button.Interactable = false;
        }
    }

    public void FacebookLike() => SocialPage(0);

    public void InstagramFollow() => SocialPage(1);

    public void TwitterFollow() => SocialPage(2);

    public void YoutubeSubscribe() => SocialPage(3);

    public void WatchVideoCoins()
    {
        BGSound.Click(Host);
        if (!Host.Platform.IsNetworkReachable)
        {
            No_Internet_Panel.instance(Host)?.ShowNotice();
            return;
        }
        var ads = AdsManager.Instance(Host);
        if (ads == null) return;
        ads.Show_R();
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapFreeCash, "Reward_Coins_Watch_Video");
    }

    /// <summary>Pays the video's cash; the panel stays open for another. Called by the ads manager's reward dispatch.</summary>
    public void SuccessMoney()
    {
        AddCash(ShortfallPrompt.VideoReward);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapFreeCash, "Reward_Coins_Success");
    }

    // The menu asks it first.
    RewardScene IRewardedScreen.RewardScene => RewardScene.Menu;

    int IRewardedScreen.RewardTurn => 0;

    bool IRewardedScreen.WantsReward => isOpen;

    string IRewardedScreen.RewardName => nameof(Free_Cash_Panel) + "." + nameof(SuccessMoney);

    void IRewardedScreen.TakeReward() => SuccessMoney();

    public void BackButton()
    {
        BGSound.Click(Host);
        this.Close();
        isOpen = false;
        focus.Leave(this);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapFreeCash, "Back");
    }

    /// <summary>
    /// The desktop has no installed-app check, so the pages always open at their web addresses.
    /// </summary>
    public static bool CheckPackageAppIsPresent(string package) => false;

    // Paid pages are shut from the scene's start, hidden as the panel is, and again when it first shows.
    protected override void OnSceneStarted()
    {
        SocialBut();
        RewardedScreens.Of(Host).Add(this);
    }

    protected override void OnBegin() => SocialBut();

    private void SocialPage(int page)
    {
        BGSound.Click(Host);
        if (!Host.Platform.IsNetworkReachable)
        {
            No_Internet_Panel.instance(Host)?.ShowNotice();
            return;
        }
        var (flag, analytics) = Pages[page];
        // A page already paid cannot pay again, even if its button is reached some other way.
        if (Host.Prefs.GetInt(flag) == 1) return;
        string link = page == 0 && CheckPackageAppIsPresent(SocialLinks.FacebookPackage) ? facebookDeepLink : socialLinks[page];
        Host.Platform.OpenUrl(link);
        Host.Prefs.SetInt(flag, 1);
        SocialBut();
        AddCash(SocialBonus);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapFreeCash, analytics);
    }

    private void AddCash(int amount)
    {
        int cash = SavedTotals.Add(Host.Prefs, PrefKeys.Money, amount);
        UI_Manager.instance(Host)?.header?.ShowCash(cash);
    }
}

using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Scenes;
using Fareline.Game.Services;

namespace Fareline.Game.Menus;

/// <summary>The menu's home screen: Play, the garage, settings, free cash, rating, and the poster of another game.</summary>
public sealed class Splash_Panel : Behaviour
{
    public const string MarketingOpen = "MarketingOpen";
    public const string MarketingClose = "MarketingClose";

    /// <summary>The poster's clips "MarketingOpen" and "MarketingClose".</summary>
    public ClipPlayer? bg;

    /// <summary>The cross-promoted game's poster.</summary>
    public RawImage? posterImage;

    /// <summary>The link the poster opens, with the game's name for the analytics row (set with the poster).</summary>
    public string posterLink = string.Empty;

    public string posterName = string.Empty;

    public void PlayButton()
    {
        ClickSound();
        var menu = UI_Manager.instance;
        this.Close();
        menu?.select_Mode_Panel.Open();
        AdsManager.Instance?.LoadBannerBottom();
        AdsManager.Instance?.ShowBanner();
        Log("Play");
    }

    public void SettingsButton()
    {
        ClickSound();
        UI_Manager.instance?.settings_Panel.Open();
        Log("Settings");
    }

    public void GarageButton()
    {
        ClickSound();
        this.Close();
        Host.Scenes.Load(LoadingGarageScene.SceneName);
        Log("Garage");
    }

    public void FreeCashButton()
    {
        ClickSound();
        UI_Manager.instance?.free_Cash_Panel?.Show();
        Log("FreeCash");
    }

    public void RateUs()
    {
        ClickSound();
        AdsManager.Instance?.RateUs();
        Log("RateUs");
    }

    public void CloseMarketingImage()
    {
        ClickSound();
        bg?.Play(MarketingClose);
        Log("CloseMarketingImage");
    }

    public void MoreGamesLink()
    {
        ClickSound();
        if (posterLink.Length > 0) StoreLinks.Open(Host, posterLink);
        bg?.Play(MarketingClose);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.MarketingGameTap, posterName);
    }

    public void ClickSound() => BGSound.Click();

    private static void Log(string value) => AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapSplash, value);
}

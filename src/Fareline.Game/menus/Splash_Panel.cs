using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Dialogs;
using Fareline.Game.Scenes;
using Fareline.Game.Services;

namespace Fareline.Game.Menus;

/// <summary>The menu's home screen: Play, the garage, settings, free cash, rating, and the poster of another game.</summary>
public sealed class Splash_Panel : Behaviour, ISplashPoster
{
    public const string MarketingOpen = "MarketingOpen";
    public const string MarketingClose = "MarketingClose";

    /// <summary>The poster's clips "MarketingOpen" and "MarketingClose".</summary>
    public ClipPlayer? bg;

    /// <summary>The cross-promoted game's poster.</summary>
    public RawImage? posterImage;

    /// <summary>The featured game's name, written over the poster's name bar.</summary>
    public Label? posterName;


    public void PlayButton()
    {
        ClickSound();
        var menu = UI_Manager.instance(Host);
        this.Close();
        menu?.select_Mode_Panel.Open();
        AdsManager.Instance(Host)?.LoadBannerBottom();
        AdsManager.Instance(Host)?.ShowBanner();
        Log("Play");
    }

    public void SettingsButton()
    {
        ClickSound();
        UI_Manager.instance(Host)?.settings_Panel.Open();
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
        UI_Manager.instance(Host)?.free_Cash_Panel?.Show();
        Log("FreeCash");
    }

    public void RateUs()
    {
        ClickSound();
        AdsManager.Instance(Host)?.RateUs();
        Log("RateUs");
    }

    public void CloseMarketingImage()
    {
        ClickSound();
        bg?.Play(MarketingClose);
        Log("CloseMarketingImage");
    }

    /// <summary>Opens the featured game's store page (the poster feed's link) and puts the poster away.</summary>
    public void MoreGamesLink()
    {
        ClickSound();
        var ads = AdsManager.Instance(Host);
        string link = ads?.applinkURL ?? "";
        if (link.Length > 0) StoreLinks.Open(Host, link);
        bg?.Play(MarketingClose);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.MarketingGameTap, ads?.marketingAppName ?? "");
    }

    /// <summary>Puts the featured game's poster up (the poster feed calls this when its picture arrives).</summary>
    public void ShowMarketingPoster(Texture poster)
    {
        if (posterImage != null) posterImage.Texture = poster;
        // The poster leaves a bar for the game's name; the feed gives the name.
        if (posterName != null) posterName.Text = AdsManager.Instance(Host)?.marketingAppName ?? "";
        bg?.Play(MarketingOpen);
    }

    public void ClickSound() => BGSound.Click(Host);

    // A poster that arrived before the menu (the feed starts with the first scene) is put up when the menu opens.
    protected override void OnBegin()
    {
        var ads = AdsManager.Instance(Host);
        var feed = ads?.Feed;
        if (feed?.marketingTexture != null && ads!.applinkURL.Length > 0 && ads.applinkURL != feed.OwnStorePage) ShowMarketingPoster(feed.marketingTexture);
    }

    private static void Log(string value) => AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapSplash, value);
}

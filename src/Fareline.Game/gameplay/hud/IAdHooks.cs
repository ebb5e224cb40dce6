namespace Fareline.Game.Gameplay.Hud;

/// <summary>The ad calls the play screens make; the ads manager provides them when it runs.</summary>
public interface IAdHooks
{
    void HideBanner();

    void ShowBannerTop();

    /// <summary>Shows an interstitial if one is ready, else requests one.</summary>
    void Show_I();

    /// <summary>Shows a rewarded video if one is ready, else the try-again notice; a watched video pays through the reward dispatch.</summary>
    void Show_R();
}

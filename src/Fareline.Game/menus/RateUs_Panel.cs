using Fareline.Engine.Core;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Services;

namespace Fareline.Game.Menus;

/// <summary>The prompt to rate the game. Once the player has rated, nothing opens it again.</summary>
public sealed class RateUs_Panel : Behaviour
{
    private static RateUs_Panel? current;

    /// <summary>The prompt of the loaded scene; null where the scene has none.</summary>
    public static RateUs_Panel? instance
    {
        get => current != null && Exists(current) ? current : null;
        set => current = value;
    }

    public void RateClick()
    {
        BGSound.Click();
        AdsManager.Instance?.RateUs();
        Host.Prefs.SetInt(PrefKeys.RateUs, 1);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapRateUs, "Rate");
        this.Close();
    }

    public void LaterButton()
    {
        BGSound.Click();
        this.Close();
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapRateUs, "Later");
    }

    /// <summary>Claims the prompt's place as the scene's copy; the scene builder calls this, as the panel starts hidden.</summary>
    public void Publish() => instance = this;

    protected override void OnDestroyed()
    {
        if (current == this) current = null;
    }
}

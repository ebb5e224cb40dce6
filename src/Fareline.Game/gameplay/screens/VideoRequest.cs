using Fareline.Engine.Hosting;
using Fareline.Game.Common;
using Fareline.Game.Dialogs;
using Fareline.Game.Services;

namespace Fareline.Game.Gameplay.Screens;

/// <summary>
/// A video button of the play screens: without a network the scene's no-internet notice opens and no
/// video is asked for (no click either); with one, the click, the ads manager's rewarded video and the
/// button's row. A watched video pays through the reward dispatch.
/// </summary>
internal static class VideoRequest
{
    public static void Ask(GameHost host, AnalyticEventParamNames.EventParamsString report, string value)
    {
        if (!host.Platform.IsNetworkReachable)
        {
            var notice = No_Internet_Panel.instance(host);
            if (notice != null) notice.ShowNotice();
            else host.Log.Warning("No network, and this scene has no no-internet notice to say so.");
            return;
        }
        BGSound.Click(host);
        var ads = AdsManager.Instance(host);
        if (ads == null) return;
        ads.Show_R();
        AnalyticsManager.LogAnalyticsEvent(report, value);
    }
}

using System.Globalization;
using Fareline.Engine.Hosting;
using Fareline.Game.Common.Constants;
using Fareline.Game.Dialogs;
using Fareline.Game.Services;

namespace Fareline.Game.Gameplay.Screens;

/// <summary>What a play-scene purchase does when the cash is short: the need-cash prompt opens over the screen that asked, which stays open.</summary>
internal static class NeedCashStep
{
    /// <summary>Takes <paramref name="price"/> from the cash, or opens the prompt for the shortfall (reported as <paramref name="what"/>) and takes nothing.</summary>
    public static bool TryPay(GameHost host, int price, string what, out int left)
    {
        int cash = host.Prefs.GetInt(PrefKeys.Money);
        left = cash - price;
        if (cash < price)
        {
            Open(host, price - cash, cash, what);
            return false;
        }
        host.Prefs.SetInt(PrefKeys.Money, left);
        return true;
    }

    /// <summary>Opens the prompt for <paramref name="need"/> missing with <paramref name="have"/> in hand and reports it as <paramref name="what"/> followed by the need.</summary>
    public static void Open(GameHost host, int need, int have, string what)
    {
        var prompt = Need_Cash_Panel.instance(host);
        if (prompt == null)
        {
            host.Log.Warning($"{what}: {have} cash is {need} short and this scene has no need-cash prompt.");
        }
        else
        {
            prompt.ShowShortfallPlain(need, have);
        }
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapNeedCash, what + " : " + need.ToString(CultureInfo.InvariantCulture));
    }
}

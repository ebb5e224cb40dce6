using System.Globalization;
using Fareline.Engine.Hosting;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Garage;
using Fareline.Game.Services;

namespace Fareline.Game.Dialogs;

/// <summary>
/// The prompt every purchase opens when the cash is short of the price (menu, garage and play
/// scene): it shows what is missing and what the player has, and pays 100 cash for a rewarded video.
/// </summary>
public sealed class Need_Cash_Panel : ShortfallPrompt
{
    /// <summary>The prompt of the loaded scene; null where the scene has none.</summary>
    public static Need_Cash_Panel? instance(GameHost host) => HostInstance<Need_Cash_Panel>.Get(host);

    protected override AnalyticEventParamNames.EventParamsString Report => AnalyticEventParamNames.ScreenButtonTapNeedCash;

    // Paid wherever a purchase fell short, beside the loaded scene's own rewarded screen.
    public override RewardScene RewardScene => RewardScene.Any;

    public override int RewardTurn => 0;

    public override string RewardName => nameof(Need_Cash_Panel) + "." + nameof(SuccessMoney);

    public override void TakeReward() => SuccessMoney();

    /// <summary>The fuel screen's form of the step: both amounts as plain integers.</summary>
    public void ShowShortfallPlain(int need, int have) => ShowTexts(Plain(need), Plain(have));

    /// <summary>The need-cash step on the loaded scene's prompt; false (and a warning) where there is none.</summary>
    public static bool ShortOf(GameHost host, int price)
    {
        var prompt = instance(host);
        if (prompt == null)
        {
            host.Log.Warning($"A purchase of {price} found too little cash and this scene has no need-cash prompt.");
            return false;
        }
        prompt.ShowShortfall(price);
        return true;
    }

    /// <summary>Pays the video's cash and closes the prompt; called by the ads manager's reward dispatch.</summary>
    public void SuccessMoney() => PayVideo(NeedCoinsUpdate);

    /// <summary>Rewrites both amounts: in the garage against the price of the shown taxi, elsewhere against nothing.</summary>
    public void NeedCoinsUpdate()
    {
        int cash = Host.Prefs.GetInt(PrefKeys.Money);
        var roster = Garage_Manager.instance(Host)?.choose_Car_Panel;
        int missing = roster != null ? roster.ShownPrice - cash : 0;
        if (needText != null) needText.Text = CashText.Grouped(missing);
        if (haveText != null) haveText.Text = CashText.Of(cash);
    }

    // Hidden until a purchase falls short, it takes its place as the scene's prompt when the scene starts.
    protected override void OnSceneStarted()
    {
        HostInstance<Need_Cash_Panel>.Set(this);
        RewardedScreens.Of(Host).Add(this);
    }

    protected override void OnDestroyed()
    {
        HostInstance<Need_Cash_Panel>.Release(this);
    }

    private static string Plain(int amount) => amount.ToString(CultureInfo.InvariantCulture);
}

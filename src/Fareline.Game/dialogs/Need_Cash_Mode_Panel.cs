
using Fareline.Game.Services;

namespace Fareline.Game.Dialogs;

/// <summary>The menu's prompt for unlocking the free mode when the cash is short: what is missing, and cash for a video.</summary>
public sealed class Need_Cash_Mode_Panel : ShortfallPrompt
{
    /// <summary>The price of the free mode.</summary>
    public const int FreeModePrice = 20000;

    protected override AnalyticEventParamNames.EventParamsString Report => AnalyticEventParamNames.ScreenButtonTapNeedCashMode;

    // In the menu, after the free-cash offer, before the calendar.
    public override RewardScene RewardScene => RewardScene.Menu;

    public override int RewardTurn => 1;

    public override string RewardName => nameof(Need_Cash_Mode_Panel) + "." + nameof(SuccessModeMoney);

    public override void TakeReward() => SuccessModeMoney();

    /// <summary>The need-cash step of the free-mode unlock.</summary>
    public void ShowShortfall() => ShowShortfall(FreeModePrice);

    /// <summary>Pays the video's cash and closes the prompt; called by the ads manager's reward dispatch.</summary>
    public void SuccessModeMoney() => PayVideo();

    /// <summary>The same as <see cref="SuccessModeMoney"/>.</summary>
    public void SuccessMoney() => SuccessModeMoney();

    protected override void OnSceneStarted() => RewardedScreens.Of(Host).Add(this);
}


using Fareline.Game.Services;

namespace Fareline.Game.Dialogs;

/// <summary>The menu's prompt for unlocking the free mode when the cash is short: what is missing, and cash for a video.</summary>
public sealed class Need_Cash_Mode_Panel : ShortfallPrompt
{
    /// <summary>The price of the free mode.</summary>
    public const int FreeModePrice = 20000;

    protected override AnalyticEventParamNames.EventParamsString Report => AnalyticEventParamNames.ScreenButtonTapNeedCashMode;

    /// <summary>The need-cash step of the free-mode unlock.</summary>
    public void ShowShortfall() => ShowShortfall(FreeModePrice);

    /// <summary>Pays the video's cash and closes the prompt; called by the ads manager's reward dispatch.</summary>
    public void SuccessModeMoney() => PayVideo();

    /// <summary>The same as <see cref="SuccessModeMoney"/>.</summary>
    public void SuccessMoney() => SuccessModeMoney();
}

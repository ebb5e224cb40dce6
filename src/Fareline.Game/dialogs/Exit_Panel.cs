using Fareline.Engine.Core;
using Fareline.Game.Common;
using Fareline.Game.Services;

namespace Fareline.Game.Dialogs;

/// <summary>The quit confirmation. Yes closes the program the way closing the window does, so the saves are flushed.</summary>
public sealed class Exit_Panel : Behaviour
{
    /// <summary>Set while the dialog shows, so the back key does not open it again.</summary>
    public bool isOpen;

    public void YesButton()
    {
        BGSound.Click(Host);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapExitGame, "Yes");
        Host.Platform.Quit();
    }

    public void NoButton()
    {
        BGSound.Click(Host);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapExitGame, "No");
        isOpen = false;
        this.Close();
    }
}

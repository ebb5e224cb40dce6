using Fareline.Engine.Core;
using Fareline.Game.Common;
using Fareline.Game.Gameplay.Hud;
using Fareline.Game.Services;

namespace Fareline.Game.Gameplay.Screens.HowToPlay;

/// <summary>Shown on the first drive only: the keys and the goal in a few pictures and lines; leads to the HUD.</summary>
public sealed class HowtoPlay_Panel : Behaviour
{
    public Control_Panel? controlPanel;

    private readonly PanelKeys keys = new();

    public void ContinueButton()
    {
        BGSound.Click(Host);
        this.Close();
        controlPanel.Open();
        AdsManager.Instance(Host)?.HideBanner();
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapHowToPlay, "Continue");
    }

    // Continue takes the keyboard and pad focus, so Enter or A goes on.
    protected override void OnEnabled() => keys.Opened();

    protected override void OnFrame() => keys.Step(this);
}

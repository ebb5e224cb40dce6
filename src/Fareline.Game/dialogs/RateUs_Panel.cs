using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Constants;
using Fareline.Game.Common;
using Fareline.Game.Services;
using Fareline.Game.Ui;

namespace Fareline.Game.Dialogs;

/// <summary>The prompt to rate the game. Once the player has rated, nothing opens it again.</summary>
public sealed class RateUs_Panel : Behaviour
{
    private readonly PanelFocus focus = new();

    /// <summary>Where keyboard and gamepad focus go when <see cref="Ask"/> opens the prompt (Later).</summary>
    public Selectable? firstButton;

    /// <summary>The prompt of the loaded scene; null where the scene has none.</summary>
    public static RateUs_Panel? instance(GameHost host) => HostInstance<RateUs_Panel>.Get(host);

    /// <summary>
    /// Opens the prompt over a screen that does not manage the keys of its dialogs (the play scene's
    /// end screens): the prompt takes the focus, so Enter answers it, and gives it back when it closes.
    /// </summary>
    public void Ask()
    {
        this.Open();
        focus.Enter(this, firstButton);
    }

    public void RateClick()
    {
        BGSound.Click(Host);
        AdsManager.Instance(Host)?.RateUs();
        Host.Prefs.SetInt(PrefKeys.RateUs, 1);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapRateUs, "Rate");
        this.Close();
        focus.Leave(this);
    }

    public void LaterButton()
    {
        BGSound.Click(Host);
        this.Close();
        focus.Leave(this);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapRateUs, "Later");
    }

    // Hidden until asked for, the prompt claims its place as the scene's copy when the scene starts.
    protected override void OnSceneStarted() => HostInstance<RateUs_Panel>.Set(this);

    protected override void OnDestroyed()
    {
        HostInstance<RateUs_Panel>.Release(this);
    }
}

using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Input;
using Fareline.Game.Dialogs;
using Fareline.Game.Gameplay.Screens.HowToPlay;
using Fareline.Game.Gameplay.Screens.Pause;
using Fareline.Game.Ui;

namespace Fareline.Game.Gameplay.Hud;

/// <summary>
/// Desktop keys of the play screens: P (or the pad's Start) pauses and resumes; Escape (the back key) opens the pause
/// screen from the HUD, resumes from the pause screen and continues from the how-to-play panel (whose
/// focused Continue also takes Enter and the pad's A);
/// over a screen it closes the need-cash prompt or the rate-us prompt first (the notices close themselves).
/// Lives on the HUD's canvas, which stays active while the panels come and go.
/// </summary>
public sealed class HudKeys : Behaviour
{
    public Control_Panel? controlPanel;

    public Pause_Panel? pausePanel;

    public HowtoPlay_Panel? howtoPlayPanel;

    protected override void OnFrame()
    {
        var input = Host.Input;
        bool back = input.BackPressed;
        bool pauseKey = input.Pressed(Key.P) || input.Pressed(GamepadButton.Start);
        if (!back && !pauseKey) return;
        if (PromptUp(Host))
        {
            var prompt = Need_Cash_Panel.instance(Host);
            if (back && ScreenState.Shows(prompt)) prompt!.BackButton();
            else if (back && ScreenState.Shows(RateUs_Panel.instance(Host))) RateUs_Panel.instance(Host)!.LaterButton();
            return;
        }
        // Decide from the state before acting, so one press never both opens and closes the pause screen.
        if (ScreenState.Shows(controlPanel))
        {
            if (back || pauseKey) controlPanel!.PauseButton();
        }
        else if (ScreenState.Shows(pausePanel))
        {
            if (back || pauseKey) pausePanel!.ResumeButton();
        }
        else if (back && ScreenState.Shows(howtoPlayPanel))
        {
            howtoPlayPanel!.ContinueButton();
        }
    }

    /// <summary>
    /// A prompt over the play screens (the need-cash prompt, a notice) is up or still closing: the back
    /// key is its alone, so one press never also closes the screen beneath.
    /// </summary>
    public static bool PromptUp(GameHost host) =>
        ScreenState.IsUp(Need_Cash_Panel.instance(host)) || ScreenState.IsUp(No_Internet_Panel.instance(host)) || ScreenState.IsUp(Try_Again_Panel.instance(host)) || ScreenState.IsUp(RateUs_Panel.instance(host));
}

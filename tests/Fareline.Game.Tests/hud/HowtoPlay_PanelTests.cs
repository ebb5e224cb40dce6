/*
 * Checks that the how-to-play panel gives way to the driving HUD by pointer, keyboard or gamepad.
 * Each test opens the panel on a HudFixture, waits half a second, sends the input and waits again
 * before reading the screen state. The exact list of analytics rows shows that a single continue
 * was recorded.
 */
using Fareline.Engine.Input;
using Fareline.Game.Common;
using Fareline.Game.Gameplay.Hud;
using Fareline.Game.Ui;

namespace Fareline.Game.Tests.Hud;

public sealed class HowtoPlay_PanelTests
{
    [Fact]
    public void Continue_closes_the_panel_opens_the_hud_and_hides_the_banner()
    {
        using var f = new HudFixture();
        // The banner is brought up first and confirmed as shown below, so its later absence is the
        // work of continuing.
        f.Ads.LoadBannerBottom();
        f.Screens.HowtoPlay.Open();
        f.Headless.StepSeconds(0.5f);
        Assert.True(f.Network.IsBannerShown);

        f.Click("ContinueButton");
        f.Headless.StepSeconds(0.5f);

        Assert.False(f.Screens.HowtoPlay.Object.ActiveSelf);
        Assert.True(ScreenState.Shows(f.Hud));
        Assert.False(f.Network.IsBannerShown);
        Assert.Equal(new[] { "how_to_play=Continue" }, f.ButtonRows());
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("A")]
    public void Enter_or_the_pads_a_continues_once_from_the_focused_continue_button(string control)
    {
        using var f = new HudFixture();
        f.Screens.HowtoPlay.Open();
        f.Headless.StepSeconds(0.5f);
        // Neither input names a button, so focus must already be on Continue for it to act.
        Assert.Equal("ContinueButton", Fareline.Engine.Ui.UiSystem.For(f.Host).Focused?.Name);

        if (control == "A")
        {
            // Press and release each get a step, so the UI sees both changes.
            f.Headless.Input.SetButton(GamepadButton.A, true);
            f.Headless.Step();
            f.Headless.Input.SetButton(GamepadButton.A, false);
            f.Headless.Step();
        }
        else f.Tap(Key.Enter);
        f.Headless.StepSeconds(0.5f);

        Assert.True(ScreenState.Shows(f.Hud));
        Assert.Equal(new[] { "how_to_play=Continue" }, f.ButtonRows());
    }

    [Fact]
    public void Escape_continues_from_the_how_to_play_panel_and_p_does_not_pause_behind_it()
    {
        using var f = new HudFixture();
        f.Screens.HowtoPlay.Open();
        f.Headless.StepSeconds(0.5f);

        f.Tap(Key.P);
        Assert.True(ScreenState.Shows(f.Screens.HowtoPlay));
        f.Tap(Key.Escape);
        f.Headless.StepSeconds(0.5f);

        Assert.True(ScreenState.Shows(f.Hud));
        // A pause triggered by P behind the panel would show here as a state other than Running.
        Assert.Equal(HudRunState.Running, f.Session.RunState);
        Assert.Equal(new[] { "how_to_play=Continue" }, f.ButtonRows());
    }
}

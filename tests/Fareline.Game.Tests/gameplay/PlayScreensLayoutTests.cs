/*
 * Opens the play scene's screens in windows of many shapes and checks that cards and buttons stay
 * where the player can see and reach them. Driving builds the scene at a given size, each test
 * then brings up the screens in turn, and Check measures the one that is up and adds any fault to
 * a shared list. The list is asserted at the end, so one run names all the misplaced items it met.
 * Screens are closed before the next is opened, as they share one scene and one clock.
 */
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Tests.Scenes;
using Fareline.Game.Tests.Ui;
using Fareline.Game.Ui;

namespace Fareline.Game.Tests.Gameplay;

public sealed class PlayScreensLayoutTests
{
    // Desktop windows come in more shapes than a phone's: wide, square-ish (4:3, 5:4) and tall.
    public static readonly TheoryData<int, int> Shapes = new() { { 1280, 720 }, { 1024, 768 }, { 1280, 1024 }, { 720, 1280 }, { 720, 1080 }, { 1080, 2340 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_hud_pause_fuel_wreck_and_failure_screens_show_their_whole_card_and_buttons_inside_the_window(int width, int height)
    {
        using var scene = Driving(width, height);
        var headless = scene.Headless;
        var manager = scene.Manager;
        // Faults are gathered as text rather than asserted on the spot, so a bad HUD does not hide
        // a bad fuel screen further on.
        var problems = new List<string>();

        Check(scene, "HUD", manager.control_Panel!, problems);
        manager.control_Panel!.PauseButton();
        Check(scene, "pause", manager.pause_Panel!, problems);
        manager.pause_Panel!.ResumeButton();
        // Closing takes effect over time, so 0.6 s pass before the next screen is brought up. The
        // same wait follows each closed screen below.
        headless.StepSeconds(0.6f);
        // The fuel panel is checked twice because it has two forms: the station's offer here and
        // the empty-tank notice after it.
        manager.fuel_Panel!.FuelOver();
        Check(scene, "fuel station", manager.fuel_Panel, problems);
        manager.fuel_Panel.CloseButton();
        headless.StepSeconds(0.6f);
        manager.fuel_Panel.ShowOutOfFuel();
        Check(scene, "empty tank", manager.fuel_Panel, problems);
        manager.fuel_Panel.Close();
        headless.StepSeconds(0.6f);
        manager.repair_Car_Panel!.CrashedCar();
        Check(scene, "wreck", manager.repair_Car_Panel, problems);
        // Skipping the repair is what leads to the failure screen. It comes after a delay, so the
        // test waits up to 6 s for it instead of stepping a fixed time.
        manager.repair_Car_Panel.SkipClick();
        Assert.True(headless.StepUntil(() => ScreenState.Shows(manager.levelFailedPanel), 6f), "no level-failed screen");
        Check(scene, "level failed", manager.levelFailedPanel!, problems);
        Assert.True(problems.Count == 0, $"{width}x{height}:\n" + string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_end_screens_of_a_delivered_fare_fit_the_window(int width, int height)
    {
        using var scene = Driving(width, height);
        var headless = scene.Headless;
        var manager = scene.Manager;
        var problems = new List<string>();
        // A ride of 1 gives the end screens a real payout of 200 to lay out, where a distance of 0
        // would pay nothing.
        manager.tempDistance = 1f;
        manager.carController!.ControlFlag = false;
        manager.missionSuccess_Panel!.OnMissionSuccess();
        Assert.True(headless.StepUntil(() => ScreenState.Shows(manager.missionSuccess_Panel), 6f), "no success screen");
        Check(scene, "mission success", manager.missionSuccess_Panel, problems);
        // Collect is called as a method, not clicked, so a badly placed button is reported by
        // Check instead of stopping the test here.
        manager.missionSuccess_Panel.CollectButton();
        Assert.True(headless.StepUntil(() => ScreenState.Shows(manager.levelCompletePanel), 6f), "no level-complete screen");
        Check(scene, "level complete", manager.levelCompletePanel!, problems);

        Assert.True(problems.Count == 0, $"{width}x{height}:\n" + string.Join("\n", problems));
    }

    // The window turns (or goes full screen) while a screen is up: it re-lays out where it stands.
    [Theory]
    [InlineData(1280, 720, 720, 1280)]
    [InlineData(720, 1280, 1920, 1080)]
    [InlineData(1280, 720, 1024, 768)]
    public void A_screen_up_while_the_window_changes_shape_is_laid_out_for_the_new_shape(int width, int height, int newWidth, int newHeight)
    {
        using var scene = Driving(width, height);
        var headless = scene.Headless;
        var manager = scene.Manager;
        var problems = new List<string>();
        // Resizes the window under an open screen, checks it, then restores the first size and
        // checks again. The way back matters twice: it shows that the layout is not stuck in the
        // new shape, and it lets the next screen open at the starting size.
        void Turn(string screen, Behaviour panel)
        {
            // The wait lets the screen finish opening first, so the resize meets a screen at rest.
            headless.StepSeconds(0.6f);
            headless.Screen.Resize(newWidth, newHeight);
            // Two frames are allowed for the new size to reach the layout before anything is
            // measured.
            headless.Step(2);
            Check(scene, screen, panel, problems);
            headless.Screen.Resize(width, height);
            headless.Step(2);
            Check(scene, screen + " turned back", panel, problems);
        }

        Turn("HUD", manager.control_Panel!);
        manager.control_Panel!.PauseButton();
        Turn("pause", manager.pause_Panel!);
        manager.pause_Panel!.ResumeButton();
        // After Resume the game needs time to leave the pause before the fuel screen may open,
        // just as in the fixed-size test.
        headless.StepSeconds(0.6f);
        manager.fuel_Panel!.FuelOver();
        Turn("fuel station", manager.fuel_Panel);
        manager.fuel_Panel.CloseButton();
        headless.StepSeconds(0.6f);
        manager.tempDistance = 1f;
        manager.carController!.ControlFlag = false;
        manager.missionSuccess_Panel!.OnMissionSuccess();
        Assert.True(headless.StepUntil(() => ScreenState.Shows(manager.missionSuccess_Panel), 6f), "no success screen");
        Turn("mission success", manager.missionSuccess_Panel);
        manager.missionSuccess_Panel.CollectButton();
        Assert.True(headless.StepUntil(() => ScreenState.Shows(manager.levelCompletePanel), 6f), "no level-complete screen");
        Turn("level complete", manager.levelCompletePanel!);
        // The message names both shapes, since the same fault may come from either; entries marked
        // "turned back" belong to the first one.
        Assert.True(problems.Count == 0, $"{width}x{height} to {newWidth}x{newHeight}:\n" + string.Join("\n", problems));
    }

    /// <summary>The play scene in a window of this size, with the driver at the wheel.</summary>
    private static PlayScene Driving(int width, int height) => PlayScene.AtTheWheel(width: width, height: height);

    /// <summary>
    /// Measures the panel that is showing and appends one line per fault, without failing by
    /// itself. The caller must have opened the panel already; the wait of 0.6 s here lets it
    /// settle.
    /// </summary>
    private static void Check(PlayScene scene, string screen, Behaviour panel, List<string> problems)
    {
        scene.Headless.StepSeconds(0.6f);
        var window = new RectF(0, 0, scene.Headless.Screen.Width, scene.Headless.Screen.Height);
        // A panel without a child called Card is still checked, but then its buttons are held
        // against the window only.
        var card = panel.Object.FindChild("Card")?.GetComponent<RectTransform>();
        if (card != null && !Inside(card.ScreenRect, window)) problems.Add($"{screen}: its card at {card.ScreenRect} is cut by the window");
        var buttons = new List<Button>();
        panel.Object.GetComponentsInChildren(buttons);
        foreach (var button in buttons)
        {
            // Buttons hidden by themselves or by a parent are skipped, as the player cannot see
            // them and their place does not matter.
            if (!button.Object.ActiveInHierarchy) continue;
            var r = button.Rect.ScreenRect;
            if (!Inside(r, window)) problems.Add($"{screen}: {button.Name} at {r} is outside the window");
            // A button can lie inside the window and still hang over the edge of its card, so this
            // is a separate test, and one button may add two lines.
            if (card != null && !Inside(r, card.ScreenRect)) problems.Add($"{screen}: {button.Name} at {r} sticks out of its card {card.ScreenRect}");
        }
        // A caption beside the buttons never runs into one.
        CaptionChecks.TextsClearOfButtons(panel, screen, problems);
    }

    /// <summary>
    /// Half a unit of slack on each side absorbs rounding in the layout: a left edge at -0.4 passes
    /// against a window starting at 0, and one at -0.6 fails. Edges that touch count as inside.
    /// </summary>
    private static bool Inside(RectF r, RectF outer) =>
        r.X >= outer.X - 0.5f && r.Y >= outer.Y - 0.5f && r.X + r.Width <= outer.X + outer.Width + 0.5f && r.Y + r.Height <= outer.Y + outer.Height + 0.5f;
}

using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Constants;
using Fareline.Game.Common;
using Fareline.Game.Gameplay.Hud;
using Fareline.Game.Tests.Scenes;

namespace Fareline.Game.Tests.Gameplay;

public sealed class PlayScreensLayoutTests
{
    // Desktop windows come in more shapes than a phone's: wide, square-ish (4:3, 5:4) and tall.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    [InlineData(720, 1280)]
    [InlineData(720, 1080)]
    [InlineData(1080, 2340)]
    public void Every_play_screen_shows_its_whole_card_and_buttons_inside_the_window(int width, int height)
    {
        using var scene = new PlayScene(0, width: width, height: height, prepare: h => h.Prefs.SetInt(PrefKeys.HowtoPlay, PrefKeys.OnceMarker));
        var headless = scene.Headless;
        var manager = scene.Manager;
        Assert.True(headless.StepUntil(() => HudKeys.IsShown(manager.control_Panel), 25f), "the HUD never opened");
        var problems = new List<string>();

        Check(scene, "HUD", manager.control_Panel!, problems);
        manager.control_Panel!.PauseButton();
        Check(scene, "pause", manager.pause_Panel!, problems);
        manager.pause_Panel!.ResumeButton();
        headless.StepSeconds(0.6f);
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
        manager.repair_Car_Panel.SkipClick();
        Assert.True(headless.StepUntil(() => HudKeys.IsShown(manager.levelFailedPanel), 6f), "no level-failed screen");
        Check(scene, "level failed", manager.levelFailedPanel!, problems);
        Assert.True(problems.Count == 0, $"{width}x{height}:\n" + string.Join("\n", problems));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    [InlineData(720, 1280)]
    [InlineData(720, 1080)]
    [InlineData(1080, 2340)]
    public void The_end_screens_of_a_delivered_fare_fit_the_window(int width, int height)
    {
        using var scene = new PlayScene(0, width: width, height: height, prepare: h => h.Prefs.SetInt(PrefKeys.HowtoPlay, PrefKeys.OnceMarker));
        var headless = scene.Headless;
        var manager = scene.Manager;
        Assert.True(headless.StepUntil(() => HudKeys.IsShown(manager.control_Panel), 25f), "the HUD never opened");
        var problems = new List<string>();
        manager.tempDistance = 1f;
        manager.carController!.ControlFlag = false;
        manager.missionSuccess_Panel!.OnMissionSuccess();
        Assert.True(headless.StepUntil(() => HudKeys.IsShown(manager.missionSuccess_Panel), 6f), "no success screen");
        Check(scene, "mission success", manager.missionSuccess_Panel, problems);
        manager.missionSuccess_Panel.CollectButton();
        Assert.True(headless.StepUntil(() => HudKeys.IsShown(manager.levelCompletePanel), 6f), "no level-complete screen");
        Check(scene, "level complete", manager.levelCompletePanel!, problems);

        Assert.True(problems.Count == 0, $"{width}x{height}:\n" + string.Join("\n", problems));
    }

    private static void Check(PlayScene scene, string screen, Behaviour panel, List<string> problems)
    {
        scene.Headless.StepSeconds(0.6f);
        var window = new RectF(0, 0, scene.Headless.Screen.Width, scene.Headless.Screen.Height);
        var card = panel.Object.FindChild("Card")?.GetComponent<RectTransform>();
        if (card != null && !Inside(card.ScreenRect, window)) problems.Add($"{screen}: its card at {card.ScreenRect} is cut by the window");
        var buttons = new List<Button>();
        panel.Object.GetComponentsInChildren(buttons);
        foreach (var button in buttons)
        {
            if (!button.Object.ActiveInHierarchy) continue;
            var r = button.Rect.ScreenRect;
            if (!Inside(r, window)) problems.Add($"{screen}: {button.Name} at {r} is outside the window");
            if (card != null && !Inside(r, card.ScreenRect)) problems.Add($"{screen}: {button.Name} at {r} sticks out of its card {card.ScreenRect}");
        }
    }

    private static bool Inside(RectF r, RectF outer) =>
        r.X >= outer.X - 0.5f && r.Y >= outer.Y - 0.5f && r.X + r.Width <= outer.X + outer.Width + 0.5f && r.Y + r.Height <= outer.Y + outer.Height + 0.5f;
}

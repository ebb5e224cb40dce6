using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Gameplay;
using Fareline.Game.Tests.Menus;
using Fareline.Game.Tests.Scenes;
using Fareline.Game.Ui;

namespace Fareline.Game.Tests.Ui;

/// <summary>The drive's dialogs and the menus' dialogs wear one look, read from the real scenes' built panels.</summary>
public sealed class DialogStyleTests
{
    private static readonly (string Screen, Func<Game_Manager, Behaviour?> Panel)[] PlayDialogs =
    [
        ("pause", m => m.pause_Panel),
        ("fuel", m => m.fuel_Panel),
        ("repair", m => m.repair_Car_Panel),
        ("mission success", m => m.missionSuccess_Panel),
        ("level complete", m => m.levelCompletePanel),
        ("level failed", m => m.levelFailedPanel),
        ("how to play", m => m.howtoPlay_Panel),
    ];

    [Fact]
    public void Every_play_dialogs_buttons_and_title_wear_the_shared_look()
    {
        using var scene = PlayScene.AtTheWheel();
        var problems = new List<string>();
        foreach (var (screen, panel) in PlayDialogs)
        {
            var built = panel(scene.Manager);
            Assert.True(built != null, $"the play scene built no {screen} dialog");
            var buttons = ButtonsOf(built!);
            Assert.True(buttons.Count > 0, $"the {screen} dialog has no buttons");
            foreach (var button in buttons) Check(screen, button, problems);
            var title = built!.Object.FindChild("Title")?.GetComponent<Label>();
            if (title != null && title.FontStyle != FontStyle.Bold) problems.Add($"{screen}: title \"{title.Text}\" in regular weight");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // The ways back that leave the drive as it was take the yellow plate, as the menus' Back does.
    [Fact]
    public void The_fuel_dialogs_cancel_is_yellow_with_dark_ink()
    {
        using var scene = PlayScene.AtTheWheel();
        var button = ButtonsOf(scene.Manager.fuel_Panel!).Single(b => b.Name == "CancelButton");
        var face = Assert.IsType<Image>(button.TargetGraphic);
        Assert.Equal(DialogStyle.Yellow, face.Color);
        Assert.Equal(DialogStyle.Ink, LabelsOf(button).Single().Color);
    }

    [Fact]
    public void The_drive_and_the_menu_draw_the_same_focus_ring_and_button_tint()
    {
        Color4 playRing;
        using (var scene = PlayScene.AtTheWheel()) playRing = UiSystem.For(scene.Headless.Host).FocusRingColor;
        using var menu = new MenuFixture().OpenMenu();
        var menuRing = UiSystem.For(menu.Host).FocusRingColor;
        Assert.Equal(DialogStyle.FocusRing, playRing);
        Assert.Equal(DialogStyle.FocusRing, menuRing);
        var settingsBack = ButtonsOf(menu.Menu.settings_Panel!).Single(b => b.Name == "BackButton");
        var problems = new List<string>();
        Check("settings", settingsBack, problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_showrooms_buttons_wear_the_shared_look()
    {
        using var garage = new Fareline.Game.Tests.Garage.GarageFixture();
        var roster = garage.Roster;
        var problems = new List<string>();
        foreach (var button in new[] { roster.upgradeButton, roster.selectButton, roster.buyCarButton })
            Check("garage", button!.GetComponent<Button>()!, problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static void Check(string screen, Button button, List<string> problems)
    {
        string where = $"{screen} / {button.Name}";
        if (!ReferenceEquals(button.Look, DialogStyle.ButtonLook)) problems.Add($"{where}: its own tint, not the dialogs'");
        if (button.TargetGraphic is not Image face) return;
        if (face.CornerRadius != DialogStyle.ButtonCorner) problems.Add($"{where}: corner {face.CornerRadius}, not {DialogStyle.ButtonCorner}");
        foreach (var label in LabelsOf(button))
        {
            if (label.FontStyle != FontStyle.Bold) problems.Add($"{where}: \"{label.Text}\" in regular weight");
            if (face.Color == DialogStyle.Yellow && label.Color != DialogStyle.Ink) problems.Add($"{where}: light label on the yellow plate");
        }
    }

    private static List<Button> ButtonsOf(Behaviour panel)
    {
        var buttons = new List<Button>();
        panel.Object.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons;
    }

    private static List<Label> LabelsOf(Button button)
    {
        var labels = new List<Label>();
        button.Object.GetComponentsInChildren(labels, includeInactive: true);
        return labels;
    }
}

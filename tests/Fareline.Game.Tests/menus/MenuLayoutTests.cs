using Fareline.Engine.Core;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Menus;

namespace Fareline.Game.Tests.Menus;

/// <summary>The menu's screens in both window shapes: everything a player can press is on screen, and a resize re-lays out at once.</summary>
public sealed class MenuLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    [InlineData(540, 960)]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    [InlineData(720, 1080)]
    [InlineData(1080, 2340)]
    public void Every_button_of_every_screen_and_dialog_lies_inside_the_window(int width, int height)
    {
        using var f = MenuFixture.Returning(p => p.SetInt(Fareline.Game.Common.Constants.PrefKeys.MissionCompleted, 5));
        var menu = f.Menu;
        f.Headless.Screen.Resize(width, height);
        f.Headless.Step(2);
        Behaviour?[] panels =
        {
            menu.splash_Panel, menu.select_Mode_Panel, menu.missionSelect_Panel, menu.select_Level_Panel, menu.missionInfo_Panel,
            menu.settings_Panel, menu.stats_Panel, menu.daily_Reward_Panel, menu.exit_Panel, menu.rateUs_Panel, menu.free_Cash_Panel, menu.need_Cash_Mode_Panel,
        };
        var outside = new List<string>();
        foreach (var panel in panels)
        {
            panel.Open();
            f.Headless.StepSeconds(0.4f);
            var widgets = new List<Selectable>();
            panel!.Object.GetComponentsInChildren(widgets);
            Assert.NotEmpty(widgets);
            foreach (var w in widgets)
            {
                var r = w.Rect.ScreenRect;
                if (r.X < -0.5f || r.Y < -0.5f || r.XMax > width + 0.5f || r.YMax > height + 0.5f || r.Width < 20f || r.Height < 20f)
                    outside.Add($"{panel.Name}/{w.Name} at {r}");
            }
            panel.Close();
            f.Headless.StepSeconds(0.4f);
        }
        Assert.True(outside.Count == 0, $"{width}x{height}:\n" + string.Join("\n", outside));
    }

    [Fact]
    public void Turning_the_window_to_portrait_moves_the_home_screen_at_once_and_back()
    {
        using var f = MenuFixture.Returning();
        var play = f.Menu.splash_Panel!.Object.FindChild("PlayButton")!.GetComponent<Button>()!;
        var camera = f.Host.Find("MenuCamera")!;
        var landscape = play.Rect.ScreenRect;
        var landscapeCamera = camera.Transform.LocalPosition;
        Assert.True(landscape.Center.X < 1280f / 3f, "Play sits left of the taxi in a wide window");

        f.Headless.Screen.Resize(720, 1280);
        f.Headless.Step();
        var portrait = play.Rect.ScreenRect;
        Assert.Equal(360f, portrait.Center.X, 1f);
        Assert.True(portrait.Y > 1280f * 0.5f, "Play sits under the taxi in a tall window");
        Assert.NotEqual(landscapeCamera, camera.Transform.LocalPosition);

        f.Headless.Screen.Resize(1280, 720);
        f.Headless.Step();
        Assert.Equal(landscape, play.Rect.ScreenRect);
        Assert.Equal(landscapeCamera, camera.Transform.LocalPosition);
    }
}

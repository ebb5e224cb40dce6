/*
 * Resizes a running menu and compares the window rectangles that its buttons, its taxi and the ad
 * banner take up, in pixels with Y growing downwards. MenuFixture boots the menu on a headless
 * host, and the tests step that host after a resize and before they measure. The checks that walk
 * several screens or moments gather their misses in a list and assert once at the end, so one run
 * names all the misses it met. The fixtures come from Returning, without ads, except in the banner
 * test, which needs ads that fill at once.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Tests.Ui;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Tests.Menus;

/// <summary>The menu's screens in both window shapes: everything a player can press is on screen, and a resize re-lays out at once.</summary>
public sealed class MenuLayoutTests
{
    // Landscape and portrait, 4:3 and 5:4, tall phones and a very wide window.
    public static readonly TheoryData<int, int> Shapes = new() { { 1280, 720 }, { 720, 1280 }, { 1920, 1080 }, { 540, 960 }, { 1024, 768 }, { 1280, 1024 }, { 720, 1080 }, { 1080, 2340 }, { 2560, 720 } };

    /// <summary>
    /// Panels are opened and closed directly here, not through the clicks that lead to them, so one
    /// fixture can go through the whole list in a row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_button_of_every_screen_and_dialog_lies_inside_the_window(int width, int height)
    {
        // With five missions completed the mission list shows all five of its slots, so it is
        // measured with its full set of buttons.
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
            Inside(f, panel!, "", outside);
            // Captions are compared in the starting shape; after the two turns only the button
            // rectangles are measured again.
            CaptionChecks.TextsClearOfButtons(panel!, panel!.Name, outside);
            // Turned while it is up, and back: it re-lays out where it stands.
            f.Headless.Screen.Resize(height, width);
            f.Headless.Step(2);
            Inside(f, panel!, $" turned to {height}x{width}", outside);
            f.Headless.Screen.Resize(width, height);
            f.Headless.Step(2);
            Inside(f, panel!, " turned back", outside);
            panel.Close();
            // Closing gets the same 0.4 s as opening, so the next panel is not measured while this
            // one is still on its way out.
            f.Headless.StepSeconds(0.4f);
        }
        Assert.True(outside.Count == 0, $"{width}x{height}:\n" + string.Join("\n", outside));
    }

    /// <summary>
    /// Adds to the list the widgets of one panel that leave the window or are too small to press;
    /// the text in when tells the three passes over a panel apart in the message.
    /// </summary>
    private static void Inside(MenuFixture f, Behaviour panel, string when, List<string> outside)
    {
        // The size is read at the time of the call, so after a 1280x720 window is turned the
        // limits are 720 and 1280 without the caller passing them.
        float width = f.Headless.Screen.Width, height = f.Headless.Screen.Height;
        var widgets = new List<Selectable>();
        panel.Object.GetComponentsInChildren(widgets);
        // Without this a panel that yields no widgets would pass, as the loop would have nothing
        // to test.
        Assert.NotEmpty(widgets);
        foreach (var w in widgets)
        {
            var r = w.Rect.ScreenRect;
            // Half a pixel of rounding is allowed at the edges: in a 1280 wide window an XMax of
            // 1280.4 passes and 1280.6 is a miss. A side under 20 pixels also counts as a miss,
            // which catches a button squeezed to almost nothing.
            if (r.X < -0.5f || r.Y < -0.5f || r.XMax > width + 0.5f || r.YMax > height + 0.5f || r.Width < 20f || r.Height < 20f)
                outside.Add($"{panel.Name}/{w.Name}{when} at {r}");
        }
    }

    // However the camera has turned round the taxi, a tall window shows it whole, between the window's sides and above Play.
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1080, 2340)]
    [InlineData(720, 1600)]
    public void The_home_screens_taxi_stays_whole_in_tall_windows_as_the_camera_turns(int width, int height)
    {
        using var f = MenuFixture.Returning();
        f.Headless.Screen.Resize(width, height);
        f.Headless.Step(2);
        var camera = f.Host.Find("MenuCamera")!.GetComponent<Camera>()!;
        var cars = new List<CarController>();
        f.Host.FindComponents(cars);
        // Assert.Single also proves that the menu holds exactly one car, so the meshes below it
        // are those of the taxi on show.
        var taxi = Assert.Single(cars).Object;
        // Taken once, after the resize: the window keeps its size during the loop, and only the
        // camera is expected to move.
        float playTop = f.Menu.splash_Panel!.Object.FindChild("PlayButton")!.GetComponent<Button>()!.Rect.ScreenRect.Y;
        var misses = new List<string>();
        // Takes 32 samples, from 0 s to 62 s, each one measured before the next two seconds run.
        for (int second = 0; second < 64; second += 2)
        {
            var (min, max) = Extent(camera, taxi, width, height);
            // As Y grows downwards, max.Y is the taxi's lowest point, and it must not pass the top
            // edge of Play.
            if (min.X < 0f || max.X > width || max.Y > playTop) misses.Add($"{second} s: taxi from {min} to {max}");
            f.Headless.StepSeconds(2f);
        }
        Assert.True(misses.Count == 0, $"{width}x{height} (Play at {playTop}):\n" + string.Join("\n", misses));
    }

    // The window area the taxi's meshes cover, from the corners of their own boxes.
    private static (Vector2 Min, Vector2 Max) Extent(Camera camera, SceneObject taxi, int width, int height)
    {
        // The limits start inverted, so the first corner that projects replaces both of them.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var meshes = new List<MeshRenderer>();
        taxi.GetComponentsInChildren(meshes);
        foreach (var mesh in meshes)
        {
            if (mesh.Mesh == null || !mesh.Object.ActiveInHierarchy) continue;
            var lo = mesh.Mesh.BoundsMin;
            var hi = mesh.Mesh.BoundsMax;
            // The three low bits of c pick low or high for X, Y and Z, which gives the eight
            // corners: c = 5 is binary 101, so high X, low Y, high Z.
            for (int c = 0; c < 8; c++)
            {
                // Corners are transformed one by one from the mesh's own space, so a turned part
                // is measured by its turned box. The box encloses the mesh, so the area found may
                // be a little larger than what is drawn.
                var corner = Vector3.Transform(new Vector3((c & 1) == 0 ? lo.X : hi.X, (c & 2) == 0 ? lo.Y : hi.Y, (c & 4) == 0 ? lo.Z : hi.Z), mesh.Transform.LocalToWorld);
                if (!camera.WorldToScreen(corner, width, height, out var at)) continue;
                min = Vector2.Min(min, at);
                max = Vector2.Max(max, at);
            }
        }
        return (min, max);
    }

    /// <summary>
    /// The fixture starts at 1280x720, so the first measurements are the landscape ones that the
    /// last two asserts compare with. A single step follows each resize: a layout that needed a
    /// second frame would fail.
    /// </summary>
    [Fact]
    public void Turning_the_window_to_portrait_moves_the_home_screen_at_once_and_back()
    {
        using var f = MenuFixture.Returning();
        var play = f.Menu.splash_Panel!.Object.FindChild("PlayButton")!.GetComponent<Button>()!;
        var camera = f.Host.Find("MenuCamera")!;
        var landscape = play.Rect.ScreenRect;
        var landscapeCamera = camera.Transform.LocalPosition;
        // A third of the width is about 427 pixels, and the middle of Play must lie left of it.
        Assert.True(landscape.Center.X < 1280f / 3f, "Play sits left of the taxi in a wide window");

        f.Headless.Screen.Resize(720, 1280);
        f.Headless.Step();
        var portrait = play.Rect.ScreenRect;
        // 360 is half of the 720 pixel width: Play is centred, give or take one pixel.
        Assert.Equal(360f, portrait.Center.X, 1f);
        Assert.True(portrait.Y > 1280f * 0.5f, "Play sits under the taxi in a tall window");
        Assert.NotEqual(landscapeCamera, camera.Transform.LocalPosition);

        f.Headless.Screen.Resize(1280, 720);
        f.Headless.Step();
        // Compared without a tolerance: the way back must give exactly the first rectangle and
        // camera position, with nothing left over from portrait.
        Assert.Equal(landscape, play.Rect.ScreenRect);
        Assert.Equal(landscapeCamera, camera.Transform.LocalPosition);
    }

    // The screens behind Play show the bottom banner; on a tall window their Back sits at the bottom edge too.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_banner_covers_no_button_of_the_screens_it_shows_over(int width, int height)
    {
        var covered = new List<string>();
        // The passenger and career routes part at the mode screen, so each gets a menu of its own;
        // the first host is shut down before the second starts.
        using (var f = BannerMenu(width, height))
        {
            var menu = f.Menu;
            // Real clicks are needed here, since it is going through Play that puts the banner up.
            f.Click(menu.splash_Panel!, "PlayButton");
            Look(f, menu.select_Mode_Panel!, covered);
            f.Click(menu.select_Mode_Panel!, "PassengerModeButton");
            Look(f, menu.missionSelect_Panel!, covered);
            f.Click(menu.missionSelect_Panel!, "Mission_0");
            Look(f, menu.missionInfo_Panel!, covered);
        }
        using (var f = BannerMenu(width, height))
        {
            var menu = f.Menu;
            f.Click(menu.splash_Panel!, "PlayButton");
            f.Click(menu.select_Mode_Panel!, "CareerModeButton");
            Look(f, menu.select_Level_Panel!, covered);
            f.Click(menu.select_Level_Panel!, "Level_0");
            Look(f, menu.missionInfo_Panel!, covered);
        }
        Assert.True(covered.Count == 0, $"{width}x{height}:\n" + string.Join("\n", covered));
    }

    // Ads fill at once; the menu is past its first second, when it takes down a banner it did not ask for.
    private static MenuFixture BannerMenu(int width, int height) =>
        new MenuFixture(p =>
        {
            // The claimed week keeps the calendar from opening over the buttons to be clicked.
            // Five completed missions are needed for Mission_0, which stays hidden until three are
            // done.
            MenuFixture.CalendarDone(p);
            p.SetInt(PrefKeys.FirstTimeStart, PrefKeys.OnceMarker);
            p.SetInt(PrefKeys.MissionCompleted, 5);
        }, width: width, height: height).OpenMenu(seconds: 1.5f);

    /// <summary>
    /// Checks that the panel and the banner are both up before comparing them, so a missing banner
    /// fails the test instead of passing as one that covers nothing.
    /// </summary>
    private static void Look(MenuFixture f, Behaviour panel, List<string> covered)
    {
        Assert.True(MenuFixture.Shows(panel), $"{panel.Name} is not up");
        var network = Fareline.Game.Tests.Services.TestAds.Network(f.Host);
        Assert.True(network.IsBannerShown, $"no banner over {panel.Name}");
        var banner = network.BannerRect!.Value;
        var buttons = new List<Button>();
        panel.Object.GetComponentsInChildren(buttons);
        foreach (var button in buttons)
        {
            if (!button.Object.ActiveInHierarchy) continue;
            var overlap = button.Rect.ScreenRect.Intersect(banner);
            // Both sides of the overlap must exceed half a pixel, so a button that only touches
            // the banner's edge, say 200 wide by 0.3 high, does not count as covered.
            if (overlap.Width > 0.5f && overlap.Height > 0.5f) covered.Add($"{panel.Name}/{button.Name} at {button.Rect.ScreenRect} under the banner {banner}");
        }
    }
}

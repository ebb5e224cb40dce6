/*
 * Loads the showcase scene in a headless host and checks its button and horn, its merged street,
 * its moving car and its layout in a narrow window. The tests feed input through the host, step
 * it, and read back what was recorded as played or drawn; the loop test needs no host and samples
 * the car's path directly.
 */
using System.Numerics;
using Fareline.Engine.Hosting;
using Fareline.Engine.Input;
using Fareline.Engine.Rendering;
using Fareline.Game.Scenes;
using Fareline.Game.Scenes.Showcase;
using Fareline.Game.Services;

namespace Fareline.Game.Tests.Scenes;

public sealed class ShowcaseSceneTests
{
    /// <summary>
    /// The step after the load gives the tests a first frame, so the panel's rectangle and the draw
    /// list can be read at once.
    /// </summary>
    private static HeadlessHost Load(int width = 1280, int height = 720)
    {
        var headless = new HeadlessHost(width: width, height: height);
        GameCatalog.RegisterAll(new GameContext(headless.Host, new GameSettings()));
        headless.LoadScene(ShowcaseScene.SceneName);
        headless.Step();
        return headless;
    }

    [Fact]
    public void Clicking_the_button_plays_the_click_and_counts_while_a_press_that_slides_off_does_not()
    {
        var headless = Load();
        var panel = headless.Host.FindComponent<ShowcasePanel>()!;
        var centre = panel.ButtonRect.Center;
        headless.Input.SetPointer(centre, true);
        headless.Step();
        headless.Input.SetPointer(centre, false);
        headless.Step(2);
        Assert.Equal(1, panel.Clicks);
        Assert.Contains("click", headless.Audio.Played);
        Assert.True(headless.Renderer.Recorder.DrewText("Clicks: 1"));

        // Pressed on the button but released at (900, 600), away from it: the count has to stay at
        // 1 from the first click.
        headless.Input.SetPointer(centre, true);
        headless.Step();
        headless.Input.SetPointer(new Vector2(900f, 600f), true);
        headless.Step();
        headless.Input.SetPointer(new Vector2(900f, 600f), false);
        headless.Step(2);
        Assert.Equal(1, panel.Clicks);

        headless.Input.SetKey(Key.H, true);
        headless.Step();
        Assert.Contains("horn", headless.Audio.Played);
    }

    [Fact]
    public void The_street_is_merged_into_a_few_chunks_and_the_car_drives_round_with_its_shadow()
    {
        var headless = Load();
        var list = headless.Host.RenderWorld.LastDrawList;
        // Chunks are known by their mesh name. At least 2 shows that the street is split, at most
        // 40 that its pieces were really merged.
        int chunks = list.Items.Count(i => i.Mesh.Name.StartsWith("showcase-street", StringComparison.Ordinal));
        Assert.InRange(chunks, 2, 40);
        Assert.Single(list.Shadows);
        var car = headless.Host.FindComponent<ShowcaseCar>()!;
        var start = car.Transform.Position;
        headless.StepSeconds(2f);
        Assert.True(Vector3.Distance(start, car.Transform.Position) > 20f, "the car did not move");
        Assert.True(headless.Renderer.Recorder.DrewText("Frame "), "no frame-time readout");
    }

    [Fact]
    public void The_loop_is_continuous_all_the_way_round()
    {
        float lap = ShowcaseCar.LapLength;
        var (previous, _) = ShowcaseCar.PointAt(0f);
        // Samples lie 0.25 m apart along the path, and a chord cannot be longer than its arc, so
        // 0.26 m leaves only rounding room. The bound just past the lap takes in the seam where
        // the loop closes.
        for (float s = 0.25f; s <= lap + 0.01f; s += 0.25f)
        {
            var (p, direction) = ShowcaseCar.PointAt(s);
            Assert.True(Vector3.Distance(p, previous) < 0.26f, $"jump at {s} m");
            Assert.InRange(direction.Length(), 0.999f, 1.001f);
            previous = p;
        }
    }

    [Fact]
    public void In_a_portrait_window_the_panel_fits_its_width()
    {
        var headless = Load(540, 960);
        var panel = headless.Host.FindComponent<ShowcasePanel>()!;
        Assert.True(panel.ButtonRect.XMax <= 540f);
        // The extra unit on the right allows for rounding at the window's edge.
        Assert.True(headless.Renderer.Recorder.Rects.TrueForAll(r => r.Rect.X >= 0f && r.Rect.XMax <= 541f), "something is drawn off the side");
    }
}

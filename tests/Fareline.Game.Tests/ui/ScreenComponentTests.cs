/*
 * Checks the game's small screen components on a headless host: the frame readout, safe area
 * panel, squashing pedal, orbit camera, fade and path line. Each test builds its objects, runs
 * frames of a known length, then reads the component's own values or what the renderer's recorder
 * holds. Tests that need a canvas go through SwitcherFixture, the others create a HeadlessHost
 * directly. Changes to the pointer, the safe area or the authoring mode are followed by a step
 * before results are read, since the components react during a frame.
 */
using System.Numerics;
using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Ui;
using Vantor;

namespace Fareline.Game.Tests.Ui;

public sealed class ScreenComponentTests
{
    /// <summary>
    /// The rectangle's height is cut to whole pixels, not rounded: 720 x 0.03 = 21.6 gives 21. The
    /// font is five percent, 720 x 0.05 = 36, so a line of 1.2 x 36 = 43.2 is taller than the
    /// rectangle and starts above it, at 20 + (21 - 43.2) / 2 = 8.9.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 32, 54)]
    [InlineData(1280, 720, 21, 36)]
    [InlineData(720, 1280, 38, 64)]
    public void The_frame_readout_takes_three_percent_of_the_height_and_a_font_of_five(int width, int height, int rectHeight, int fontSize)
    {
        Assert.Equal(new RectF(0, 20, width, rectHeight), FPSDisplay.LabelRect(width, height));
        Assert.Equal(fontSize, FPSDisplay.FontSizeFor(height));

        var headless = new HeadlessHost(width: width, height: height);
        headless.Host.CreateObject("fps").AddComponent<FPSDisplay>();
        headless.StepSeconds(3f);
        var drawn = Assert.Single(headless.Renderer.Recorder.Texts);
        Assert.Equal("16.7 ms (60 fps)", drawn.Text);
        Assert.Equal(fontSize, drawn.Size);
        Assert.Equal(Color4.White, drawn.Color);
        // Centred in the rectangle, whatever the text's height.
        Assert.Equal(20 + (rectHeight - fontSize * 1.2f) / 2, drawn.Position.Y, 3);
    }

    [Fact]
    public void The_frame_readout_makes_no_new_text_while_the_rate_holds()
    {
        var headless = new HeadlessHost();
        var fps = headless.Host.CreateObject("fps").AddComponent<FPSDisplay>();
        headless.StepSeconds(3f);
        var first = fps.Text();
        headless.Step(5);
        // Same compares references, so an equal string built again in a later frame would fail
        // here.
        Assert.Same(first, fps.Text());
    }

    /// <summary>
    /// OffsetMax is the far corner minus the screen size, so insets on the far sides come out
    /// negative: 1236 - 1280 = -44 and 700 - 720 = -20. The canvas reference is 1280 x 720 as well,
    /// so one canvas unit is one pixel.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1280, 720, 0, 0, 0, 0)]
    [InlineData(44, 30, 1236, 700, 44, 30, -44, -20)]
    public void The_safe_area_panel_insets_its_box_by_the_screen_insets(float x, float y, float xMax, float yMax, float left, float top, float right, float bottom)
    {
        var fx = new SwitcherFixture();
        fx.Headless.Screen.SafeAreaOverride = RectF.FromMinMax(new Vector2(x, y), new Vector2(xMax, yMax));
        var panel = UiBuilder.Element(fx.Host, "safe", fx.Root);
        panel.Stretch();
        panel.Object.AddComponent<ScreenSafeArea>();
        fx.Headless.Step(2);
        Assert.Equal(new Vector2(left, top), panel.OffsetMin);
        Assert.Equal(new Vector2(right, bottom), panel.OffsetMax);
    }

    [Fact]
    public void A_held_pedal_squashes_and_springs_back_when_let_go()
    {
        var fx = new SwitcherFixture();
        var pedal = UiBuilder.Button(fx.Root, "pedal", "Gas");
        // The box runs from 100 to 200 on both axes, which puts the pointer at (150, 150) in its
        // middle.
        pedal.Rect.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(100, 100));
        var squash = pedal.Object.AddComponent<ScaleRawimage>();
        fx.Headless.Step();
        fx.Headless.Input.SetPointer(new Vector2(150, 150), true);
        fx.Headless.StepSeconds(1f);
        Assert.True(pedal.IsPressed);
        Assert.InRange(pedal.Transform.LocalScale.Y, 0.8f, 0.93f);
        Assert.Equal(0.2f, squash.Input);
        fx.Headless.Input.SetPointer(new Vector2(150, 150), false);
        fx.Headless.StepSeconds(1f);
        Assert.InRange(pedal.Transform.LocalScale.Y, 1.19f, 1.25f);
        // Y is fed back from the live value because the range above has already judged it; this
        // line pins X and Z to exactly 1.2.
        Assert.Equal(new Vector3(1.2f, pedal.Transform.LocalScale.Y, 1.2f), pedal.Transform.LocalScale);
    }

    [Fact]
    public void The_orbit_camera_turns_by_itself_and_follows_a_drag_off_the_ui_only()
    {
        var fx = new SwitcherFixture();
        var button = UiBuilder.Button(fx.Root, "b", "B");
        button.Rect.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200, 200));
        var camera = fx.Host.CreateObject("camera").AddComponent<RotateCamera>();
        fx.Headless.FrameTime = 0.02f;
        fx.Headless.Step(50);
        // Fifty frames of 0.02 s make one second, so the idle turn is 5 per second and the two
        // frames below add 0.2.
        Assert.Equal(5f, camera.SmoothedOrbitX, 3);

        // A drag that starts on the button is over the UI: the camera keeps turning by itself.
        fx.Headless.Input.SetPointer(new Vector2(100, 100), true);
        fx.Headless.Step();
        fx.Headless.Input.MovePointer(new Vector2(150, 100));
        fx.Headless.Step();
        Assert.Equal(5.2f, camera.SmoothedOrbitX, 3);
        // The release also takes the pointer off the button, so the next press begins a new drag
        // away from the UI.
        fx.Headless.Input.SetPointer(new Vector2(600, 400), false);
        fx.Headless.Step();

        fx.Headless.Input.SetPointer(new Vector2(600, 400), true);
        fx.Headless.Step();
        fx.Headless.Input.MovePointer(new Vector2(610, 390));
        // Three frames have run since 5.2 was read, yet the sum below holds only two idle shares
        // of 0.02 x 5: the drag's 6 comes without a third.
        fx.Headless.Step();
        // 0.02 s x 10 px x 10 x 3 across, and the finger moved up 10 px: y goes down by 0.02 x 10 x 10 x 3.
        Assert.Equal(5.2f + 0.02f * 5 * 2 + 6f, camera.SmoothedOrbitX, 3);
        Assert.Equal(-6f, camera.SmoothedOrbitY, 3);
    }

    [Fact]
    public void The_fade_starts_opaque_falls_each_pass_and_stops_after_two_and_a_half_seconds()
    {
        var headless = new HeadlessHost();
        var fading = headless.Host.CreateObject("fade").AddComponent<Fading>();
        headless.FrameTime = 0.1f;
        headless.Step();
        // Alpha falls by 0.8 a second: one frame of 0.1 s leaves 0.92, and ten leave 0.2.
        Assert.Equal(1f - 0.8f * 0.1f, fading.Alpha, 4);
        headless.Step(9);
        Assert.Equal(0.2f, fading.Alpha, 3);
        Assert.True(headless.Renderer.Recorder.Rects.Count > 0);
        // This brings the total to three seconds, past the end of the fade, so the recorder must
        // hold no rectangle.
        headless.StepSeconds(2f);
        Assert.False(fading.IsFading);
        Assert.Empty(headless.Renderer.Recorder.Rects);
        // BeginFade returns the speed of the fade, the 0.8 per second used above, and not the new
        // alpha.
        Assert.Equal(0.8f, fading.BeginFade(1f));
    }

    [Fact]
    public void The_path_line_numbers_the_children_and_runs_through_them_while_authoring()
    {
        var headless = new HeadlessHost();
        var path = headless.Host.CreateObject("path");
        var line = path.AddComponent<LinePath>();
        path.AddComponent<DrawLines>();
        var a = headless.Host.CreateObject("first", path.Transform);
        a.Transform.LocalPosition = new Vector3(1, 0, 0);
        var b = headless.Host.CreateObject("second", path.Transform);
        b.Transform.LocalPosition = new Vector3(0, 0, 4);
        // This pass runs before authoring is enabled, to show that the line stays empty in play.
        headless.Step();
        Assert.Equal(0, line.PositionCount);

        LayoutAuthoring.Enable(headless.Host);
        headless.Step();
        // The names given at creation are replaced by each child's index under the path.
        Assert.Equal(("0", "1"), (a.Name, b.Name));
        Assert.Equal(new Vector3(0, 0, 4), line.GetPosition(1));
    }

    [Fact]
    public void The_path_line_is_drawn_through_the_children_as_the_camera_sees_them()
    {
        var headless = new HeadlessHost(width: 1280, height: 720);
        var eye = headless.Host.CreateObject("eye");
        // The camera looks towards negative z: points at z = 0 lie ten metres ahead, and the one
        // at z = 20 is behind it.
        eye.Transform.Position = new Vector3(0, 0, 10);
        eye.AddComponent<Camera>().FieldOfView = 90f;
        var path = headless.Host.CreateObject("path");
        path.AddComponent<LinePath>();
        path.AddComponent<DrawLines>();
        foreach (var (name, x) in new[] { ("a", -10f), ("b", 0f), ("c", 10f) })
            headless.Host.CreateObject(name, path.Transform).Transform.LocalPosition = new Vector3(x, 0, 0);
        // One point behind the camera: the segment to it is left out.
        headless.Host.CreateObject("d", path.Transform).Transform.LocalPosition = new Vector3(10, 0, 20);
        LayoutAuthoring.Enable(headless.Host);
        headless.Step();
        headless.Step();

        var lines = headless.Renderer.Recorder.Lines;
        // Four points would give three segments; without the one from c to d there are two.
        Assert.Equal(2, lines.Count);
        // Ten metres ahead in a view 90 degrees high, ten metres to the side is 360 pixels from the middle, as ten metres up would be.
        Assert.Equal(new Vector2(640 - 360, 360), lines[0].From, new Vector2Comparer(0.5f));
        Assert.Equal(new Vector2(640, 360), lines[0].To, new Vector2Comparer(0.5f));
        Assert.Equal(new Vector2(640 + 360, 360), lines[1].To, new Vector2Comparer(0.5f));
    }

    /// <summary>
    /// Lets projected points differ by a fraction of a pixel, since the projection works in floats.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        /// <summary>
        /// Points within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}

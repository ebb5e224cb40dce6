using System.Numerics;
using Fareline.Engine.Audio;
using Fareline.Engine.Hosting;
using Fareline.Engine.Input;
using Fareline.Game.Gameplay;
using Fareline.Game.Ui;
using Fareline.Game.Tests.Menus;

namespace Fareline.Game.Tests.Scenes;

/// <summary>
/// What the main thread allocates frame by frame in the real scenes, counted exactly
/// (GC.GetAllocatedBytesForCurrentThread), so garbage that creeps into a frame path fails here
/// instead of showing up months later as a collection pause in a bench.
/// </summary>
public sealed class FrameAllocationTests
{
    [Fact]
    public void At_the_wheel_with_the_hud_the_minimap_and_people_going_by_nothing_is_allocated_a_frame()
    {
        using var scene = PlayScene.AtTheWheel(audio: Quiet());
        // Until the first passenger waits: placing the fare builds its zone and its person.
        Assert.True(scene.Headless.StepUntil(() => PassengerAI.instance != null, 10f), "no passenger came");
        scene.Headless.StepSeconds(1f);
        var start = Vector3.Zero;
        var frames = new FrameBytes(scene.Headless);
        // Once to warm up (the first blink and the first clip set up what they need), then measured.
        for (int round = 0; round < 2; round++)
            for (int i = 0; i < 300; i++)
            {
                // Creeping off and braking change the speed shown and the lamps; indicating both ways the HUD's arrows.
                scene.Headless.Input.SetKey(Key.W, i % 100 < 40);
                scene.Headless.Input.SetKey(Key.Q, i / 60 % 3 == 0);
                scene.Headless.Input.SetKey(Key.E, i / 60 % 3 == 1);
                scene.Headless.Input.SetKey(Key.S, i % 100 >= 80);
                if (round == 0) scene.Headless.Step();
                else frames.Step();
                if (round == 0 && i == 299) start = scene.Manager.car!.Transform.Position;
            }
        scene.Headless.Input.ReleaseAll();
        Assert.True(ScreenState.Shows(scene.Manager.control_Panel));
        Assert.True(Vector3.Distance(start, scene.Manager.car!.Transform.Position) > 3f, "the taxi never moved");
        Assert.Empty(frames.Allocating);
    }

    [Fact]
    public void The_menu_left_open_allocates_nothing_a_frame()
    {
        using var menu = new MenuFixture(p =>
        {
            MenuFixture.CalendarDone(p);
            p.SetInt(Fareline.Game.Common.Constants.PrefKeys.FirstTimeStart, Fareline.Game.Common.Constants.PrefKeys.OnceMarker);
        }, ads: Fareline.Platform.Ads.AdMode.None, audio: Quiet()).OpenMenu();
        // The first ad requests are answered (no fill) before the count starts.
        menu.Headless.StepSeconds(3f);
        var frames = new FrameBytes(menu.Headless);
        for (int i = 0; i < 300; i++) frames.Step();
        Assert.True(frames.WithReplies < 30, $"{frames.WithReplies} frames ran replies");
        Assert.Empty(frames.Allocating);
    }

    /// <summary>No sound device, and no record of the clips played (the test backend's list would grow).</summary>
    private static SilentAudio Quiet() => new(record: false);

    /// <summary>Runs frames one at a time and keeps the ones whose main thread allocated, as "frame N: B bytes".</summary>
    private sealed class FrameBytes
    {
        private readonly HeadlessHost headless;

        public FrameBytes(HeadlessHost headless)
        {
            this.headless = headless;
            // The test painter's record of texts keeps copies of new ones; a real painter keeps none.
            headless.Renderer.Recorder.Recording = false;
        }

        public int Count { get; private set; }

        public List<string> Allocating { get; } = new(64);

        /// <summary>Frames not counted because they ran work that other threads posted (a download's reply): when it lands depends on the machine, not on the frame.</summary>
        public int WithReplies { get; private set; }

        public void Step()
        {
            bool replies = headless.Host.MainThread.Pending > 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            headless.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Count++;
            if (replies)
            {
                WithReplies++;
                return;
            }
            if (bytes > 0 && Allocating.Count < Allocating.Capacity) Allocating.Add($"frame {Count}: {bytes} bytes");
        }
    }
}

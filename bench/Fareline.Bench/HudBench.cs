/*
 * Times the building of three play screens once on a headless host, then measures frames of those
 * same screens under three successive loads. One session object and one frame counter are shared
 * by the loads, so each starts from the state the one before it left. The nested session and taxi
 * classes stand in for live play: they hold the few values the bench changes and answer the rest
 * with constants or empty methods.
 */
using System.Diagnostics;
using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Game.Common;
using Fareline.Game.Content;
using Fareline.Game.Gameplay.Hud;

namespace Fareline.Bench;

/// <summary>The play screens on a headless host: building them, and a frame of the driving HUD while the speed, the fare and an indicator change.</summary>
public sealed class HudBench : IBenchmark
{
    public string Name => "hud";

    public string Description => "build the HUD, pause and how-to-play screens; one HUD frame while driving (target: nothing allocated in steady frames)";

    public void Run(BenchReport report)
    {
        var content = PlayContent.Load();
        var headless = new HeadlessHost();
        var host = headless.Host;
        var session = new BenchSession();
        // Filled in by the build callback below, so nothing may read it before that call has run.
        HudScreens screens = null!;

        long start = Stopwatch.GetTimestamp();
        host.Build(() => screens = HudBuilder.Build(host, content, session));
        report.Line($"building the three screens: {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0.0} ms");

        screens.Control.Open();
        headless.StepSeconds(0.5f);
        screens.Control.LeftIndicator();
        int frame = 0;
        report.Measure("HUD frame while driving (speed, fare and blink change; speed text written)", warmup: 600, iterations: 6000, () =>
        {
            frame++;
            // Swings between 10 and 70 km/h; one full swing takes 2π / 0.01, about 628 frames, so
            // the 6000 measured frames cover more than nine.
            session.Car.SpeedKmh = 40f + 30f * MathF.Sin(frame * 0.01f);
            // A steady 50 km/h fare: the meter's shown cash changes a few times a second.
            session.FareDistance += 50f * HeadlessHost.DefaultFrameTime / 3000f;
            screens.Control.SetSpeed(session.Car.SpeedKmh);
            host.RunFrame(HeadlessHost.DefaultFrameTime);
        });

        report.Measure("HUD frame with only the speed text changing", warmup: 600, iterations: 6000, () =>
        {
            frame++;
            // Only the text is driven here: the session's speed and fare distance stay at the last
            // values of the load before, and the running counter carries the sine on without a
            // jump.
            screens.Control.SetSpeed(40f + 30f * MathF.Sin(frame * 0.01f));
            host.RunFrame(HeadlessHost.DefaultFrameTime);
        });

        session.Car.SpeedKmh = 0f;
        report.Measure("HUD frame standing still", warmup: 600, iterations: 6000, () =>
        {
            screens.Control.SetSpeed(0f);
            host.RunFrame(HeadlessHost.DefaultFrameTime);
        });
    }

    private sealed class BenchSession : IHudSession
    {
        public BenchTaxi Car { get; } = new();

        /// <summary>
        /// Hands out the same object as Car, so a speed the bench sets there is what a reader of
        /// this property sees.
        /// </summary>
        public IHudTaxi? Taxi => Car;

        public AudioClip? HornClip => null;

        public bool PassengerSeated => true;

        public int CarHealth => 4;

        public float FareDistance { get; set; }

        public bool CanRecover => false;

        public void SetRunState(HudRunState state)
        {
        }

        public void RecoverTaxi()
        {
        }
    }

    private sealed class BenchTaxi : IHudTaxi
    {
        public bool EngineRunning => true;

        public float SpeedKmh { get; set; }

        public float Fuel => 30f;

        public float FuelCapacity => 40f;

        public int IndicatorState { get; set; }

        public int Gear => 0;

        public AudioSource? SoundSource => null;

        public SceneObject? CameraObject => null;

        public int InputScheme { get; set; }

        public void NextCameraView()
        {
        }

        public void ChangeGear(int gear)
        {
        }

        public void UseMobileInput()
        {
        }
    }
}

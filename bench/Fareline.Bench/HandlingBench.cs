using System.Numerics;
using Fareline.Engine.Hosting;
using Fareline.Engine.Input;
using Fareline.Engine.Physics;
using Fareline.Game.Gameplay;
using Fareline.Game.Scenes;
using Fareline.Platform.Vehicle;

namespace Fareline.Bench;

/// <summary>
/// How each roster taxi drives, stock and fully upgraded, on the test track with the player's keys
/// on fixed 1/60 s frames: 0–50 and 0–100 km/h, the coast-down from 50 km/h with W released
/// (km/h lost per second over the first three seconds, and the time to 20 km/h) and the turning
/// circle at full lock and walking pace.
/// </summary>
public sealed class HandlingBench : IBenchmark
{
    public string Name => "handling";

    public string Description => "each taxi stock and upgraded on the test track: 0-50, 0-100, coast-down from 50, turning circle";

    public void Run(BenchReport report)
    {
        var roster = PlayContentCache.For(new GameSettings().ContentDirectory).Roster.Taxis;
        report.Line($"{"taxi",-26} {"0-50 s",7} {"0-100 s",8} {"coast km/h/s",13} {"50->20 s",9} {"circle m",9}");
        for (int i = 0; i < roster.Count; i++)
        {
            foreach (bool upgraded in new[] { false, true })
            {
                var m = Measure(i, upgraded);
                string name = roster[i].Name + (upgraded ? " (full)" : "");
                report.Line($"{name,-26} {m.ToFifty,7:0.00} {m.ToHundred,8:0.00} {m.CoastRate,13:0.00} {m.CoastToTwenty,9:0.00} {m.Circle,9:0.0}");
            }
        }
    }

    /// <summary>One taxi's figures; NaN where the mark was not reached.</summary>
    public readonly record struct Figures(float ToFifty, float ToHundred, float CoastRate, float CoastToTwenty, float Circle);

    public static Figures Measure(int taxi, bool upgraded)
    {
        using var track = new Track(taxi, upgraded);
        float toFifty = track.HoldUntil(Key.W, c => c.ForwardSpeed >= 50f, 20f);
        float toHundred = toFifty + track.HoldUntil(Key.W, c => c.ForwardSpeed >= 100f, 40f);
        track.Reset();
        track.HoldUntil(Key.W, c => c.ForwardSpeed >= 50f, 20f);
        float from = track.Car.ForwardSpeed;
        track.Headless.StepSeconds(3f);
        float rate = (from - track.Car.ForwardSpeed) / 3f;
        float toTwenty = 3f + track.HoldUntil(null, c => c.ForwardSpeed <= 20f, 60f);
        track.Reset();
        return new Figures(toFifty, toHundred, rate, toTwenty, track.TurningCircle());
    }

    /// <summary>The test track with one roster taxi on it, driven through the keys.</summary>
    private sealed class Track : IDisposable
    {
        public Track(int taxi, bool upgraded)
        {
            Headless = new HeadlessHost();
            var context = new GameContext(Headless.Host, new GameSettings());
            var scene = new TestTrackScene { TaxiIndex = taxi, FullyUpgraded = upgraded };
            Headless.Host.Scenes.Register(TestTrackScene.SceneName, _ => scene.Build(context));
            Headless.LoadScene(TestTrackScene.SceneName);
            Car = CarController.ActivePlayer(Headless.Host)!;
            Car.FuelConsumptionRate = 0f;
            Reset();
        }

        public HeadlessHost Headless { get; }

        public CarController Car { get; }

        /// <summary>Holds the key (or none) until the condition holds; the seconds taken, or NaN.</summary>
        public float HoldUntil(Key? key, Func<CarController, bool> done, float maxSeconds)
        {
            if (key != null) Headless.Input.SetKey(key.Value, true);
            int frames = (int)(maxSeconds / Headless.FrameTime);
            float seconds = float.NaN;
            for (int f = 0; f < frames; f++)
            {
                if (done(Car)) { seconds = f * Headless.FrameTime; break; }
                Headless.Step();
            }
            Headless.Input.ReleaseAll();
            return seconds;
        }

        /// <summary>Back to the start of the long clear straight along the east side, standing.</summary>
        public void Reset()
        {
            Headless.Input.ReleaseAll();
            Car.Transform.SetPositionAndRotation(new Vector3(100f, 0.7f, 140f), Quaternion.Identity);
            Car.Body!.Stop();
            Headless.StepSeconds(1f);
        }

        /// <summary>Kerb-to-kerb diameter at full left lock around 12 km/h: the centre's circle plus the width.</summary>
        public float TurningCircle()
        {
            Car.Transform.SetPositionAndRotation(new Vector3(0f, 0.7f, 0f), Quaternion.Identity);
            Car.Body!.Stop();
            Headless.StepSeconds(1f);
            Headless.Input.SetKey(Key.A, true);
            float minX = float.MaxValue, maxX = float.MinValue;
            for (int f = 0; f < 60 * 20; f++)
            {
                bool slow = Car.ForwardSpeed < 12f;
                Headless.Input.SetKey(Key.W, slow);
                Headless.Step();
                if (f < 60 * 8) continue;
                var p = Car.Transform.Position;
                minX = MathF.Min(minX, p.X);
                maxX = MathF.Max(maxX, p.X);
            }
            Headless.Input.ReleaseAll();
            float width = 0f;
            foreach (var w in Car.Wheels) width = MathF.Max(width, MathF.Abs(w.Mount.X) * 2f + 0.3f);
            return maxX - minX + width;
        }

        public void Dispose()
        {
            Headless.Host.Shutdown();
            PhysicsWorld.Of(Headless.Host).Dispose();
        }
    }
}

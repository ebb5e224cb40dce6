using System.Numerics;
using Fareline.Engine.Input;
using Fareline.Game.Gameplay;
using Fareline.Game.Services;
using Fareline.Tests;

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
        using var track = new TrackRig(taxi, upgraded);
        track.Car.FuelConsumptionRate = 0f;
        Reset(track);
        float toFifty = track.Hold(c => c.ForwardSpeed >= 50f, 20f, Key.W);
        float toHundred = toFifty + track.Hold(c => c.ForwardSpeed >= 100f, 40f, Key.W);
        Reset(track);
        track.Hold(c => c.ForwardSpeed >= 50f, 20f, Key.W);
        float from = track.Car.ForwardSpeed;
        track.Headless.StepSeconds(3f);
        float rate = (from - track.Car.ForwardSpeed) / 3f;
        float toTwenty = 3f + track.Hold(c => c.ForwardSpeed <= 20f, 60f);
        Reset(track);
        return new Figures(toFifty, toHundred, rate, toTwenty, TurningCircle(track));
    }

    /// <summary>Back to the start of the long clear straight along the east side, standing.</summary>
    private static void Reset(TrackRig track) => track.Place(new Vector3(100f, 0f, 140f));

    /// <summary>Kerb-to-kerb diameter at full left lock around 12 km/h: the centre's circle plus the width.</summary>
    private static float TurningCircle(TrackRig track)
    {
        track.Place(Vector3.Zero);
        var car = track.Car;
        track.Keys.SetKey(Key.A, true);
        float minX = float.MaxValue, maxX = float.MinValue;
        for (int f = 0; f < 60 * 20; f++)
        {
            bool slow = car.ForwardSpeed < 12f;
            track.Keys.SetKey(Key.W, slow);
            track.Headless.Step();
            if (f < 60 * 8) continue;
            var p = car.Transform.Position;
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
        }
        track.Keys.ReleaseAll();
        float width = 0f;
        foreach (var w in car.Wheels) width = MathF.Max(width, MathF.Abs(w.Mount.X) * 2f + 0.3f);
        return maxX - minX + width;
    }
}

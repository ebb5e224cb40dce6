using System.Numerics;
using Fareline.Engine.Input;
using Fareline.Game.Tests.Driving;
using Fareline.Game.Tests.Hud;
using Fareline.Tests;

namespace Fareline.Game.Tests.Audio;

/// <summary>The driven taxi's own effects, played by the player's keys on the test track (the silent backend records each clip started).</summary>
public sealed class TaxiEffectsSoundTests
{
    [Fact]
    public void The_indicator_ticks_at_each_blink_while_it_is_on_and_falls_silent_when_it_is_cancelled()
    {
        using var rig = new TrackRig();
        rig.Place(new Vector3(100f, 0f, 140f));
        var played = rig.Headless.Audio.Played;
        UiClicks.Tap(rig.Headless, Key.Q);
        int start = Ticks(played);
        // Three blinks of 0.8 s: the relay ticks on and off in each.
        rig.Headless.StepSeconds(2.4f);
        Assert.InRange(Ticks(played) - start, 5, 7);
        UiClicks.Tap(rig.Headless, Key.Q);
        rig.Headless.StepSeconds(0.1f);
        int cancelled = Ticks(played);
        rig.Headless.StepSeconds(2f);
        Assert.Equal(cancelled, Ticks(played));
    }

    [Fact]
    public void The_indicator_ticks_are_heard_in_the_capture_as_clicks_over_the_idling_engine()
    {
        long from = 0;
        var wav = MixerCapture.Record((mixer, writer) =>
        {
            using var rig = new TrackRig(audio: mixer);
            rig.Place(new Vector3(100f, 0f, 140f));
            UiClicks.Tap(rig.Headless, Key.Q);
            from = writer.FramesWritten;
            rig.Headless.StepSeconds(2.4f);
        });
        // The engine is dull (low-passed under 2 kHz); a tick is a sharp edge: count the 10 ms stretches
        // where the second difference of the signal jumps well above its usual level.
        var s = wav.Samples;
        int step = wav.SampleRate / 100;
        var edges = new List<double>();
        for (int at = (int)from; at + step < s.Length; at += step)
        {
            double sum = 0;
            for (int i = at + 2; i < at + step; i++)
            {
                double d = s[i] - 2 * s[i - 1] + s[i - 2];
                sum += d * d;
            }
            edges.Add(sum);
        }
        var sorted = edges.Order().ToList();
        double usual = sorted[sorted.Count / 2];
        int clicks = 0;
        for (int i = 0; i < edges.Count; i++)
            if (edges[i] > usual * 20 && (i == 0 || edges[i - 1] <= usual * 20)) clicks++;
        Assert.InRange(clicks, 5, 7);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_tyres_squeal_in_a_hand_brake_slide_and_not_on_a_straight_run(bool handBrake, bool squeals)
    {
        long from = 0, until = 0;
        var wav = MixerCapture.Record((mixer, writer) =>
        {
            using var rig = new TrackRig(audio: mixer);
            rig.Place(new Vector3(100f, 0f, 140f));
            Assert.False(float.IsNaN(rig.Hold(c => c.ForwardSpeed >= 50f, 15f, Key.W)), "the taxi never reached 50 km/h");
            from = writer.FramesWritten;
            if (handBrake) rig.Hold(_ => false, 1.5f, Key.Space, Key.A);
            else rig.Hold(_ => false, 1.5f, Key.W);
            until = writer.FramesWritten;
        });
        // The squeal's upper partials (1.7 to 3.2 kHz as its pitch rises) sit above the engine's highest
        // harmonic: that band during the 1.5 s against the half second of straight driving just before.
        int rate = wav.SampleRate;
        double before = SoundAnalysis.BandPower(wav.Samples.AsSpan((int)from - rate / 2, rate / 2), rate, 1600, 3300);
        double during = SoundAnalysis.BandPower(wav.Samples.AsSpan((int)from, (int)(until - from)), rate, 1600, 3300);
        Assert.True(squeals == during > before * 3, $"{during:0.0e0} in the squeal's band during against {before:0.0e0} before");
    }

    private static int Ticks(List<string> played) => played.Count(n => n == "indicator_tick");
}

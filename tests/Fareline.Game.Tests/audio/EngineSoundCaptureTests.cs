using System.Numerics;
using Fareline.Engine.Audio.Mixer;
using Fareline.Engine.Input;
using Fareline.Game.Tests.Driving;
using Fareline.Tests;
using Xunit.Abstractions;

namespace Fareline.Game.Tests.Audio;

/// <summary>The stock taxi driven through its gears by the player's keys on the test track, its sound captured by the engine's mixer.</summary>
public sealed class EngineSoundCaptureTests
{
    private readonly ITestOutputHelper output;

    public EngineSoundCaptureTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void The_engine_note_climbs_with_the_revs_in_each_gear_and_drops_at_each_shift()
    {
        var gearAt = new List<(long Sample, int Gear, float Rpm)>();
        var wav = MixerCapture.Record((mixer, _) =>
        {
            using var rig = new TrackRig(audio: mixer);
            rig.Place(new Vector3(100f, 0f, 140f));
            long start = 0;
            int framesInGear = 0;
            // Up to the third shift, and on for two seconds of the new gear.
            rig.Hold(c =>
            {
                start += (long)(rig.Headless.FrameTime * SoftwareMixer.DefaultSampleRate);
                framesInGear = gearAt.Count > 0 && gearAt[^1].Gear == c.SoundGear ? framesInGear + 1 : 0;
                gearAt.Add((start, c.SoundGear, c.EngineRpm));
                return c.SoundGear >= 3 && framesInGear >= 120;
            }, 60f, Key.W);
        });
        Assert.True(gearAt[^1].Gear >= 3, $"the taxi only reached gear {gearAt[^1].Gear}");

        // Where each shift happens in the capture, counted back from its end (the rig's settling came first).
        long offset = wav.Samples.Length - gearAt[^1].Sample;
        var shifts = new List<long>();
        for (int i = 1; i < gearAt.Count; i++)
            if (gearAt[i].Gear > gearAt[i - 1].Gear) shifts.Add(gearAt[i].Sample + offset);
        Assert.True(shifts.Count >= 3, $"{shifts.Count} shifts");
        int rate = wav.SampleRate, window = 4096;
        double At(long sample) => SoundAnalysis.Fundamental(wav.Samples.AsSpan((int)sample - window, window), rate, low: 20, high: 200);
        for (int s = 0; s < shifts.Count; s++)
        {
            double beforeShift = At(shifts[s]);
            double afterShift = At(shifts[s] + rate * 3 / 10);
            output.WriteLine($"shift {s + 1}: {beforeShift:0.0} Hz before, {afterShift:0.0} Hz after");
            Assert.True(afterShift < beforeShift * 0.8, $"shift {s + 1}: {beforeShift:0.0} Hz before, {afterShift:0.0} Hz after");
            long next = s + 1 < shifts.Count ? shifts[s + 1] : wav.Samples.Length;
            double later = At(next);
            output.WriteLine($"gear {s + 2}: {afterShift:0.0} Hz to {later:0.0} Hz");
            Assert.True(later > afterShift * 1.15, $"gear {s + 2}: {afterShift:0.0} Hz rose only to {later:0.0} Hz");
        }
        Assert.Equal(0, SoundAnalysis.ClippedSamples(wav.Raw));
    }
}

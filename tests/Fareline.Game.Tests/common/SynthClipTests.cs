/*
 * Checks the synthesized sounds by reading their samples. One table pairs each clip's maker with
 * its length limits and whether it loops, and two theories run over it: one for loudness, range
 * and length, the other for the join of the looping clips. The remaining tests call the makers
 * directly to pin down repeatable output and the limits of the cry index.
 */
using Fareline.Engine.Audio;
using Fareline.Game.Common.Sounds;

namespace Fareline.Game.Tests.Common;

public sealed class SynthClipTests
{
    public static TheoryData<string, Func<AudioClip>, float, float, bool> Clips => new()
    {
        { "click", SynthClips.Click, 0.02f, 0.2f, false },
        { "horn", SynthClips.Horn, 0.4f, 1.5f, false },
        { "door open", SynthClips.DoorOpen, 0.3f, 1.5f, false },
        { "door close", SynthClips.DoorClose, 0.2f, 1.5f, false },
        { "crash", SynthClips.Crash, 0.5f, 3f, false },
        { "cry 0", () => SynthClips.Cry(0), 0.3f, 1.5f, false },
        { "cry 1", () => SynthClips.Cry(1), 0.3f, 1.5f, false },
        { "cry 2", () => SynthClips.Cry(2), 0.3f, 1.5f, false },
        { "engine", SynthClips.EngineLoop, 0.5f, 4f, true },
        { "menu music", SynthClips.MenuMusic, 4f, 16f, true },
        { "play-area music", SynthClips.PlayAreaMusic, 4f, 16f, true },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_audible_unclipped_and_of_a_sensible_length(string what, Func<AudioClip> make, float shortest, float longest, bool loops)
    {
        var clip = make();
        Assert.InRange(clip.Length, shortest, longest);
        double sum = 0;
        foreach (float s in clip.Samples)
        {
            Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f, $"{what} has a sample out of range");
            // Widened to double before squaring, so that adding many small squares loses little
            // precision.
            sum += s * (double)s;
        }
        // This is the root mean square over the whole clip, so one loud peak in a long silence
        // does not pass for sound.
        Assert.True(Math.Sqrt(sum / clip.Samples.Length) > 0.01, $"{what} is nearly silent");
        if (!loops)
        {
            // One-shots start and end at silence, so they never click.
            Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f && MathF.Abs(clip.Samples[^1]) < 0.01f, $"{what} does not start and end quietly");
        }
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Loops_join_without_a_jump_at_the_seam(string what, Func<AudioClip> make, float shortest, float longest, bool loops)
    {
        _ = shortest;
        _ = longest;
        if (!loops) return;
        var s = make().Samples;
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        // Playback of a loop goes from the last sample straight to the first. That step may be as
        // large as the largest step inside the clip, but no larger, or it would stand out as a
        // click.
        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= largestStep, $"{what}: the seam jumps by {seam}, more than any step inside ({largestStep})");
    }

    [Fact]
    public void The_same_clip_comes_out_the_same_every_time_and_the_cries_differ()
    {
        Assert.Equal(SynthClips.Horn().Samples, SynthClips.Horn().Samples);
        Assert.NotEqual(SynthClips.Cry(0).Samples, SynthClips.Cry(1).Samples);
        Assert.NotEqual(SynthClips.Cry(1).Samples, SynthClips.Cry(2).Samples);
    }

    /// <summary>
    /// One index below the range and the first one past it; the table above shows that 0 to 2 work.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(SynthClips.CryCount)]
    public void There_are_exactly_three_cries(int index) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => SynthClips.Cry(index));
}

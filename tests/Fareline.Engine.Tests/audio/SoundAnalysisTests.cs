using Fareline.Tests;

namespace Fareline.Engine.Tests.Audio;

/// <summary>The measuring tools the sound tests rely on, checked against values known from the loudness standard and plain tones.</summary>
public sealed class SoundAnalysisTests
{
    private const int Rate = 48000;

    [Theory]
    // BS.1770's own check: a 997 Hz sine at full scale on one channel reads -3.01 LUFS.
    [InlineData(997f, 1f, -3.31, -2.71)]
    [InlineData(997f, 0.1f, -23.31, -22.71)]
    // The pre-filter lifts the treble by up to 4 dB; the high-pass cuts the deep bass by more than 6 dB at 30 Hz.
    [InlineData(8000f, 0.1f, -20.0, -19.0)]
    [InlineData(30f, 0.1f, -40.0, -29.0)]
    public void Loudness_of_plain_tones_matches_the_standard(float frequency, float amplitude, double low, double high)
    {
        var tone = Tone(frequency, amplitude, 3f);
        Assert.InRange(SoundAnalysis.Loudness(tone, Rate), low, high);
    }

    [Fact]
    public void Silence_between_sounds_is_gated_out_of_the_loudness()
    {
        var tone = Tone(997f, 0.1f, 2f);
        var withGaps = new float[tone.Length * 3];
        tone.CopyTo(withGaps, tone.Length);
        // Only the blocks that straddle the tone's edges pull it below the tone's own -23.
        Assert.InRange(SoundAnalysis.Loudness(withGaps, Rate), -24.0, -23.0);
        Assert.Equal(double.NegativeInfinity, SoundAnalysis.Loudness(new float[Rate * 2], Rate));
    }

    [Theory]
    [InlineData(27.0)]
    [InlineData(61.5)]
    [InlineData(115.0)]
    [InlineData(330.0)]
    public void The_fundamental_of_a_note_rich_in_harmonics_is_its_first(double frequency)
    {
        var note = new float[Rate / 5];
        for (int i = 0; i < note.Length; i++)
            for (int h = 1; h <= 8; h++) note[i] += MathF.Sin(MathF.Tau * (float)(frequency * h) * i / Rate) / h;
        Assert.InRange(SoundAnalysis.Fundamental(note, Rate), frequency * 0.995, frequency * 1.005);
    }

    private static float[] Tone(float frequency, float amplitude, float seconds)
    {
        var s = new float[(int)(seconds * Rate)];
        for (int i = 0; i < s.Length; i++) s[i] = amplitude * MathF.Sin(MathF.Tau * frequency * i / Rate);
        return s;
    }
}

namespace Fareline.Engine.Audio.Mixer;

/// <summary>
/// Keeps the mix under a ceiling: the gain drops at once to hold a peak at the ceiling and climbs back
/// slowly, so a crash over loud music ducks everything for a moment instead of clipping.
/// </summary>
public sealed class PeakLimiter
{
    private readonly float ceiling;
    private readonly float release;
    private float gain = 1f;

    public PeakLimiter(int sampleRate, float ceiling = 0.89f, float releaseSeconds = 0.25f)
    {
        this.ceiling = ceiling;
        release = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    /// <summary>The gain now applied (1 when nothing is being held down).</summary>
    public float Gain => gain;

    public void Process(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            gain += (1f - gain) * release;
            float level = MathF.Abs(samples[i]) * gain;
            if (level > ceiling) gain = ceiling / MathF.Abs(samples[i]);
            samples[i] *= gain;
        }
    }
}

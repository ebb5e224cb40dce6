namespace Fareline.Engine.Audio.Mixer;

/// <summary>
/// Keeps the mix under a ceiling without squaring its peaks off: the signal goes out a short look-ahead
/// late, and the gain starts down that much before a peak, ramping smoothly to what holds it at the
/// ceiling, then climbs back slowly. So a crash over loud music ducks everything for a moment instead
/// of clipping or clicking. Works in place on buffers it keeps: nothing is allocated per call.
/// </summary>
public sealed class PeakLimiter
{
    private readonly float ceiling;
    private readonly float release;
    private readonly int lookAhead;
    private readonly float[] delayed;   // the last lookAhead input samples
    private readonly float[] wanted;    // the last lookAhead + 1 gains each sample asked for
    private readonly float[] held;      // the last lookAhead window minima, averaged into the gain
    private int delayAt, wantedAt, heldAt;
    private double heldSum;
    private float recovering = 1f;

    public PeakLimiter(int sampleRate, float ceiling = 0.89f, float releaseSeconds = 0.25f, float lookAheadSeconds = 0.0015f)
    {
        this.ceiling = ceiling;
        release = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
        lookAhead = Math.Max(1, (int)MathF.Round(lookAheadSeconds * sampleRate));
        delayed = new float[lookAhead];
        wanted = new float[lookAhead + 1];
        held = new float[lookAhead];
        Array.Fill(wanted, 1f);
        Array.Fill(held, 1f);
        heldSum = lookAhead;
    }

    /// <summary>The gain now applied (1 when nothing is being held down).</summary>
    public float Gain => (float)(heldSum / lookAhead);

    public void Process(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            float magnitude = MathF.Abs(x);
            // Down at once to what this sample needs, back up slowly.
            recovering = MathF.Min(magnitude > ceiling ? ceiling / magnitude : 1f, recovering + (1f - recovering) * release);
            wanted[wantedAt] = recovering;
            wantedAt = wantedAt + 1 == wanted.Length ? 0 : wantedAt + 1;
            // The smallest gain asked for over the look-ahead and one: every window averaged below
            // covers the sample going out, so the average never lets it past the ceiling.
            float least = 1f;
            for (int k = 0; k < wanted.Length; k++) least = MathF.Min(least, wanted[k]);
            heldSum += least - held[heldAt];
            held[heldAt] = least;
            heldAt = heldAt + 1 == lookAhead ? 0 : heldAt + 1;
            float outgoing = delayed[delayAt];
            delayed[delayAt] = x;
            delayAt = delayAt + 1 == lookAhead ? 0 : delayAt + 1;
            samples[i] = outgoing * (float)Math.Min(1.0, heldSum / lookAhead);
        }
    }
}

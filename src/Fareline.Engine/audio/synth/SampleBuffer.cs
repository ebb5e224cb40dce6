namespace Fareline.Engine.Audio.Synth;

/// <summary>
/// A mono float buffer that sounds are mixed into. When circular, what runs past the end wraps to
/// the start, so a loop's release tails carry over its seam without a click.
/// </summary>
internal sealed class SampleBuffer
{
    private readonly bool circular;
    private uint noiseState;

    public SampleBuffer(float seconds, int sampleRate, bool circular = false, uint seed = 0x9E3779B9u)
    {
        SampleRate = sampleRate;
        Samples = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
        this.circular = circular;
        noiseState = seed == 0 ? 1u : seed;
    }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Length => Samples.Length;

    public void Mix(int index, float value)
    {
        if (circular) Samples[((index % Length) + Length) % Length] += value;
        else if (index >= 0 && index < Length) Samples[index] += value;
    }

    /// <summary>Repeatable white noise in [-1, 1] (xorshift), so every run makes the same sounds.</summary>
    public float Noise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>Scales the whole buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        float max = 0f;
        foreach (float s in Samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 1e-9f) return;
        float k = peak / max;
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= k;
    }

    /// <summary>Fades the first and last few milliseconds so a one-shot starts and ends at silence.</summary>
    public void FadeEdges(float seconds = 0.004f)
    {
        int n = Math.Min(Length / 2, (int)(seconds * SampleRate));
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            Samples[i] *= k;
            Samples[Length - 1 - i] *= k;
        }
    }

    public AudioClip ToClip(string name) => new(name, Samples, SampleRate);
}

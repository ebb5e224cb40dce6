namespace Fareline.Engine.Audio.Synth;

/// <summary>
/// A mono float buffer that sounds are mixed into. When circular, what runs past the end wraps to
/// the start, so a loop's release tails carry over its seam without a click.
/// </summary>
public sealed class SampleBuffer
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

    /// <summary>A one-pole low-pass over the whole buffer; a circular buffer is run round once first so its seam does not jump.</summary>
    public void LowPass(float cutoff)
    {
        float a = Voices.OnePole(cutoff, SampleRate);
        var s = Samples;
        float y = 0f;
        if (circular)
            for (int i = 0; i < s.Length; i++) y += a * (s[i] - y);
        for (int i = 0; i < s.Length; i++)
        {
            y += a * (s[i] - y);
            s[i] = y;
        }
    }

    /// <summary>Saturates the buffer through tanh after scaling its peak to <paramref name="drive"/>: louder, rounder, never above 1.</summary>
    public void SoftClip(float drive)
    {
        var s = Samples;
        float max = 0f;
        foreach (float v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 1e-9f) return;
        for (int i = 0; i < s.Length; i++) s[i] = MathF.Tanh(s[i] / max * drive);
    }

    /// <summary>Adds low-passed noise that joins at the loop's seam.</summary>
    public void AddLoopedRumble(float gain, float cutoff)
    {
        // Filter the noise round the loop twice and keep the second pass: the filter then has no start-up at the seam.
        var noise = new float[Length];
        for (int i = 0; i < noise.Length; i++) noise[i] = Noise();
        float a = Voices.OnePole(cutoff, SampleRate), low = 0f;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < noise.Length; i++)
            {
                low += a * (noise[i] - low);
                if (pass == 1) Samples[i] += low * gain * 3f;
            }
        }
    }
}

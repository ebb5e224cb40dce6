using Fareline.Engine.Audio;

namespace Fareline.Game.Garage;

/// <summary>The short engine sound of a new engine in the garage: a blip of revs that rises and falls back to idle.</summary>
public static class EngineRevClip
{
    private const int SampleRate = 22050;
    private const float Seconds = 1.4f;

    public static AudioClip Make()
    {
        int count = (int)(SampleRate * Seconds);
        var samples = new float[count];
        double phase = 0;
        uint noise = 0x2545F491u;
        float peak = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            // Revs climb fast for a third of a second, then fall back slowly.
            float rise = MathF.Min(t / 0.32f, 1f);
            float fall = MathF.Exp(-MathF.Max(t - 0.32f, 0f) * 2.6f);
            float revs = 0.25f + 0.75f * rise * fall;
            float firing = 34f + 120f * revs;
            phase += firing / SampleRate;
            double p = phase * Math.Tau;
            float s = 0f;
            for (int h = 1; h <= 8; h++) s += (float)Math.Sin(p * h + h * 0.7) / (h * 0.85f + 0.4f);
            noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
            s += ((noise & 0xFFFF) / 32768f - 1f) * 0.12f * revs;
            float envelope = MathF.Min(t / 0.02f, 1f) * MathF.Min((Seconds - t) / 0.15f, 1f);
            samples[i] = s * envelope * (0.55f + 0.45f * revs);
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }
        if (peak > 0f)
            for (int i = 0; i < count; i++) samples[i] *= 0.7f / peak;
        return new AudioClip("engine_rev", samples, SampleRate);
    }
}

/*
 * Computes each clip sample by sample from sines, square waves and hashed noise. Make calls the
 * given formula with the time in seconds and the sample index, and clamps the result to -1 to 1.
 */
using Fareline.Engine.Audio;

namespace Fareline.Game.Gameplay;

/// <summary>The play scene's short sounds, made at start-up: the door opening and closing, and the horn.</summary>
public static class PlaySounds
{
    private const int Rate = 22050;

    public static AudioClip DoorOpen() => Make("door open", 0.35f, (t, k) => Noise(k) * 0.25f * Envelope(t, 0.35f) + Tone(t, 180f) * 0.2f * Envelope(t, 0.12f));

    public static AudioClip DoorClose() => Make("door close", 0.3f, (t, k) => Tone(t, 70f) * 0.7f * MathF.Exp(-t * 22f) + Noise(k) * 0.3f * MathF.Exp(-t * 35f));

    public static AudioClip Horn() => Make("horn", 0.6f, (t, _) => (Square(t, 392f) * 0.5f + Square(t, 494f) * 0.5f) * 0.35f * Envelope(t, 0.6f));

    private static AudioClip Make(string name, float seconds, Func<float, int, float> sample)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(sample(i / (float)Rate, i), -1f, 1f);
        return new AudioClip(name, samples, Rate);
    }

    /// <summary>
    /// Rises to full within 1/60 second, then fades linearly to 0 at length, which avoids a click
    /// at either end; halfway through a 0.6-second sound it gives 0.5.
    /// </summary>
    private static float Envelope(float t, float length) => MathF.Min(1f, t * 60f) * MathF.Max(0f, 1f - t / length);

    private static float Tone(float t, float hz) => MathF.Sin(2f * MathF.PI * hz * t);

    private static float Square(float t, float hz) => Tone(t, hz) >= 0f ? 1f : -1f;

    /// <summary>
    /// Hashes the sample index, so the same index gives the same noise; the low 16 bits, 0 to
    /// 65535, map onto -1 to 1.
    /// </summary>
    private static float Noise(int k)
    {
        uint x = (uint)k * 2654435761u;
        x ^= x >> 13;
        x *= 1274126177u;
        return ((x & 0xFFFF) / 32767.5f) - 1f;
    }
}

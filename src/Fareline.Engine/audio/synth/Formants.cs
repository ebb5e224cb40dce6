

namespace Fareline.Engine.Audio.Synth;

/// <summary>A voice-like cry: a buzzing source whose pitch follows a contour, shaped by three vowel resonances that glide from one vowel to another.</summary>
public static class Formants
{
    public readonly record struct Vowel(float F1, float F2, float F3);

    public static readonly Vowel A = new(800f, 1200f, 2800f);
    public static readonly Vowel E = new(450f, 2000f, 2600f);
    public static readonly Vowel O = new(480f, 820f, 2700f);
    public static readonly Vowel U = new(350f, 700f, 2500f);

    /// <param name="pitch">Pitch in Hz at the start, middle and end (a smooth curve through them).</param>
    public static void Cry(SampleBuffer b, float duration, (float Start, float Middle, float End) pitch, Vowel from, Vowel to, float breath, float gain)
    {
        int sr = b.SampleRate;
        int count = (int)(duration * sr);
        var r1 = new Resonator();
        var r2 = new Resonator();
        var r3 = new Resonator();
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)count;
            float f0 = t < 0.5f ? Smooth(pitch.Start, pitch.Middle, t * 2f) : Smooth(pitch.Middle, pitch.End, (t - 0.5f) * 2f);
            f0 *= 1f + 0.012f * MathF.Sin(MathF.Tau * 6f * t * duration);
            phase += f0 / sr;
            // A sawtooth-like buzz, softened so it reads as a voice rather than a synthesiser.
            float saw = (float)(phase % 1.0) * 2f - 1f;
            float source = saw * (1f - breath) + b.Noise() * breath * (t < 0.15f ? 1.6f : 0.5f);
            float k = Smooth(0f, 1f, Math.Clamp((t - 0.15f) / 0.6f, 0f, 1f));
            float f1 = from.F1 + (to.F1 - from.F1) * k, f2 = from.F2 + (to.F2 - from.F2) * k, f3 = from.F3 + (to.F3 - from.F3) * k;
            float s = r1.Step(source, f1, 90f, sr) + 0.7f * r2.Step(source, f2, 110f, sr) + 0.35f * r3.Step(source, f3, 160f, sr);
            float env = MathF.Min(1f, t * duration / 0.03f) * MathF.Min(1f, (1f - t) * duration / 0.12f);
            b.Mix(i, s * env * gain);
        }
    }

    private static float Smooth(float a, float b, float t) => a + (b - a) * (t * t * (3f - 2f * t));

    /// <summary>A two-pole band-pass at a centre frequency and bandwidth (Hz).</summary>
    private sealed class Resonator
    {
        private float y1, y2;

        public float Step(float x, float frequency, float bandwidth, int sampleRate)
        {
            float r = MathF.Exp(-MathF.PI * bandwidth / sampleRate);
            float c = 2f * r * MathF.Cos(MathF.Tau * frequency / sampleRate);
            float y = (1f - r) * x + c * y1 - r * r * y2;
            y2 = y1;
            y1 = y;
            return y;
        }
    }
}

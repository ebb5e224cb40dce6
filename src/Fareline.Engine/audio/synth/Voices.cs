/*
 * Adds synthesised notes, noise and drum hits to a SampleBuffer, turning times in seconds into
 * sample indexes at the buffer's rate. Tone and Noise are the general generators that Pad, Snare
 * and HiHat call with preset values, while Pluck and Kick run their own loops. Samples go in
 * through Mix, which adds, so calls layer over each other. Noise is drawn from the buffer's own
 * generator, so reordering noise calls changes the samples they get.
 */
namespace Fareline.Engine.Audio.Synth;

/// <summary>The instruments the clips are made of: tones with envelopes, noise bursts, plucked notes, drums.</summary>
public static class Voices
{
    /// <summary>A tone of a few harmonics (amplitude 1/n^rolloff) with attack and exponential decay, and a release at the end.</summary>
    public static void Tone(SampleBuffer b, float start, float duration, float frequency, float gain, int harmonics = 1,
        float rolloff = 1f, float attack = 0.005f, float decay = float.PositiveInfinity, float release = 0.03f, float vibrato = 0f)
    {
        int sr = b.SampleRate;
        int first = (int)(start * sr);
        // The release comes after the duration: 0.5 s with a 0.03 s release renders 0.53 s.
        int count = (int)((duration + release) * sr);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)sr;
            float env = Envelope(t, duration, attack, decay, release);
            if (env <= 0f && t > duration) break;
            float f = frequency * (1f + vibrato * MathF.Sin(MathF.Tau * 5.5f * t));
            // Vibrato moves the frequency, so phase is summed per sample; f * t would make it
            // jump. It counts cycles, and only the fraction reaches the sine, which keeps float
            // precision on long tones.
            phase += f / sr;
            float s = 0f;
            for (int h = 1; h <= harmonics; h++)
            {
                // Harmonics past half the sample rate would alias. At 8000 Hz the limit is 3600,
                // so a 1000 Hz tone gets at most three.
                if (frequency * h > sr * 0.45f) break;
                s += MathF.Sin((float)(MathF.Tau * h * (phase % 1.0))) / MathF.Pow(h, rolloff);
            }
            b.Mix(first + i, s * env * gain);
        }
    }

    /// <summary>Noise through a one-pole low-pass (cutoff in Hz), with attack and exponential decay.</summary>
    public static void Noise(SampleBuffer b, float start, float duration, float gain, float cutoff, float decay, float attack = 0.001f, float highPass = 0f)
    {
        int sr = b.SampleRate;
        int first = (int)(start * sr);
        int count = (int)(duration * sr);
        float a = OnePole(cutoff, sr);
        float ah = highPass > 0f ? OnePole(highPass, sr) : 0f;
        float low = 0f, lowForHigh = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)sr;
            low += a * (b.Noise() - low);
            float s = low;
            if (highPass > 0f)
            {
                // Subtracting a second, lower low-pass leaves roughly the band between highPass
                // and cutoff.
                lowForHigh += ah * (s - lowForHigh);
                s -= lowForHigh;
            }
            float env = MathF.Min(1f, t / MathF.Max(attack, 1e-4f)) * MathF.Exp(-t / decay);
            b.Mix(first + i, s * env * gain);
        }
    }

    /// <summary>A plucked note: bright attack that mellows as it fades.</summary>
    public static void Pluck(SampleBuffer b, float start, float frequency, float gain, float decay = 0.35f)
    {
        int sr = b.SampleRate;
        int first = (int)(start * sr);
        // Five decay times bring the level down to e^-5, about 0.7%, so the cut-off end is barely
        // audible; the default decay gives 1.75 s.
        int count = (int)(decay * 5f * sr);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)sr;
            float env = MathF.Min(1f, t / 0.003f) * MathF.Exp(-t / decay);
            // The overtones fade faster than the note: after one decay time this extra factor is
            // already down to about 0.036.
            float bright = MathF.Exp(-t / (decay * 0.3f));
            float w = MathF.Tau * frequency * t;
            float s = MathF.Sin(w) + 0.45f * bright * MathF.Sin(2f * w) + 0.2f * bright * MathF.Sin(3f * w);
            b.Mix(first + i, s * env * gain);
        }
    }

    /// <summary>A soft chord pad: triangle-like tones with slow attack and release.</summary>
    public static void Pad(SampleBuffer b, float start, float duration, float[] frequencies, float gain)
    {
        foreach (float f in frequencies)
        {
            Tone(b, start, duration, f, gain, harmonics: 5, rolloff: 2f, attack: 0.25f, release: 0.6f, vibrato: 0.002f);
        }
    }

    public static void Kick(SampleBuffer b, float start, float gain)
    {
        int sr = b.SampleRate;
        int first = (int)(start * sr);
        int count = (int)(0.35f * sr);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)sr;
            // The pitch drops from 135 Hz towards 45 Hz, reaching about 78 Hz after 0.03 s.
            float f = 45f + 90f * MathF.Exp(-t / 0.03f);
            phase += f / sr;
            float env = MathF.Exp(-t / 0.12f);
            b.Mix(first + i, MathF.Sin((float)(MathF.Tau * (phase % 1.0))) * env * gain);
        }
    }

    public static void Snare(SampleBuffer b, float start, float gain)
    {
        Noise(b, start, 0.25f, gain, 6000f, 0.06f, highPass: 900f);
        Tone(b, start, 0.05f, 190f, gain * 0.5f, decay: 0.04f, release: 0.02f);
    }

    public static void HiHat(SampleBuffer b, float start, float gain) => Noise(b, start, 0.08f, gain, 11000f, 0.018f, highPass: 6000f);

    /// <summary>Frequency of a note: 0 is A4 (440 Hz), each step a semitone.</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>
    /// The share of the remaining distance to its input that a one-pole low-pass moves per sample,
    /// between 0 and 1 for a positive cutoff: 1000 Hz at 44100 gives about 0.133.
    /// </summary>
    public static float OnePole(float cutoff, int sampleRate) => 1f - MathF.Exp(-MathF.Tau * cutoff / sampleRate);

    private static float Envelope(float t, float duration, float attack, float decay, float release)
    {
        float env = MathF.Min(1f, t / MathF.Max(attack, 1e-4f));
        if (!float.IsPositiveInfinity(decay)) env *= MathF.Exp(-t / decay);
        if (t > duration)
        {
            float r = 1f - (t - duration) / MathF.Max(release, 1e-4f);
            if (r <= 0f) return 0f;
            // The release falls in a line from the level reached at duration, not from 1, so a
            // short note does not jump: 0.1 s with a 0.25 s attack releases from 0.4.
            float atEnd = MathF.Min(1f, duration / MathF.Max(attack, 1e-4f));
            if (!float.IsPositiveInfinity(decay)) atEnd *= MathF.Exp(-duration / decay);
            return atEnd * r;
        }
        return env;
    }
}

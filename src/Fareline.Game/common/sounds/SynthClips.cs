using Fareline.Engine.Audio;
using Fareline.Engine.Audio.Synth;

namespace Fareline.Game.Common.Sounds;

/// <summary>
/// The game's sounds and music, made in code at start-up (no sound files ship with the game). Each
/// call builds a fresh clip; the same call always gives the same samples. Loops are seamless.
/// </summary>
public static class SynthClips
{
    /// <summary>
    /// Samples per second for every clip here; frequencies above half of it, 11025 Hz, cannot be
    /// represented.
    /// </summary>
    public const int SampleRate = 22050;

    /// <summary>The three passenger cries.</summary>
    public const int CryCount = 3;

    /// <summary>
    /// A very short tone gives the click its pitch, and a quieter burst of noise at the same moment
    /// gives it a hard edge.
    /// </summary>
    public static AudioClip Click()
    {
        var b = new SampleBuffer(0.06f, SampleRate);
        Voices.Tone(b, 0f, 0.001f, 1750f, 0.7f, harmonics: 2, attack: 0.0005f, decay: 0.006f, release: 0.05f);
        Voices.Noise(b, 0f, 0.01f, 0.15f, 8000f, 0.002f);
        return Finish(b, "click", 0.6f);
    }

    /// <summary>The repair countdown's tick, one a second: a short knock of a clock.</summary>
    public static AudioClip Tick()
    {
        var b = new SampleBuffer(0.09f, SampleRate);
        Voices.Tone(b, 0f, 0.004f, 1250f, 0.8f, harmonics: 3, attack: 0.0005f, decay: 0.012f, release: 0.06f);
        Voices.Noise(b, 0f, 0.006f, 0.25f, 6000f, 0.002f);
        return Finish(b, "tick", 0.7f);
    }

    public static AudioClip Horn()
    {
        var b = new SampleBuffer(0.75f, SampleRate);
        // Two reeds a major third apart, the usual car horn.
        Voices.Tone(b, 0f, 0.62f, 415f, 0.5f, harmonics: 9, rolloff: 1.1f, attack: 0.015f, release: 0.08f);
        Voices.Tone(b, 0f, 0.62f, 523f, 0.42f, harmonics: 9, rolloff: 1.1f, attack: 0.015f, release: 0.08f);
        // Soft clipping adds overtones, so the low-pass comes after it to take the harshness off
        // those as well.
        b.SoftClip(1.6f);
        b.LowPass(3200f);
        return Finish(b, "horn", 0.7f);
    }

    public static AudioClip DoorOpen()
    {
        var b = new SampleBuffer(0.6f, SampleRate);
        // The latch comes first, as a noise burst with a short tone 5 ms later; the hinge follows
        // at 0.08 s.
        Voices.Noise(b, 0f, 0.03f, 0.6f, 5000f, 0.006f, highPass: 700f);
        Voices.Tone(b, 0.005f, 0.02f, 900f, 0.3f, harmonics: 3, decay: 0.01f, release: 0.02f);
        // The hinge: a quiet glide upwards with a little grit.
        Voices.Tone(b, 0.08f, 0.35f, 260f, 0.12f, harmonics: 6, rolloff: 1.4f, attack: 0.05f, release: 0.1f, vibrato: 0.04f);
        Voices.Noise(b, 0.08f, 0.4f, 0.08f, 2500f, 0.2f, attack: 0.05f, highPass: 400f);
        return Finish(b, "door_open", 0.65f);
    }

    public static AudioClip DoorClose()
    {
        var b = new SampleBuffer(0.5f, SampleRate);
        // A low 72 Hz thump and dull noise start together as the door's weight; the brighter noise
        // 35 ms later is the latch catching.
        Voices.Tone(b, 0f, 0.3f, 72f, 0.9f, harmonics: 2, attack: 0.002f, decay: 0.07f, release: 0.1f);
        Voices.Noise(b, 0f, 0.2f, 0.5f, 900f, 0.035f);
        Voices.Noise(b, 0.035f, 0.05f, 0.35f, 6000f, 0.006f, highPass: 1200f);
        return Finish(b, "door_close", 0.75f);
    }

    public static AudioClip Crash()
    {
        var b = new SampleBuffer(1.3f, SampleRate);
        Voices.Noise(b, 0f, 1.2f, 0.9f, 3000f, 0.22f);
        Voices.Tone(b, 0f, 0.4f, 52f, 0.9f, harmonics: 3, decay: 0.12f, release: 0.1f);
        // Bent metal rings at inharmonic frequencies.
        float[] partials = [523f, 1307f, 2213f, 3120f, 887f];
        for (int i = 0; i < partials.Length; i++)
            Voices.Tone(b, 0.01f * i, 0.9f, partials[i], 0.14f, decay: 0.15f + 0.08f * i, release: 0.2f);
        Voices.Noise(b, 0.18f, 0.5f, 0.3f, 7000f, 0.08f, highPass: 2500f);
        // Driven hard into saturation: dense, so it stands out of the music at the same peak.
        b.SoftClip(2.4f);
        return Finish(b, "crash", 0.95f);
    }

    /// <summary>One of the passengers' cries ("hey!", "oh!", "whoa!"), 0 to 2.</summary>
    public static AudioClip Cry(int index)
    {
        // Without this check the default case below would turn any other index into the third cry.
        if (index < 0 || index >= CryCount) throw new ArgumentOutOfRangeException(nameof(index), $"There are {CryCount} cries, numbered from 0.");
        // Each cry has its own seed, 17 to 19, so their noise differs from one another but repeats
        // from run to run.
        var b = new SampleBuffer(0.8f, SampleRate, seed: 17u + (uint)index);
        switch (index)
        {
            case 0:
                Formants.Cry(b, 0.55f, (230f, 330f, 250f), Formants.E, Formants.A, 0.25f, 1f);
                break;
            case 1:
                Formants.Cry(b, 0.6f, (310f, 440f, 360f), Formants.O, Formants.U, 0.15f, 1f);
                break;
            default:
                Formants.Cry(b, 0.75f, (150f, 215f, 125f), Formants.U, Formants.A, 0.2f, 1f);
                break;
        }
        return Finish(b, $"cry_{index}", 0.75f);
    }

    /// <summary>One second of engine at idle; play it looping and raise the pitch with the revs.</summary>
    public static AudioClip EngineLoop()
    {
        var b = new SampleBuffer(1f, SampleRate, circular: true, seed: 99u);
        // Whole numbers of cycles per second, so the loop's seam falls on a cycle boundary.
        const float firing = 36f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)SampleRate;
            float s = 0f;
            for (int h = 1; h <= 10; h++) s += MathF.Sin(MathF.Tau * firing * h * t + h * 0.7f) / (h * 0.9f + 0.4f);
            float pulse = 0.6f + 0.4f * MathF.Pow(0.5f + 0.5f * MathF.Sin(MathF.Tau * firing * t), 3f);
            b.Samples[i] = s * pulse;
        }
        b.AddLoopedRumble(0.25f, 400f);
        b.LowPass(1800f);
        b.Normalize(0.6f);
        return b.ToClip("engine_loop");
    }

    /// <summary>The indicator relay: a short dry tick.</summary>
    public static AudioClip IndicatorTick()
    {
        var b = new SampleBuffer(0.05f, SampleRate);
        Voices.Tone(b, 0f, 0.002f, 2600f, 0.5f, harmonics: 3, attack: 0.0003f, decay: 0.004f, release: 0.02f);
        Voices.Noise(b, 0f, 0.012f, 0.4f, 6000f, 0.003f, highPass: 1500f);
        return Finish(b, "indicator_tick", 0.5f);
    }

    /// <summary>One second of tyres squealing, seamless as a loop; its volume follows the slide.</summary>
    public static AudioClip TyreSqueal()
    {
        var b = new SampleBuffer(1f, SampleRate, circular: true, seed: 23u);
        // Whole numbers of hertz (the wobble too), so the second loops without a seam.
        float[] partials = [930f, 1240f, 1860f, 2790f];
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)SampleRate;
            float wobble = MathF.Sin(MathF.Tau * 6f * t) * 0.6f;
            float s = 0f;
            for (int p = 0; p < partials.Length; p++) s += MathF.Sin(MathF.Tau * partials[p] * t + wobble * (p + 1)) / (p + 1.5f);
            b.Samples[i] = s * (0.8f + 0.2f * MathF.Sin(MathF.Tau * 3f * t));
        }
        b.LowPass(4000f);
        b.Normalize(0.5f);
        return b.ToClip("tyre_squeal");
    }

    /// <summary>Four seconds of city around the taxi (far traffic, wind between the blocks), seamless as a loop.</summary>
    public static AudioClip CityAmbience()
    {
        var b = new SampleBuffer(4f, SampleRate, circular: true, seed: 31u);
        for (int i = 0; i < b.Length; i++) b.Samples[i] = b.Noise();
        b.LowPass(700f);
        b.LowPass(700f);
        for (int i = 0; i < b.Length; i++)
        {
            // A slow swell, one cycle a loop, as traffic comes and goes.
            float t = i / (float)b.Length;
            b.Samples[i] *= 0.7f + 0.3f * MathF.Sin(MathF.Tau * t);
        }
        b.AddLoopedRumble(0.6f, 120f);
        b.Normalize(0.35f);
        return b.ToClip("city_ambience");
    }

    /// <summary>Eight seconds of calm menu music (C, A minor, F, G at 120 beats a minute), seamless as a loop.</summary>
    public static AudioClip MenuMusic()
    {
        const float beat = 0.5f;
        var b = new SampleBuffer(16 * beat, SampleRate, circular: true, seed: 5u);
        int[][] chords = [[-9, -5, -2], [-12, -9, -5], [-16, -12, -9], [-14, -10, -7]];
        int[] bass = [-33, -36, -40, -38];
        int[] melody = [3, 7, 10, 7, 5, 3, 0, 3, 0, 3, 5, 8, 7, 5, 2, -2, 0, 5, 8, 12, 10, 8, 5, 3, 2, 5, 7, 10, 7, 5, 2, -2];
        for (int bar = 0; bar < 4; bar++)
        {
            float barStart = bar * 4 * beat;
            Voices.Pad(b, barStart, 4 * beat - 0.2f, Frequencies(chords[bar]), 0.08f);
            Voices.Tone(b, barStart, beat * 1.8f, Voices.Note(bass[bar]), 0.35f, harmonics: 3, rolloff: 1.5f, attack: 0.01f, decay: 0.8f, release: 0.15f);
            Voices.Tone(b, barStart + 2 * beat, beat * 1.8f, Voices.Note(bass[bar] + 7), 0.28f, harmonics: 3, rolloff: 1.5f, attack: 0.01f, decay: 0.8f, release: 0.15f);
            for (int step = 0; step < 8; step++)
            {
                int note = melody[bar * 8 + step] - 9;
                Voices.Pluck(b, barStart + step * beat * 0.5f, Voices.Note(note + 12), step % 2 == 0 ? 0.2f : 0.14f, 0.3f);
            }
            for (int step = 0; step < 4; step++) Voices.HiHat(b, barStart + step * beat + beat * 0.5f, 0.05f);
        }
        return FinishLoop(b, "menu_music", 0.32f);
    }

    /// <summary>About eight seconds of brighter driving music (A minor, F, C, G at 112 beats a minute, with drums), seamless as a loop.</summary>
    public static AudioClip PlayAreaMusic()
    {
        const float beat = 60f / 112f;
        var b = new SampleBuffer(16 * beat, SampleRate, circular: true, seed: 11u);
        int[][] chords = [[-12, -9, -5], [-16, -12, -9], [-9, -5, -2], [-14, -10, -7]];
        int[] roots = [-36, -40, -33, -38];
        int[] arpeggio = [0, 1, 2, 1, 0, 2, 1, 2];
        for (int bar = 0; bar < 4; bar++)
        {
            float barStart = bar * 4 * beat;
            var chord = chords[bar];
            Voices.Pad(b, barStart, 4 * beat - 0.25f, Frequencies(chord), 0.05f);
            for (int step = 0; step < 8; step++)
            {
                float at = barStart + step * beat * 0.5f;
                Voices.Tone(b, at, beat * 0.4f, Voices.Note(roots[bar] + (step % 4 == 3 ? 12 : 0)), 0.3f, harmonics: 4, rolloff: 1.3f, attack: 0.004f, decay: 0.25f, release: 0.05f);
                Voices.Pluck(b, at, Voices.Note(chord[arpeggio[step]] + 12), 0.11f, 0.18f);
                Voices.HiHat(b, at + beat * 0.25f, 0.04f);
            }
            for (int q = 0; q < 4; q++)
            {
                Voices.Kick(b, barStart + q * beat, 0.4f);
                if (q % 2 == 1) Voices.Snare(b, barStart + q * beat, 0.25f);
            }
        }
        return FinishLoop(b, "playarea_music", 0.47f);
    }

    private static float[] Frequencies(int[] notes)
    {
        var f = new float[notes.Length];
        for (int i = 0; i < notes.Length; i++) f[i] = Voices.Note(notes[i]);
        return f;
    }

    /// <summary>
    /// Fading after normalizing brings the ends of a one-shot down, so that it starts and stops
    /// without a click.
    /// </summary>
    private static AudioClip Finish(SampleBuffer b, string name, float peak)
    {
        b.Normalize(peak);
        b.FadeEdges();
        return b.ToClip(name);
    }

    /// <summary>A music loop saturated a little and scaled to <paramref name="peak"/>: each loop's peak is chosen so both play at about -23 LUFS, under the engine and a crash.</summary>
    private static AudioClip FinishLoop(SampleBuffer b, string name, float peak)
    {
        b.SoftClip(1.2f);
        b.Normalize(peak);
        return b.ToClip(name);
    }
}

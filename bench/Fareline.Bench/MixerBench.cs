using Fareline.Engine.Audio;
using Fareline.Engine.Audio.Mixer;

namespace Fareline.Bench;

/// <summary>
/// The engine's software mix for one 1/60 s frame with a busy drive's voices sounding (music, the city,
/// engine, squeal, a crash, a door, ticks), written to a WAV in the scratch folder. Target: well under
/// 0.5 ms a frame and 0 bytes allocated.
/// </summary>
public sealed class MixerBench : IBenchmark
{
    public string Name => "mixer";

    public string Description => "SoftwareMixer: one frame (735 samples) of 12 voices, limited and written to a WAV: time and bytes per frame";

    public void Run(BenchReport report)
    {
        using var scratch = new ScratchFolder("mixer");
        using var mixer = new SoftwareMixer(WavWriter.Create(Path.Combine(scratch.FullPath, "bench.wav"), SoftwareMixer.DefaultSampleRate, 1));
        var clip = Noise(8f);
        for (int i = 0; i < 12; i++) mixer.Play(clip, loop: true, volume: 0.5f, pitch: 0.7f + i * 0.2f);
        float pitch = 1f;
        report.Measure("Update(1/60 s) with 12 voices, their pitch and volume changed each frame", warmup: 120, iterations: 3600, () =>
        {
            pitch = pitch > 3f ? 1f : pitch + 0.001f;
            mixer.SetPitch(1, pitch);
            mixer.SetVolume(2, pitch / 4f);
            mixer.Update(1f / 60f);
        });
    }

    private static AudioClip Noise(float seconds)
    {
        var random = new Random(5);
        var samples = new float[(int)(seconds * 22050)];
        for (int i = 0; i < samples.Length; i++) samples[i] = (float)(random.NextDouble() * 2 - 1) * 0.4f;
        return new AudioClip("bench_noise", samples, 22050);
    }
}

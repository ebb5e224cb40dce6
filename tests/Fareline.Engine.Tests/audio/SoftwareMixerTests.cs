/*
 * Checks the software mixer by what ends up in its WAV output: pitch, length, levels, limiting,
 * pausing and allocations. Most tests pass MixerCapture.Record a callback that starts sine clips
 * and advances the mixer, then measure time slices of the samples it returns. Mixer time moves by
 * the seconds given to Update, not by the wall clock, so sixty steps of 1/60 s make one second and
 * the slices can be worked out from the frame counts. The allocation test builds its own writer
 * and mixer instead, to keep file output out of the measurement.
 */
using Fareline.Engine.Audio;
using Fareline.Engine.Audio.Mixer;
using Fareline.Engine.Hosting;
using Fareline.Tests;

namespace Fareline.Engine.Tests.Audio;

/// <summary>The engine's own mix, captured to a WAV file and read back as a player would hear it.</summary>
public sealed class SoftwareMixerTests
{
    private const int ClipRate = 22050;

    [Theory]
    [InlineData(220f, 1f, 220.0)]
    [InlineData(220f, 0.5f, 110.0)]
    [InlineData(220f, 2f, 440.0)]
    [InlineData(36f, 3.2f, 115.2)]
    public void A_looping_clip_sounds_at_its_pitch_times_its_frequency(float frequency, float pitch, double expected)
    {
        var wav = MixerCapture.Record((mixer, _) =>
        {
            mixer.Play(Sine(frequency, 1f, 0.5f), loop: true, volume: 1f, pitch: pitch);
            Frames(mixer, 120);
        });
        // Two seconds of a one-second loop: the pitch held across the seam.
        Assert.Equal(2 * SoftwareMixer.DefaultSampleRate, wav.Samples.Length);
        // Three windows of 8192 samples, about 0.19 s each at 44,100 Hz. At pitch 1 the one-second
        // clip wraps at 1.0 s, inside the window that starts at 0.9 s, so a jump at the seam would
        // disturb the measured pitch.
        foreach (double at in new[] { 0.25, 0.9, 1.6 })
        {
            double f = SoundAnalysis.Fundamental(wav.Samples.AsSpan((int)(at * wav.SampleRate), 8192), wav.SampleRate, high: 1000);
            Assert.InRange(f, expected * 0.99, expected * 1.01);
        }
    }

    [Theory]
    [InlineData(new[] { 1f / 60f }, 600)]
    [InlineData(new[] { 1f / 30f, 1f / 144f, 0.0173f }, 333)]
    [InlineData(new[] { 0.1f, 0.00001f }, 50)]
    public void Each_frame_renders_its_game_time_and_the_fractions_of_a_sample_add_up(float[] frameSeconds, int frames)
    {
        double total = 0;
        var wav = MixerCapture.Record((mixer, _) =>
        {
            for (int i = 0; i < frames; i++)
            {
                float dt = frameSeconds[i % frameSeconds.Length];
                mixer.Update(dt);
                // Sums the same float values the mixer receives, so their rounding is in the
                // expected length too. In the third case 0.00001 s is 0.44 of a sample at 44,100
                // Hz: dropping that fraction 25 times would lose 11 samples, well outside the one
                // allowed.
                total += dt;
            }
        });
        Assert.InRange(wav.Samples.Length, total * SoftwareMixer.DefaultSampleRate - 1, total * SoftwareMixer.DefaultSampleRate + 1);
    }

    [Fact]
    public void A_one_shot_ends_with_its_clip_and_frees_its_voice_while_a_loop_plays_on()
    {
        SoftwareMixer? kept = null;
        var wav = MixerCapture.Record((mixer, _) =>
        {
            kept = mixer;
            mixer.Play(Sine(300f, 0.5f, 0.5f), loop: false, volume: 1f, pitch: 1f);
            Frames(mixer, 60);
            // The clip lasts 0.5 s and 60 frames are 1 s, so the voice must be gone without any
            // call to stop it.
            Assert.Equal(0, mixer.ActiveVoices);
            mixer.Play(Sine(300f, 0.5f, 0.5f), loop: true, volume: 1f, pitch: 1f);
            Frames(mixer, 60);
            Assert.Equal(1, mixer.ActiveVoices);
        });
        int rate = wav.SampleRate;
        Assert.True(SoundAnalysis.Rms(wav.Samples.AsSpan(rate / 10, rate / 4)) > 0.2, "the one-shot was not heard");
        // From 0.6 s to 0.9 s lies between the end of the one-shot and the start of the loop at
        // 1.0 s, so it must be exactly zero. The next slice starts at 1.7 s, in the loop's second
        // pass.
        Assert.Equal(0f, SoundAnalysis.Peak(wav.Samples.AsSpan(rate * 6 / 10, rate * 3 / 10)));
        Assert.True(SoundAnalysis.Rms(wav.Samples.AsSpan(rate * 17 / 10, rate / 4)) > 0.2, "the loop stopped after one pass");
    }

    [Fact]
    public void A_source_is_heard_at_its_volume_times_its_channel_level_through_the_host()
    {
        var wav = MixerCapture.Record((mixer, _) =>
        {
            var headless = new HeadlessHost(audio: mixer);
            var host = headless.Host;
            AudioSource source = null!;
            host.Build(() =>
            {
                source = host.CreateObject("Music").AddComponent<AudioSource>();
                source.Clip = Sine(200f, 1f, 0.5f);
                source.Loop = true;
                source.Channel = AudioChannel.Music;
                source.Play();
            });
            // No direct Update here: the host's steps drive the mixer. Each block of 60 fills one
            // second with one setting, which Level then reads by its number.
            headless.Step(60);
            host.Audio.SetVolume(AudioChannel.Music, 0.5f);
            headless.Step(60);
            source.Volume = 0.5f;
            headless.Step(60);
            host.Audio.SetVolume(AudioChannel.Effects, 0f);
            headless.Step(60);
            host.Shutdown();
        });
        // Measures from 0.1 s to 0.9 s of a second, keeping clear of the level changes at its
        // edges.
        double Level(int second) => SoundAnalysis.Rms(wav.Samples.AsSpan(wav.SampleRate * second + wav.SampleRate / 10, wav.SampleRate * 8 / 10));
        double full = Level(0);
        Assert.InRange(Level(1) / full, 0.49, 0.51);
        // Channel level and source volume multiply: 0.5 × 0.5 = 0.25 of the first second.
        Assert.InRange(Level(2) / full, 0.24, 0.26);
        // The effects level leaves music alone.
        Assert.InRange(Level(3) / full, 0.24, 0.26);
    }

    [Fact]
    public void Many_loud_sounds_at_once_are_held_under_full_scale_and_a_quiet_one_passes_at_the_headroom()
    {
        var wav = MixerCapture.Record((mixer, _) =>
        {
            mixer.Play(Sine(150f, 1f, 0.1f), loop: true, volume: 1f, pitch: 1f);
            Frames(mixer, 60);
            // Twelve sines from 100 to 507 Hz, which could add up to 12 × 0.95 = 11.4 times full
            // scale if nothing held them down.
            for (int i = 0; i < 12; i++) mixer.Play(Sine(100f + 37f * i, 0.5f, 0.95f), loop: false, volume: 1f, pitch: 1f);
            Frames(mixer, 60);
        });
        Assert.Equal(0, SoundAnalysis.ClippedSamples(wav.Raw));
        Assert.True(SoundAnalysis.Peak(wav.Samples) <= 0.9f, $"peak {SoundAnalysis.Peak(wav.Samples)}");
        // The quiet loop alone: 0.1 comes out as 0.08, a headroom factor of 0.8. The slice ends at
        // 0.9 s because the limiter acts ahead of a peak and the loud sounds start at 1.0 s.
        Assert.InRange(SoundAnalysis.Peak(wav.Samples.AsSpan(0, wav.SampleRate * 9 / 10)), 0.079f, 0.081f);
        // The limiter brings a peak down ahead of it rather than squaring it off at the ceiling, which clicks.
        Assert.Equal(0, FlatTops(wav.Raw));
    }

    // Runs of four equal loud samples: a wave held flat against a ceiling (a crest moves more than that).
    private static int FlatTops(ReadOnlySpan<short> raw)
    {
        int runs = 0;
        // Starts at 3 because it looks back three samples; a flat run of five counts twice. The
        // threshold keeps silence, which is also equal samples, from counting. The cast to int
        // matters, as Math.Abs on a short throws for -32768.
        for (int i = 3; i < raw.Length; i++)
            if (Math.Abs((int)raw[i]) > 16000 && raw[i] == raw[i - 1] && raw[i] == raw[i - 2] && raw[i] == raw[i - 3]) runs++;
        return runs;
    }

    [Fact]
    public void While_paused_the_capture_runs_on_in_silence_and_the_sound_resumes_where_it_stood()
    {
        var wav = MixerCapture.Record((mixer, _) =>
        {
            mixer.Play(Sine(250f, 0.75f, 0.5f), loop: false, volume: 1f, pitch: 1f);
            Frames(mixer, 30);
            mixer.SetPaused(true);
            Frames(mixer, 60);
            mixer.SetPaused(false);
            Frames(mixer, 60);
        });
        int rate = wav.SampleRate;
        // The pause lasts from 0.5 s to 1.5 s; the slice stays 0.1 s inside both ends. The frames
        // updated while paused must still add samples, or the later slices would fall in the wrong
        // place.
        Assert.Equal(0f, SoundAnalysis.Peak(wav.Samples.AsSpan(rate * 6 / 10, rate * 8 / 10)));
        // A quarter second was left when it paused: it plays from 1.5 s to 1.75 s.
        Assert.True(SoundAnalysis.Rms(wav.Samples.AsSpan(rate * 3 / 2, rate / 5)) > 0.2);
        Assert.Equal(0f, SoundAnalysis.Peak(wav.Samples.AsSpan(rate * 18 / 10)));
    }

    [Fact]
    public void The_header_is_patched_on_close_and_an_empty_capture_is_still_a_valid_file()
    {
        Assert.Empty(MixerCapture.Record((_, _) => { }).Samples);
        var wav = MixerCapture.Record((mixer, _) => Frames(mixer, 7));
        Assert.Equal((SoftwareMixer.DefaultSampleRate, 1), (wav.SampleRate, wav.Channels));
        // Seven frames at 44,100 Hz are 7 × 735 = 5145 samples.
        Assert.Equal(7 * SoftwareMixer.DefaultSampleRate / 60, wav.Samples.Length);
    }

    [Fact]
    public void Mixing_frames_with_voices_playing_allocates_nothing()
    {
        // Into a fixed buffer: the file system's own buffering is the runtime's business, not the mix's.
        var buffer = new byte[1 << 20];
        // A MemoryStream over a given array cannot grow, and writing past its end throws. At most
        // 30 + 4 × 100 frames are mixed, about 632,000 bytes at 44,100 Hz, so more rounds or
        // frames may need a larger buffer.
        var writer = new WavWriter(new MemoryStream(buffer), SoftwareMixer.DefaultSampleRate, 1);
        var mixer = new SoftwareMixer(writer);
        // Even voices loop and odd ones play once. The one-shots end within the first measured
        // round, so freeing a voice is measured as well.
        for (int i = 0; i < 8; i++) mixer.Play(Sine(100f + i * 50f, 1f, 0.1f), loop: i % 2 == 0, volume: 0.5f, pitch: 1f + i * 0.1f);
        Frames(mixer, 30);
        // The runtime now and then allocates on the thread itself (a method recompiled mid-run), so a mix
        // that allocates must do so in every one of a few measured rounds of 100 frames to fail.
        long allocated = long.MaxValue;
        for (int attempt = 0; attempt < 4 && allocated > 0; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++)
            {
                mixer.SetPitch(1, 1f + i * 0.001f);
                mixer.SetVolume(1, 0.5f);
                mixer.Update(1f / 60f);
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
        long frames = writer.FramesWritten;
        mixer.Dispose();
        // Only the 44-byte header and two bytes per mono frame are parsed, as the rest of the
        // buffer was never filled. Dispose comes first because the header is patched on close.
        Assert.True(SoundAnalysis.Rms(WavFile.Parse(buffer.AsSpan(0, 44 + (int)frames * 2)).Samples) > 0.01, "nothing was mixed");
    }

    private static void Frames(SoftwareMixer mixer, int count)
    {
        for (int i = 0; i < count; i++) mixer.Update(1f / 60f);
    }

    /// <summary>A sine of whole cycles per second, so a loop of it joins without a step.</summary>
    private static AudioClip Sine(float frequency, float seconds, float amplitude)
    {
        // A loop joins cleanly only if frequency × seconds is whole, as with 300 Hz × 0.5 s = 150
        // cycles.
        var samples = new float[(int)(seconds * ClipRate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = amplitude * MathF.Sin(MathF.Tau * frequency * i / ClipRate);
        return new AudioClip($"sine_{frequency}", samples, ClipRate);
    }
}

/*
 * Plays clips through raylib and tracks each playing one as a voice under a number that Play hands
 * out. TryOpen must succeed first; Update then has to run regularly, since it refills the looping
 * streams and releases one-shots that have ended. A clip's first one-shot uploads its samples, and
 * later ones reuse that upload until Dispose frees it.
 */
using Fareline.Engine.Audio;
using Raylib_cs;

namespace Fareline.Desktop.Audio;

/// <summary>
/// Sound on raylib's device: one-shot voices are aliases of a clip's uploaded sound (so a clip can
/// overlap itself), looping voices are streams fed from the clip's samples each frame, which loop
/// without a gap. Main thread only; open it with <see cref="TryOpen"/>.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>
    /// Sets both the stream buffer size asked of raylib and the length of chunk, so one chunk fills
    /// one buffer. At 44,100 Hz that is about 93 ms, and a loop falls silent if Update stays away
    /// longer than its queued buffers last.
    /// </summary>
    private const int StreamChunkFrames = 4096;

    private readonly Dictionary<int, Voice> voices = new();
    /// <summary>
    /// Scratch list for Update, kept between frames to avoid a new allocation each time.
    /// </summary>
    private readonly List<int> finished = new();
    /// <summary>
    /// The uploads this object owns; voices hold only aliases of them.
    /// </summary>
    private readonly List<Sound> uploaded = new();
    /// <summary>
    /// Shared by all looping voices, which works because raylib copies the samples during the
    /// update call.
    /// </summary>
    private readonly float[] chunk = new float[StreamChunkFrames];
    /// <summary>
    /// Incremented before use, so the first voice is 1 and 0 stays free for "nothing was started".
    /// </summary>
    private int nextVoice;
    private bool paused;

    private RaylibAudio()
    {
    }

    public bool IsAvailable => true;

    /// <summary>
    /// A one-shot that has ended still counts until the next Update releases it.
    /// </summary>
    public int ActiveVoices => voices.Count;

    /// <summary>Opens the audio device; null when there is none (the caller then runs silent).</summary>
    public static RaylibAudio? TryOpen()
    {
        if (!AudioDeviceProbe.MightHaveDevice()) return null;
        // Has to come before any stream is loaded, because raylib applies the default when it
        // creates one.
        Raylib.SetAudioStreamBufferSizeDefault(StreamChunkFrames);
        // The program logs its own single warning when there is no device; keep raylib's quiet.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return Raylib.IsAudioDeviceReady() ? new RaylibAudio() : null;
    }

    /// <summary>
    /// An empty clip gives 0, a number that Stop, SetVolume and SetPitch ignore. Volume and pitch
    /// are set before playback starts, so the first samples are already right.
    /// </summary>
    public int Play(AudioClip clip, bool loop, float volume, float pitch)
    {
        if (clip.Samples.Length == 0) return 0;
        var voice = loop ? StartStream(clip) : StartSound(clip);
        int id = ++nextVoice;
        voices[id] = voice;
        voice.Volume = volume;
        voice.Pitch = pitch;
        ApplyVolumeAndPitch(voice);
        if (voice.Loop)
        {
            // Fills the new stream's empty buffers first, so the loop does not open with silence.
            Feed(voice);
            Raylib.PlayAudioStream(voice.Stream);
            // Started and then paused, so that SetPaused(false) can resume it like the older
            // voices.
            if (paused) Raylib.PauseAudioStream(voice.Stream);
        }
        else
        {
            Raylib.PlaySound(voice.Sound);
            if (paused) Raylib.PauseSound(voice.Sound);
        }
        return id;
    }

    /// <summary>
    /// Unknown or already released numbers do nothing, so a caller may stop a one-shot that has
    /// ended by itself.
    /// </summary>
    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Release(v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        ApplyVolumeAndPitch(v);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Pitch = pitch;
        ApplyVolumeAndPitch(v);
    }

    public void SetPaused(bool value)
    {
        if (paused == value) return;
        paused = value;
        foreach (var v in voices.Values)
        {
            if (v.Loop)
            {
                if (value) Raylib.PauseAudioStream(v.Stream);
                else Raylib.ResumeAudioStream(v.Stream);
            }
            else
            {
                if (value) Raylib.PauseSound(v.Sound);
                else Raylib.ResumeSound(v.Sound);
            }
        }
    }

    public void Update(float seconds)
    {
        // Raylib reports a paused sound as not playing, so going on would release paused one-shots
        // as finished.
        if (paused) return;
        foreach (var (id, v) in voices)
        {
            // Loops have no end of their own; they last until Stop or Dispose.
            if (v.Loop) Feed(v);
            else if (!Raylib.IsSoundPlaying(v.Sound)) finished.Add(id);
        }
        if (finished.Count == 0) return;
        foreach (int id in finished) Stop(id);
        finished.Clear();
    }

    /// <summary>
    /// Order matters: aliases share the uploads' sample data, so voices go first, then the uploads,
    /// then the device.
    /// </summary>
    public void Dispose()
    {
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var sound in uploaded) Raylib.UnloadSound(sound);
        uploaded.Clear();
        Raylib.CloseAudioDevice();
    }

    private Voice StartSound(AudioClip clip)
    {
        if (clip.BackendData is not ClipSound sound)
        {
            fixed (float* p = clip.Samples)
            {
                // Mono 32-bit float, so the sample count equals the frame count. The array is
                // pinned only for the load, which makes raylib's own copy.
                var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = p };
                sound = new ClipSound(Raylib.LoadSoundFromWave(wave));
            }
            clip.BackendData = sound;
            uploaded.Add(sound.Sound);
        }
        return new Voice(clip, Raylib.LoadSoundAlias(sound.Sound));
    }

    private static Voice StartStream(AudioClip clip)
    {
        var stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
        return new Voice(clip, stream);
    }

    /// <summary>
    /// With 10,000 samples, the third chunk takes 8192 to 9999, then 0 to 2287, and the cursor
    /// rests at 2288. A clip shorter than a chunk wraps several times within it. Needs at least one
    /// sample, which Play ensures.
    /// </summary>
    private void Feed(Voice v)
    {
        // Two buffers are queued at a time; refill whichever the device has finished.
        for (int pass = 0; pass < 2 && Raylib.IsAudioStreamProcessed(v.Stream); pass++)
        {
            var samples = v.Clip.Samples;
            for (int i = 0; i < chunk.Length; i++)
            {
                chunk[i] = samples[v.Cursor];
                if (++v.Cursor >= samples.Length) v.Cursor = 0;
            }
            fixed (float* p = chunk) Raylib.UpdateAudioStream(v.Stream, p, chunk.Length);
        }
    }

    private static void ApplyVolumeAndPitch(Voice v)
    {
        if (v.Loop)
        {
            Raylib.SetAudioStreamVolume(v.Stream, v.Volume);
            Raylib.SetAudioStreamPitch(v.Stream, v.Pitch);
        }
        else
        {
            Raylib.SetSoundVolume(v.Sound, v.Volume);
            Raylib.SetSoundPitch(v.Sound, v.Pitch);
        }
    }

    /// <summary>
    /// Unloads only the voice's own stream or alias; the clip's upload stays for its next play.
    /// </summary>
    private static void Release(Voice v)
    {
        if (v.Loop)
        {
            Raylib.StopAudioStream(v.Stream);
            Raylib.UnloadAudioStream(v.Stream);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }
}

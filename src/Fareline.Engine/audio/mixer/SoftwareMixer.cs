namespace Fareline.Engine.Audio.Mixer;

/// <summary>
/// A sound backend that mixes in the engine instead of on a device: each frame it renders the frame's
/// game time of sound (carrying the fraction of a sample over to the next frame) from every playing
/// voice with its volume and pitch, through headroom and a <see cref="PeakLimiter"/>, into a
/// <see cref="WavWriter"/>. What the player would hear is then a file, made the same way on every run.
/// The voice pool and the mixing buffer are made once; nothing is allocated per frame.
/// </summary>
public sealed class SoftwareMixer : IAudioBackend, IDisposable
{
    public const int DefaultSampleRate = 44100;
    public const int VoiceCount = 64;

    // The loudest frame the host hands over is 0.1 s; render in blocks of this size whatever comes.
    private const int BlockFrames = 2048;

    private readonly MixerVoice[] voices = new MixerVoice[VoiceCount];
    private readonly float[] block = new float[BlockFrames];
    private readonly WavWriter? output;
    private readonly PeakLimiter limiter;
    private double pendingFrames;
    private int nextId;
    private bool paused;

    /// <param name="output">Where the mix goes; null mixes into nothing (for tests that read <see cref="Render"/> themselves).</param>
    public SoftwareMixer(WavWriter? output, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (output != null && output.SampleRate != sampleRate) throw new ArgumentException("The capture's sample rate must be the mixer's.", nameof(output));
        this.output = output;
        SampleRate = sampleRate;
        limiter = new PeakLimiter(sampleRate);
    }

    public bool IsAvailable => true;

    public int SampleRate { get; }

    /// <summary>Gain over the sum of the voices before the limiter: room for a few loud sounds at once.</summary>
    public float Headroom { get; set; } = 0.8f;

    /// <summary>Voices sounding now.</summary>
    public int ActiveVoices
    {
        get
        {
            int n = 0;
            foreach (var v in voices) if (!v.Free) n++;
            return n;
        }
    }

    public int Play(AudioClip clip, bool loop, float volume, float pitch)
    {
        if (clip.Samples.Length == 0) return 0;
        int slot = FreeSlot();
        int id = ++nextId;
        voices[slot] = new MixerVoice { Id = id, Clip = clip, Loop = loop, Volume = volume, AppliedVolume = volume, Pitch = pitch };
        return id;
    }

    public void Stop(int voice)
    {
        int slot = Find(voice);
        if (slot >= 0) voices[slot] = default;
    }

    public void SetVolume(int voice, float volume)
    {
        int slot = Find(voice);
        if (slot >= 0) voices[slot].Volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        int slot = Find(voice);
        if (slot >= 0) voices[slot].Pitch = pitch;
    }

    /// <summary>While paused the voices stand still and the capture runs on in silence, as a paused device sounds.</summary>
    public void SetPaused(bool paused) => this.paused = paused;

    public void Update(float seconds)
    {
        if (!(seconds > 0f)) return;
        pendingFrames += seconds * (double)SampleRate;
        int frames = (int)pendingFrames;
        pendingFrames -= frames;
        while (frames > 0)
        {
            int n = Math.Min(frames, BlockFrames);
            var span = block.AsSpan(0, n);
            Render(span);
            output?.Write(span);
            frames -= n;
        }
    }

    /// <summary>Mixes the next <c>samples.Length</c> samples of every voice into <paramref name="samples"/> (overwriting it), limited.</summary>
    public void Render(Span<float> samples)
    {
        samples.Clear();
        if (!paused)
            for (int i = 0; i < voices.Length; i++)
                if (!voices[i].Free) MixVoice(ref voices[i], samples);
        for (int i = 0; i < samples.Length; i++) samples[i] *= Headroom;
        limiter.Process(samples);
    }

    public void Dispose() => output?.Dispose();

    private void MixVoice(ref MixerVoice v, Span<float> into)
    {
        var clip = v.Clip!;
        var src = clip.Samples;
        int length = src.Length;
        double step = v.Pitch * (double)clip.SampleRate / SampleRate;
        double position = v.Position;
        float from = v.AppliedVolume, to = v.Volume;
        float glide = (to - from) / into.Length;
        for (int i = 0; i < into.Length; i++)
        {
            if (position >= length)
            {
                if (!v.Loop)
                {
                    v = default;
                    return;
                }
                position -= length * Math.Floor(position / length);
            }
            int at = (int)position;
            float frac = (float)(position - at);
            float a = src[at];
            // A loop reads its first sample after its last; a one-shot fades to silence.
            float b = at + 1 < length ? src[at + 1] : v.Loop ? src[0] : 0f;
            into[i] += (a + (b - a) * frac) * (from + glide * i);
            position += step;
        }
        v.Position = position;
        v.AppliedVolume = to;
    }

    private int Find(int id)
    {
        if (id == 0) return -1;
        for (int i = 0; i < voices.Length; i++)
            if (voices[i].Id == id && !voices[i].Free) return i;
        return -1;
    }

    /// <summary>A free slot, or the oldest one-shot's when all are taken (a long-gone crash before the engine loop).</summary>
    private int FreeSlot()
    {
        int oldest = -1;
        for (int i = 0; i < voices.Length; i++)
        {
            if (voices[i].Free) return i;
            if (!voices[i].Loop && (oldest < 0 || voices[i].Id < voices[oldest].Id)) oldest = i;
        }
        if (oldest >= 0) return oldest;
        int first = 0;
        for (int i = 1; i < voices.Length; i++)
            if (voices[i].Id < voices[first].Id) first = i;
        return first;
    }
}

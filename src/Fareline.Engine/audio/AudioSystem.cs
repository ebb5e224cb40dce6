using Fareline.Engine.Time;

namespace Fareline.Engine.Audio;

/// <summary>The host's sound: the backend, the global pause and the one listener.</summary>
public sealed class AudioSystem
{
    private readonly GameClock clock;
    private readonly List<AudioSource> sounding = new();
    private readonly float[] channelVolumes = { 1f, 1f };
    private bool paused;
    private double pausedAt;

    internal AudioSystem(IAudioBackend backend, GameClock clock)
    {
        Backend = backend;
        this.clock = clock;
    }

    public IAudioBackend Backend { get; }

    public AudioListener? Listener { get; internal set; }

    /// <summary>Pauses every source; their playing time stands still meanwhile.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            if (value) pausedAt = clock.UnscaledTime;
            else PausedTotal += clock.UnscaledTime - pausedAt;
            Backend.SetPaused(value);
        }
    }

    /// <summary>The volume (0 to 1) of every source of a channel, over each source's own volume; applies to sounding voices at once.</summary>
    public float GetVolume(AudioChannel channel) => channelVolumes[(int)channel];

    public void SetVolume(AudioChannel channel, float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        if (channelVolumes[(int)channel] == volume) return;
        channelVolumes[(int)channel] = volume;
        for (int i = sounding.Count - 1; i >= 0; i--)
            if (sounding[i].Channel == channel) sounding[i].ApplyVolume();
    }

    internal void Sounding(AudioSource source)
    {
        if (!sounding.Contains(source)) sounding.Add(source);
    }

    internal void Silent(AudioSource source) => sounding.Remove(source);

    /// <summary>Seconds of real time spent paused so far; sources subtract it from their playing time.</summary>
    internal double PausedTotal { get; private set; }

    /// <summary>Real time that counts for playing sounds (stands still while paused).</summary>
    internal double PlayClock => (paused ? pausedAt : clock.UnscaledTime) - PausedTotal;
}

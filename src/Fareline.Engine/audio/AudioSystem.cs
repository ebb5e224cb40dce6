using Fareline.Engine.Time;

namespace Fareline.Engine.Audio;

/// <summary>The host's sound: the backend, the global pause and the one listener.</summary>
public sealed class AudioSystem
{
    private readonly GameClock clock;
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

    /// <summary>Seconds of real time spent paused so far; sources subtract it from their playing time.</summary>
    internal double PausedTotal { get; private set; }

    /// <summary>Real time that counts for playing sounds (stands still while paused).</summary>
    internal double PlayClock => (paused ? pausedAt : clock.UnscaledTime) - PausedTotal;
}

namespace Fareline.Platform.Traffic;

/// <summary>
/// The modes of every signal of the city. Each signal belongs to an intersection and one of its two
/// phases (the two crossing directions); the phases take turns through green, yellow and all-red, and
/// each intersection starts at its own offset so the city does not blink in step.
/// </summary>
public sealed class SignalBoard
{
    private readonly List<TrafficMode> modes = new();
    private readonly List<int> phases = new();
    private readonly List<float> offsets = new();

    public SignalBoard(SignalTiming timing)
    {
        Timing = timing;
    }

    public SignalTiming Timing { get; }

    public int Count => modes.Count;

    /// <summary>Adds a signal of phase 0 or 1 whose intersection starts <paramref name="offset"/> seconds into its cycle.</summary>
    public int Add(int phase, float offset)
    {
        if (phase is not (0 or 1)) throw new ArgumentOutOfRangeException(nameof(phase), "A signal belongs to phase 0 or 1.");
        modes.Add(TrafficMode.Stop);
        phases.Add(phase);
        offsets.Add(offset);
        return modes.Count - 1;
    }

    public TrafficMode Mode(int signal) => signal < 0 ? TrafficMode.Go : modes[signal];

    /// <summary>Seconds until the signal next turns green (0 while it is green).</summary>
    public float TimeToGreen(int signal, float time)
    {
        float local = Local(signal, time);
        return local < Timing.Green ? 0f : Timing.Cycle - local;
    }

    /// <summary>Sets every signal for the moment <paramref name="time"/> (seconds of scaled time).</summary>
    public void Update(float time)
    {
        for (int i = 0; i < modes.Count; i++) modes[i] = ModeAt(Local(i, time));
    }

    /// <summary>Holds one signal at a mode until the next <see cref="Update"/> (tests and scripted scenes).</summary>
    public void Force(int signal, TrafficMode mode) => modes[signal] = mode;

    private float Local(int signal, float time)
    {
        float cycle = Timing.Cycle;
        float local = (time + offsets[signal] + phases[signal] * cycle * 0.5f) % cycle;
        return local < 0f ? local + cycle : local;
    }

    private TrafficMode ModeAt(float local)
    {
        if (local < Timing.Green) return TrafficMode.Go;
        if (local < Timing.Green + Timing.Yellow) return TrafficMode.Wait;
        return TrafficMode.Stop;
    }
}



namespace Fareline.Platform.Traffic;

/// <summary>Seconds of green, yellow and all-red in each half of an intersection's cycle.</summary>
public readonly record struct SignalTiming(float Green, float Yellow, float AllRed)
{
    public static SignalTiming Default => new(9f, 2.5f, 1f);

    public float Cycle => 2f * (Green + Yellow + AllRed);
}

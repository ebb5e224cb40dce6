

namespace Fareline.Engine.Animation;

/// <summary>Where a layer is: its state and the normalised time (0 at the start, 1 at the end of the clip, past 1 after).</summary>
public readonly record struct StateProgress(string StateName, float NormalizedTime, float Length)
{
    public bool IsName(string name) => string.Equals(StateName, name, StringComparison.Ordinal);
}

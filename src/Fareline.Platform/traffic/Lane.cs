using System.Numerics;


namespace Fareline.Platform.Traffic;

/// <summary>
/// One directed lane of the graph from node <see cref="From"/> to node <see cref="To"/>: a straight
/// line, or for turns a quadratic curve bent towards <see cref="Control"/>.
/// </summary>
public readonly record struct Lane(int From, int To, Vector3 Start, Vector3 End, Vector3 Control, bool Curved, float Length, LaneKind Kind)
{
    /// <summary>The point at <paramref name="distance"/> metres from the start (clamped to the lane).</summary>
    public Vector3 PointAt(float distance)
    {
        float t = Length <= 0f ? 0f : Math.Clamp(distance / Length, 0f, 1f);
        if (!Curved) return Vector3.Lerp(Start, End, t);
        float u = 1f - t;
        return u * u * Start + 2f * u * t * Control + t * t * End;
    }

    /// <summary>The unit direction of travel at <paramref name="distance"/> metres from the start.</summary>
    public Vector3 DirectionAt(float distance)
    {
        Vector3 d;
        if (!Curved) d = End - Start;
        else
        {
            float t = Length <= 0f ? 0f : Math.Clamp(distance / Length, 0f, 1f);
            d = 2f * (1f - t) * (Control - Start) + 2f * t * (End - Control);
        }
        float len = d.Length();
        return len < 1e-6f ? Vector3.UnitX : d / len;
    }
}

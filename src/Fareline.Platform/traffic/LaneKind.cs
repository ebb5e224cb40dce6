namespace Fareline.Platform.Traffic;

/// <summary>A lane along a street, or a turn through an intersection that joins two of them.</summary>
public enum LaneKind
{
    Road,
    Turn,
}

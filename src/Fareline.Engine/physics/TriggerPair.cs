namespace Fareline.Engine.Physics;

/// <summary>An overlap a trigger is tracking; pooled so that steady overlaps allocate nothing.</summary>
internal sealed class TriggerPair
{
    public Collider Trigger = null!;
    public Collider Other = null!;
    public int Stamp;
    public bool Entered;
}

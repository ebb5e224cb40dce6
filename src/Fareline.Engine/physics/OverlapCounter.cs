namespace Fareline.Engine.Physics;

/// <summary>
/// Trigger reports grouped by what they belong to: a body built of several colliders enters a volume
/// when its first collider does, stays once a step and leaves with its last, so a rule on the volume
/// counts it once. Keys are the caller's (a body, a volume); nothing is allocated once warm.
/// </summary>
public sealed class OverlapCounter
{
    private readonly Dictionary<object, int> inside = new();
    private readonly Dictionary<object, double> lastStay = new();
    private readonly Dictionary<Collider, object> bodyOf = new();

    /// <summary>How many owners are inside.</summary>
    public int Count => inside.Count;

    /// <summary>One more collider of <paramref name="owner"/> is inside; true when it is the first.</summary>
    public bool Enter(object owner)
    {
        inside.TryGetValue(owner, out int n);
        inside[owner] = n + 1;
        return n == 0;
    }

    /// <summary>One collider of <paramref name="owner"/> left; true when it was the last.</summary>
    public bool Exit(object owner)
    {
        if (!inside.TryGetValue(owner, out int n)) return false;
        if (n > 1)
        {
            inside[owner] = n - 1;
            return false;
        }
        inside.Remove(owner);
        lastStay.Remove(owner);
        return true;
    }

    /// <summary>True for the first stay report of <paramref name="owner"/> in the step stamped <paramref name="step"/>.</summary>
    public bool FirstStayOf(object owner, double step)
    {
        if (lastStay.TryGetValue(owner, out double last) && last == step) return false;
        lastStay[owner] = step;
        return true;
    }

    /// <summary>The collider's body (or the collider itself when static) is one more inside; true when it is the first.</summary>
    public bool EnterBody(Collider collider)
    {
        if (bodyOf.ContainsKey(collider)) return false;
        object body = (object?)collider.AttachedBody ?? collider;
        // Remembered, because a collider that leaves the world has lost its body by the time its exit is told.
        bodyOf[collider] = body;
        return Enter(body);
    }

    /// <summary>The collider left; true when it was its body's last one inside.</summary>
    public bool ExitBody(Collider collider) => bodyOf.Remove(collider, out var body) && Exit(body);
}

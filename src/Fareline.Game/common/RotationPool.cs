using Fareline.Engine.Prefs;

namespace Fareline.Game.Common;

/// <summary>
/// Spreads choices over a fixed set of items and survives restarts: each item has a flag key in the
/// store, the candidates are the items whose flag reads 0, and when too few are left every flag is
/// cleared and all items are candidates again. Shared by the mission, free-mode, spawn-point and
/// crash-remark pools.
/// </summary>
public sealed class RotationPool
{
    private readonly IPreferences prefs;
    private readonly Func<int, string> flagKey;
    private readonly int refillAtOrBelow;

    /// <param name="flagKey">The flag key of an item (from <see cref="Constants.ComposedKeys"/>).</param>
    /// <param name="refillAtOrBelow">Refill when this many candidates or fewer are left (0: only when none is).</param>
    public RotationPool(IPreferences prefs, Func<int, string> flagKey, int itemCount, int refillAtOrBelow)
    {
        this.prefs = prefs;
        this.flagKey = flagKey;
        ItemCount = itemCount;
        this.refillAtOrBelow = refillAtOrBelow;
    }

    public int ItemCount { get; }

    /// <summary>Fills <paramref name="candidates"/> afresh with the items not yet used, in ascending order, refilling the pool when too few are left.</summary>
    public void Candidates(List<int> candidates)
    {
        candidates.Clear();
        for (int i = 0; i < ItemCount; i++)
            if (prefs.GetInt(flagKey(i)) == 0) candidates.Add(i);
        if (candidates.Count > refillAtOrBelow) return;
        candidates.Clear();
        for (int i = 0; i < ItemCount; i++)
        {
            prefs.SetInt(flagKey(i), 0);
            candidates.Add(i);
        }
    }

    public void MarkUsed(int item) => prefs.SetInt(flagKey(item), 1);
}

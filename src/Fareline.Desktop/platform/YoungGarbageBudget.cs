namespace Fareline.Desktop.Platform;

/// <summary>
/// Collects the youngest garbage at a frame boundary once a few megabytes have been allocated
/// since the last young collection. The runtime sizes that budget from the processor's cache
/// (16 MB and more on a large one) and offers no setting for it but an environment variable; the
/// menus allocate only about a megabyte a minute, on background threads (network checks, ad
/// retries, analytics), so the runtime's own collection came tens of minutes apart and every
/// fresh page the garbage touched in between stayed in the working set: the menus' slow climb.
/// With this the garbage reuses the same few megabytes; the pause is well under a millisecond.
/// </summary>
internal sealed class YoungGarbageBudget(long budgetBytes = YoungGarbageBudget.DefaultBudget)
{
    public const long DefaultBudget = 4L * 1024 * 1024;

    private long allocatedAtCollection = GC.GetTotalAllocatedBytes();
    private int collections = GC.CollectionCount(0);

    /// <summary>Main thread, once a frame; true when it collected.</summary>
    public bool Frame()
    {
        long allocated = GC.GetTotalAllocatedBytes();
        int count = GC.CollectionCount(0);
        if (count != collections)
        {
            // The runtime (or a scene load) collected: count the budget from there.
            collections = count;
            allocatedAtCollection = allocated;
            return false;
        }
        if (allocated - allocatedAtCollection < budgetBytes) return false;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true, compacting: false);
        collections = GC.CollectionCount(0);
        allocatedAtCollection = allocated;
        return true;
    }
}

namespace Fareline.Engine.Hosting;

/// <summary>
/// The host's systems with a slot per asked-for type, so <see cref="GameHost.GetSystem{T}"/> is an
/// array read after its first call instead of a scan with a type test per system. Main thread only.
/// </summary>
internal sealed class SystemSlots
{
    // A slot that was looked up and found empty; cleared whenever a system is added.
    private static readonly object Missing = new();
    private static int typeCount;

    private readonly List<object> systems = new();
    private object?[] slots = new object?[16];

    public IReadOnlyList<object> All => systems;

    public void Add(object system)
    {
        systems.Add(system);
        for (int i = 0; i < slots.Length; i++)
            if (ReferenceEquals(slots[i], Missing)) slots[i] = null;
    }

    /// <summary>The first system that is a <typeparamref name="T"/>, in the order they were added.</summary>
    public T? Get<T>() where T : class
    {
        int id = Slot<T>.Id;
        if (id >= slots.Length) Array.Resize(ref slots, Math.Max(id + 1, slots.Length * 2));
        var slot = slots[id];
        if (slot is T cached) return cached;
        if (slot != null) return null;
        T? found = null;
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i] is not T match) continue;
            found = match;
            break;
        }
        slots[id] = (object?)found ?? Missing;
        return found;
    }

    // One number per type asked for, shared by every host (tests run several at once).
    private static class Slot<T>
    {
        public static readonly int Id = Interlocked.Increment(ref typeCount) - 1;
    }
}

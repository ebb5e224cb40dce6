namespace Fareline.Engine.Core;

/// <summary>
/// Behaviours that take one step, in creation order. Removal during iteration leaves a hole that is
/// compacted after the pass, so a step may create or destroy behaviours safely.
/// </summary>
internal sealed class StepList
{
    private Behaviour?[] items = new Behaviour?[64];
    private int count;
    private int holes;
    private int iterating;

    public int Count => count - holes;

    public void Add(Behaviour behaviour)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        for (int i = 0; i < count; i++)
        {
            if (!ReferenceEquals(items[i], behaviour)) continue;
            items[i] = null;
            holes++;
            break;
        }
        if (iterating == 0) Compact();
    }

    /// <summary>Runs <paramref name="step"/> on every live behaviour, including ones added during the pass.</summary>
    public void Run(Action<Behaviour> step, Action<Behaviour, Exception> onError)
    {
        iterating++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var b = items[i];
                if (b == null || !b.IsLive) continue;
                try { step(b); }
                catch (Exception e) { onError(b, e); }
            }
        }
        finally
        {
            iterating--;
            if (iterating == 0 && holes > 0) Compact();
        }
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var b = items[read];
            if (b != null) items[write++] = b;
        }
        for (int i = write; i < count; i++) items[i] = null;
        count = write;
        holes = 0;
    }
}

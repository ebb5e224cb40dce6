using System.Collections.Concurrent;

namespace Fareline.Engine.Hosting;

/// <summary>Work posted from background threads (web replies, service callbacks), run at the start of the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    /// <summary>Safe from any thread.</summary>
    public void Post(Action action) => queue.Enqueue(action);

    public int Pending => queue.Count;

    internal void Drain(Action<Exception> onError)
    {
        int budget = queue.Count;
        while (budget-- > 0 && queue.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception e) { onError(e); }
        }
    }
}

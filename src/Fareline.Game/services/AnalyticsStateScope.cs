/*
 * Holds the state that was current before the scope began and passes it to the restore callback on
 * the first Dispose only.
 */
namespace Fareline.Game.Services;

/// <summary>Ends an isolated analytics state (see <see cref="AnalyticsState.BeginScope"/>).</summary>
internal sealed class AnalyticsStateScope : IDisposable
{
    private readonly AnalyticsState? previous;
    private readonly Action<AnalyticsState?> restore;
    private bool disposed;

    public AnalyticsStateScope(AnalyticsState? previous, Action<AnalyticsState?> restore)
    {
        this.previous = previous;
        this.restore = restore;
    }

    public void Dispose()
    {
        if (disposed) return;
        // Set before the callback, so a throwing restore is not repeated.
        disposed = true;
        restore(previous);
    }
}

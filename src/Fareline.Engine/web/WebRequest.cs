using Fareline.Engine.Routines;

namespace Fareline.Engine.Web;

/// <summary>
/// A download started with <see cref="WebClient.Get"/>. Its reply arrives on the main thread; a
/// routine waits for it by yielding <see cref="Wait"/>. Disposing it cancels a pending download and
/// lets go of the body.
/// </summary>
public sealed class WebRequest : IDisposable
{
    private readonly CancellationTokenSource cancel = new();
    private WebReply? reply;

    internal WebRequest(string address)
    {
        Address = address;
        Wait = Routines.Wait.Until(() => IsDone);
    }

    public string Address { get; }

    public bool IsDone { get; private set; }

    /// <summary>Set when <see cref="IsDone"/>; null before.</summary>
    public WebReply? Reply => reply;

    /// <summary>The error text once done, null on success or while pending.</summary>
    public string? Error => reply?.Error;

    /// <summary>Yield this from a routine to resume once the reply is in.</summary>
    public Wait Wait { get; }

    internal CancellationToken Cancelled => cancel.Token;

    public void Dispose()
    {
        if (!IsDone) cancel.Cancel();
        reply = null;
    }

    internal void Complete(WebReply result)
    {
        if (IsDone) return;
        IsDone = true;
        // A disposed request keeps no body alive.
        reply = cancel.IsCancellationRequested ? WebReply.Failure(Address, $"{WebAddress.Shorten(Address)}: the request was cancelled") : result;
    }
}

namespace Fareline.Engine.Backends;

/// <summary>Platform services for tests: the network is whatever the test says, links are recorded.</summary>
public sealed class HeadlessPlatform : IPlatformServices
{
    public bool IsNetworkReachable { get; set; } = true;

    public List<string> OpenedUrls { get; } = new();

    public bool QuitRequested { get; private set; }

    public bool KeepScreenAwake { get; set; }

    /// <summary>The reasons of the links refused, in order.</summary>
    public List<string> RefusedUrls { get; } = new();

    public bool OpenUrl(string url) => OpenUrl(url, LinkOrigin.Outside);

    public bool OpenUrl(string url, LinkOrigin origin)
    {
        string? open = UrlPolicy.Check(url, origin, out string? refused);
        if (open is null)
        {
            RefusedUrls.Add(refused!);
            return false;
        }
        OpenedUrls.Add(open);
        return true;
    }

    public void Quit() => QuitRequested = true;
}

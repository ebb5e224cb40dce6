namespace Fareline.Engine.Backends;

/// <summary>Platform services for tests: the network is whatever the test says, links are recorded.</summary>
public sealed class HeadlessPlatform : IPlatformServices
{
    public bool IsNetworkReachable { get; set; } = true;

    public List<string> OpenedUrls { get; } = new();

    public bool QuitRequested { get; private set; }

    public bool KeepScreenAwake { get; set; }

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url)) return false;
        OpenedUrls.Add(url);
        return true;
    }

    public void Quit() => QuitRequested = true;
}

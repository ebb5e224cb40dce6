using System.Collections;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.IO;
using Fareline.Game.Common;
using Vantor.Gdd;

namespace Fareline.Game.Services;

/// <summary>
/// The start's design-data sync, on an object of its own that outlives the start scene: the menu may
/// open before a slow server has answered, and the list still fills in when it does (or the download
/// ends at the web client's time-out). The start screen shows its progress meanwhile.
/// </summary>
public sealed class DesignDataDownload : Behaviour
{
    public const string StatusPrefix = "Updating the game list...";

    private long shownBytes = -1;
    private string status = StatusPrefix;

    /// <summary>The sync under way; null when none runs.</summary>
    public static DesignDataDownload? Running(GameHost host) => HostInstance<DesignDataDownload>.Get(host);

    public SheetSync? Sync { get; private set; }

    /// <summary>Starts the sync of <paramref name="list"/> on a persistent object; it removes itself when done.</summary>
    public static DesignDataDownload Start(GameHost host, Worksheet list)
    {
        var carrier = host.CreateObject(nameof(DesignDataDownload));
        carrier.MarkPersistent();
        var download = carrier.AddComponent<DesignDataDownload>();
        download.Sync = SheetSync.Begin(list);
        HostInstance<DesignDataDownload>.Set(download);
        download.StartRoutine(download.Run());
        return download;
    }

    /// <summary>The line the start screen shows while the sync runs: what it does and the bytes so far.</summary>
    public string StatusText()
    {
        long bytes = Sync?.Progress.BytesReceived ?? 0;
        // PERF: asked every frame; the text is made only when the count moves.
        if (bytes != shownBytes)
        {
            shownBytes = bytes;
            status = bytes == 0 ? StatusPrefix : $"{StatusPrefix} {SafeFile.DescribeSize(bytes)}";
        }
        return status;
    }

    protected override void OnDestroyed() => HostInstance<DesignDataDownload>.Release(this);

    private IEnumerator Run()
    {
        yield return Sync!.Run();
        Object.Destroy();
    }
}

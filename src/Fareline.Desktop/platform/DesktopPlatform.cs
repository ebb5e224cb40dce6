using System.ComponentModel;
using System.Diagnostics;
using System.Net.NetworkInformation;
using Fareline.Engine.Backends;
using Fareline.Engine.Logging;

namespace Fareline.Desktop.Platform;

/// <summary>
/// Platform services on a Linux desktop: network state from the interfaces (watched on a background
/// thread), links through xdg-open (address as one argument, no shell), quitting, and keeping the
/// screen awake.
/// </summary>
internal sealed class DesktopPlatform : IPlatformServices, IDisposable
{
    // A look at the interfaces reads a dozen files and allocates a good deal, so it is taken off the main
    // thread: on every address change the system reports, and now and then in case one went unreported.
    private static readonly TimeSpan NetworkCheckInterval = TimeSpan.FromSeconds(5);

    private readonly Log log;
    private readonly ScreenSaverInhibitor screenSaver;
    private readonly Func<string, ProcessStartInfo, bool> start;
    private readonly Timer? networkWatch;
    private volatile bool reachable;

    public DesktopPlatform(Log log, Func<string, ProcessStartInfo, bool>? start = null, bool? forcedNetwork = null)
    {
        this.log = log;
        ForcedNetwork = forcedNetwork;
        this.start = start ?? StartProcess;
        screenSaver = new ScreenSaverInhibitor(log);
        if (forcedNetwork != null) return;
        reachable = AnyInterfaceUp();
        networkWatch = new Timer(_ => reachable = AnyInterfaceUp(), null, NetworkCheckInterval, NetworkCheckInterval);
        WatchNetwork(true);
    }

    /// <summary>The network state to report whatever the interfaces say (screenshots, window tests); null asks them.</summary>
    public bool? ForcedNetwork { get; }

    public bool IsNetworkReachable
    {
        get
        {
            if (ForcedNetwork is bool forced) return forced;
            // PERF: games ask every frame; the answer is the background watch's last look.
            return reachable;
        }
    }

    public bool QuitRequested { get; private set; }

    public bool KeepScreenAwake
    {
        get => screenSaver.Enabled;
        set => screenSaver.Enabled = value;
    }

    public bool OpenUrl(string url) => OpenUrl(url, LinkOrigin.Outside);

    public bool OpenUrl(string url, LinkOrigin origin)
    {
        string? open = UrlPolicy.Check(url, origin, out string? refused);
        if (open is null)
        {
            log.Warning($"Refused to open '{Shorten(url)}': {refused}.");
            return false;
        }
        return start(open, OpenerFor(open));
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Called once a frame (keeps the screen saver at bay when asked to).</summary>
    public void Update() => screenSaver.Update();

    public void Dispose()
    {
        if (ForcedNetwork == null) WatchNetwork(false);
        networkWatch?.Dispose();
        screenSaver.Dispose();
    }

    /// <summary>The desktop opener with the address as its single argument; nothing goes through a shell.</summary>
    internal static ProcessStartInfo OpenerFor(string url)
    {
        var info = new ProcessStartInfo("xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(url);
        return info;
    }

    // Raised on a thread of the system's, which takes the new look itself.
    private void OnNetworkChanged(object? sender, EventArgs e) => reachable = AnyInterfaceUp();

    private void WatchNetwork(bool on)
    {
        try
        {
            if (on) NetworkChange.NetworkAddressChanged += OnNetworkChanged;
            else NetworkChange.NetworkAddressChanged -= OnNetworkChanged;
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException)
        {
            // Without change reports the periodic look still follows the network.
        }
    }

    internal static bool AnyInterfaceUp()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                return true;
            }
        }
        catch (NetworkInformationException)
        {
        }
        return false;
    }

    private bool StartProcess(string url, ProcessStartInfo info)
    {
        try
        {
            var process = Process.Start(info);
            if (process == null) return false;
            // Drain the opener's chatter so it never blocks on a full pipe, and reap it when it ends.
            process.OutputDataReceived += static (_, _) => { };
            process.ErrorDataReceived += static (_, _) => { };
            process.EnableRaisingEvents = true;
            process.Exited += static (sender, _) => ((Process)sender!).Dispose();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            log.Info($"Opened {Shorten(url)} with xdg-open.");
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning($"Could not open {Shorten(url)}: xdg-open is not available ({e.Message}).");
            return false;
        }
    }

    private static string Shorten(string? url) => url == null ? "(none)" : url.Length <= 120 ? url : url[..120] + "…";
}

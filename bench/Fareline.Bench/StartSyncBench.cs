/*
 * Measures how much a silent design-data server delays start-up, by running the real program
 * against it and against the local workbook. Each round runs both cases, and each case twice: once
 * to read the menu's first-frame time from the output, once as a frame-timed bench for the longest
 * frame. The figures gather in two tables keyed by case label, and their medians give the report
 * lines and the final differences. The silent server must outlive all the runs, so it is disposed
 * only when the whole run ends.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace Fareline.Bench;

/// <summary>
/// The start against a design-data server that never answers, beside a start against the shipped
/// workbook, in the real program: when the menu's first frame comes (target: the silent server no
/// more than 3 s later) and the longest frame of the start (target: none held by the download, so
/// none past 100 ms more than the local start's). Launches alternate, the median counts. Needs a display.
/// </summary>
public sealed partial class StartSyncBench : IBenchmark
{
    /// <summary>
    /// Rounds, not runs: 3 rounds of 2 cases with 2 measurements each make 12. An odd count gives
    /// the median a true middle value.
    /// </summary>
    private const int Launches = 3;

    public string Name => "startsync";

    public string Description => "start-up to the menu with a design-data server that never answers, against the local workbook (needs DISPLAY)";

    public void Run(BenchReport report)
    {
        string? program = DesktopProgram.Ready(report);
        if (program == null) return;
        using var scratch = new ScratchFolder("fareline-bench-startsync-");
        using var silent = new SilentServer();
        string quit = Path.Combine(scratch.FullPath, "quit.txt");
        File.WriteAllText(quit, "16 quit\n");
        // Order matters: the summary subtracts entry 0, the baseline, from entry 1. Labels must
        // differ, since they key the tables.
        var cases = new (string Label, string[] Design)[]
        {
            ("the local workbook", []),
            ("a server that never answers", ["--design-data", silent.Address]),
        };
        var menu = new Dictionary<string, List<double>>();
        var longest = new Dictionary<string, List<double>>();
        for (int i = 0; i < Launches; i++)
        {
            foreach (var (label, design) in cases)
            {
                // The script's quit ends this run; the bench run below stops by itself after 1
                // warm-up and 700 timed frames.
                var (output, _) = DesktopProgram.Run(program, [.. Common(scratch), .. design, "--input-script", quit]);
                var m = DesktopProgram.MenuFirstFrame().Match(output);
                if (m.Success) Add(menu, label, double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
                // The same start timed frame by frame (game time steady, frames uncapped): its longest frame.
                foreach (var line in DesktopProgram.RunBench(report, program, [.. Common(scratch), .. design, "--bench-warmup", "1", "--bench-frames", "700"]))
                {
                    var max = MaxFrame().Match(line);
                    if (max.Success) Add(longest, label, double.Parse(max.Groups[1].Value, CultureInfo.InvariantCulture));
                }
            }
        }
        foreach (var (label, _) in cases)
        {
            report.Line(string.Create(CultureInfo.InvariantCulture, $"start with {label}: menu's first frame at median {Median(menu, label):0} ms; longest start frame median {Median(longest, label):0.0} ms"));
        }
        // With medians of 1500 and 2100 ms this gives 600; a negative result means the silent case
        // was quicker.
        double late = Median(menu, cases[1].Label) - Median(menu, cases[0].Label);
        double held = Median(longest, cases[1].Label) - Median(longest, cases[0].Label);
        report.Line(string.Create(CultureInfo.InvariantCulture,
            $"summary start sync: the menu comes {late:0} ms later with a silent design-data server (target: at most 3000 ms); its longest frame is {held:0.0} ms longer (target: under 100 ms)"));
    }

    /// <summary>
    /// A new GUID on every call gives each run its own data folder, so nothing saved by one start
    /// can speed up the next.
    /// </summary>
    private static string[] Common(ScratchFolder scratch) =>
        ["--network", "online", "--ads", "instant", "--quality", "1", "--width", "1280", "--height", "720", "--data-dir", Path.Combine(scratch.FullPath, Guid.NewGuid().ToString("N"))];

    private static void Add(Dictionary<string, List<double>> table, string label, double value)
    {
        if (!table.TryGetValue(label, out var list)) table[label] = list = new List<double>();
        list.Add(value);
    }

    private static double Median(Dictionary<string, List<double>> table, string label)
    {
        // A case with no matched output yields NaN, which carries into the summary instead of
        // throwing.
        if (!table.TryGetValue(label, out var list) || list.Count == 0) return double.NaN;
        list.Sort();
        // Of 950, 1200 and 900 this picks 950; with only two values it takes the larger.
        return list[list.Count / 2];
    }

    [GeneratedRegex(@" max ([0-9.]+) ms")]
    private static partial Regex MaxFrame();

    /// <summary>Accepts connections on 127.0.0.1 and never answers; the connections close when it is disposed.</summary>
    private sealed class SilentServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port, which Address reads back once the listener has
        /// started.
        /// </summary>
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        /// <summary>
        /// Keeps accepted clients referenced and open; locked because the accept loop and Dispose
        /// run on different threads.
        /// </summary>
        private readonly List<TcpClient> held = new();
        private readonly CancellationTokenSource stop = new();

        public SilentServer()
        {
            listener.Start();
            _ = Task.Run(AcceptAsync);
        }

        public string Address => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/sheet.xlsx";

        public void Dispose()
        {
            stop.Cancel();
            listener.Stop();
            lock (held) foreach (var client in held) client.Dispose();
        }

        private async Task AcceptAsync()
        {
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    var client = await listener.AcceptTcpClientAsync(stop.Token);
                    lock (held) held.Add(client);
                }
                catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
                {
                    // Cancelling or stopping the listener ends the pending accept here, so the
                    // unawaited task finishes quietly.
                    return;
                }
            }
        }
    }
}

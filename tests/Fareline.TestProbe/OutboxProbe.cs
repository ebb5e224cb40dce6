using Fareline.Engine.Logging;
using Fareline.Platform.Analytics;

namespace Fareline.TestProbe;

/// <summary>
/// Analytics outbox probe.
/// "outbox log FOLDER": logs events until killed (at most 100,000 of them), printing "progress N"
/// whenever N lines are surely in the outbox.
/// "outbox crash FOLDER background|main": installs the crash reporter and dies of an unhandled
/// exception on a background thread or on the main thread.
/// </summary>
public sealed class OutboxProbe : IProbeMode
{
    public string Name => "outbox";

    public int Run(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: outbox log FOLDER | outbox crash FOLDER background|main");
            return 2;
        }
        var log = new Log();
        // A cap far above what a run writes, so the test sees every line the probe reported.
        var options = new AnalyticsOptions(args[1]) { MaxOutboxBytes = 256L * 1024 * 1024 };
        using var service = new AnalyticsService(options, log);
        return args[0] switch
        {
            "log" => LogUntilKilled(service),
            "crash" when args.Length >= 3 => Crash(service, log, options, args[2]),
            _ => Usage(),
        };
    }

    private static int LogUntilKilled(AnalyticsService service)
    {
        // Long values make each write span many pages, so a kill can land inside one.
        string filler = new('x', 1000);
        long count = 0;
        for (int round = 0; round < 250; round++)
        {
            LogRound(service, filler, ref count);
            if (!service.Flush(TimeSpan.FromSeconds(10))) return 1;
            Console.Out.WriteLine($"progress {count}");
            Console.Out.Flush();
            // The test kills right after reading the line: these are being written when it lands.
            LogRound(service, filler, ref count);
            if (!service.Flush(TimeSpan.FromSeconds(10))) return 1;
            Thread.Sleep(10);
        }
        return 0;
    }

    private static void LogRound(AnalyticsService service, string filler, ref long count)
    {
        for (int i = 0; i < 200; i++)
        {
            count++;
            service.LogEvent("probe_event", new AnalyticsParameter("n", count), new AnalyticsParameter("filler", filler), new AnalyticsParameter("half", count / 2.0));
        }
    }

    private static int Crash(AnalyticsService service, Log log, AnalyticsOptions options, string where)
    {
        var reporter = new CrashReporter(options.CrashFolder, log, service);
        reporter.Install();
        log.Info("probe about to crash");
        service.LogEvent("before_crash");
        if (where == "main") throw new InvalidOperationException("probe crash on the main thread");
        var thread = new Thread(() => throw new InvalidOperationException("probe crash on a background thread"));
        thread.Start();
        thread.Join();
        return 0;
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: outbox log FOLDER | outbox crash FOLDER background|main");
        return 2;
    }
}

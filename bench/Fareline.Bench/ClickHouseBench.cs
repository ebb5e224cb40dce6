/*
 * Sends simulated players' events through AnalyticsService into a local ClickHouse server at three
 * batch sizes, and reports insert rates, disk use and query times. Run calls Send once per batch
 * size and empties the table between the loads. The disk and query figures have to come before the
 * first truncation, because they describe the full batched load. Send works in waves, writing the
 * outboxes first and timing only how long they take to drain.
 */
using System.Diagnostics;
using System.Globalization;
using Fareline.Analytics;
using Fareline.Engine.Logging;
using Fareline.Platform.Analytics;

namespace Fareline.Bench;

/// <summary>
/// The events of 1,000 simulated players (a million rows) through the real outbox and uploader into
/// a local ClickHouse server: rows a second, bytes a row on disk, and the time of each dashboard
/// query; then a sample sent one row a request, to show what batching buys. Targets: at least
/// 100,000 rows a second, every query under 1 s.
/// </summary>
public sealed class ClickHouseBench : IBenchmark
{
    /// <summary>
    /// Players times RowsPerPlayer gives the million rows, sent in ten waves of PlayersAtOnce. The
    /// small-batch load is 200 * 1,000 = 200,000 rows in two waves, and the single-row sample is 20
    /// * 100 = 2,000 rows in one.
    /// </summary>
    private const int Players = 1_000;
    private const int RowsPerPlayer = 1_000;
    private const int PlayersAtOnce = 100;
    private const int SmallBatchPlayers = 200;
    private const int SamplePlayers = 20;
    private const int SampleRowsPerPlayer = 100;

    public string Name => "analytics-clickhouse";

    public string Description => "1,000 players' million rows into a local ClickHouse (targets: >= 100,000 rows/s, each dashboard query < 1 s)";

    public void Run(BenchReport report)
    {
        if (LocalClickHouse.MissingReason is string missing)
        {
            report.Line($"skipped: {missing}");
            return;
        }
        using var scratch = new ScratchFolder("fareline-bench-clickhouse-");
        string folder = scratch.FullPath;
        using var server = LocalClickHouse.Start(Path.Combine(SqlScript.ShippedFolder, "schema.sql"));
        using var client = server.Client();
        var batched = Send(server, folder, "batched", Players, RowsPerPlayer, batchLines: new AnalyticsOptions(folder).ClickHouseBatchMaxLines);
        // The count is read back from the server, so the batched rate rests on rows that were
        // stored, not on the number logged.
        long rows = long.Parse(client.Scalar("SELECT count() FROM fareline.events"), CultureInfo.InvariantCulture);
        report.Line($"batched (at most {new AnalyticsOptions(folder).ClickHouseBatchMaxLines} lines a batch, {PlayersAtOnce} players uploading at once): " +
                    $"{rows:N0} rows in {batched.TotalSeconds:0.00} s = {rows / batched.TotalSeconds:N0} rows/s (target >= 100,000)");
        report.Line($"on disk as loaded: {BytesPerRow(client)}");
        client.MergeEvents();
        report.Line($"on disk once merged: {BytesPerRow(client)}");

        var statements = SqlScript.Load(Path.Combine(SqlScript.ShippedFolder, "queries.sql"));
        DashboardReport.Run(client, statements); // warm the caches once, as a dashboard that refreshes would
        // Keeps the lowest time per query name over three passes. MaxValue stands in for a missing
        // entry, so the first pass always sets one; two statements sharing a name would share one
        // time.
        var best = new Dictionary<string, double>();
        for (int pass = 0; pass < 3; pass++)
            foreach (var q in DashboardReport.Run(client, statements))
                best[q.Statement.Name] = Math.Min(best.GetValueOrDefault(q.Statement.Name, double.MaxValue), q.Elapsed.TotalMilliseconds);
        foreach (var s in statements) report.Line($"query {s.Name,-28} {best[s.Name],7:0.0} ms (best of 3, target < 1000 ms)");

        // The next load starts from an empty table; rows and batched keep the first load's figures
        // for the comparison at the end.
        client.Execute("TRUNCATE TABLE fareline.events");
        int endpointBatch = new AnalyticsOptions(folder).BatchMaxLines;
        var small = Send(server, folder, "small", SmallBatchPlayers, RowsPerPlayer, batchLines: endpointBatch);
        report.Line($"at an endpoint's {endpointBatch} lines a batch (a sample of {SmallBatchPlayers * RowsPerPlayer:N0} rows): {SmallBatchPlayers * RowsPerPlayer / small.TotalSeconds:N0} rows/s");

        client.Execute("TRUNCATE TABLE fareline.events");
        int sampleRows = SamplePlayers * SampleRowsPerPlayer;
        var single = Send(server, folder, "single", SamplePlayers, SampleRowsPerPlayer, batchLines: 1);
        // The sample's rate is scaled up to the full load: at 500 rows/s, 1,000,000 / 500 / 60
        // gives about 33.3 min.
        double singleRate = sampleRows / single.TotalSeconds;
        report.Line($"one row a request (a sample of {sampleRows:N0} rows, {SamplePlayers} players at once): {singleRate:N0} rows/s; " +
                    $"a million rows would take about {Players * (double)RowsPerPlayer / singleRate / 60:0.0} min (extrapolated) against {batched.TotalSeconds:0.0} s batched, " +
                    $"{rows / batched.TotalSeconds / singleRate:0}x slower");
    }

    /// <summary>Fills each player's outbox, then times the uploaders (in waves) until every outbox is empty.</summary>
    private static TimeSpan Send(LocalClickHouse server, string folder, string run, int players, int rows, int batchLines)
    {
        // Sums only the upload part of each wave, so creating services, logging events and
        // disposing stay out of the result.
        var elapsed = TimeSpan.Zero;
        var log = new Log();
        for (int first = 0; first < players; first += PlayersAtOnce)
        {
            var wave = new List<AnalyticsService>();
            try
            {
                for (int p = first; p < Math.Min(players, first + PlayersAtOnce); p++)
                {
                    // Spreads the session starts 37 minutes apart, wrapped at 27 days (38,880
                    // minutes). Player 999 starts at minute 36,963, so with the present counts
                    // nothing wraps and no two players share a start.
                    var clock = new BenchClock(new DateTimeOffset(2026, 3, 1, 8, 0, 0, TimeSpan.Zero).AddMinutes(p * 37 % (27 * 24 * 60)));
                    // The run name and player number give every service its own folder, so no
                    // outbox is shared between players or carried from one load to the next.
                    var options = new AnalyticsOptions(Path.Combine(folder, run, p.ToString(CultureInfo.InvariantCulture)))
                    {
                        // The delays are kept short so that idle waiting adds little to the timed
                        // upload.
                        ClickHouseAddress = server.Address.ToString(),
                        ClickHouseBatchMaxLines = batchLines,
                        MaxOutboxBytes = 16L * 1024 * 1024,
                        GatherDelay = TimeSpan.Zero,
                        IdlePollDelay = TimeSpan.FromMilliseconds(50),
                        RetryBaseDelay = TimeSpan.FromMilliseconds(50),
                        RetryMaxDelay = TimeSpan.FromSeconds(1),
                    };
                    var service = new AnalyticsService(options, log, clock);
                    // Added before any events are logged, so the finally block disposes this
                    // service even if logging throws.
                    wave.Add(service);
                    SimulatedSession.Log(service, clock, p, rows);
                }
                // The events must be in the outbox files before timing starts: the wait below
                // takes an empty file to mean finished, and would end early if events were still
                // on their way there.
                foreach (var s in wave)
                    if (!s.Flush(TimeSpan.FromSeconds(60))) throw new TimeoutException("an outbox did not catch up");
                long start = Stopwatch.GetTimestamp();
                // The property is read only for its effect: nothing else here sets the uploads
                // going, so the clock starts just before it.
                foreach (var s in wave) _ = s.DefaultApp;
                var deadline = Stopwatch.StartNew();
                // A wave is done when all its outbox files are zero bytes long. A new FileInfo is
                // made for every check because an instance caches the length it has read, and
                // Length throws if the file does not exist, so a drained outbox has to stay in
                // place.
                while (wave.Exists(s => new FileInfo(s.OutboxPath).Length > 0))
                {
                    // The limit applies to one wave, not to the whole load.
                    if (deadline.Elapsed > TimeSpan.FromMinutes(10)) throw new TimeoutException("the uploads did not finish within 10 minutes");
                    Thread.Sleep(2);
                }
                elapsed += Stopwatch.GetElapsedTime(start);
            }
            finally
            {
                // Runs after a timeout or another exception too, and after the elapsed time has
                // been taken.
                foreach (var s in wave) s.Dispose();
            }
        }
        return elapsed;
    }

    private static string BytesPerRow(ClickHouseHttp client)
    {
        // Only active parts are counted, since parts already merged into a larger one can stay on
        // disk for a while and would count their rows twice. For example, 20,971,520 bytes holding
        // 1,000,000 rows print as 21.0 bytes a row and 20.0 MiB.
        var parts = client.Query("SELECT sum(bytes_on_disk), sum(rows), count() FROM system.parts WHERE database = 'fareline' AND table = 'events' AND active");
        double bytes = double.Parse(parts.Rows[0][0], CultureInfo.InvariantCulture);
        double rows = double.Parse(parts.Rows[0][1], CultureInfo.InvariantCulture);
        return $"{bytes / rows:0.0} bytes a row ({bytes / 1024 / 1024:0.0} MiB for {rows:N0} rows in {parts.Rows[0][2]} parts)";
    }
}

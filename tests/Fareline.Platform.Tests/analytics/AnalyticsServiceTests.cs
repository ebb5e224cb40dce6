/*
 * Tests the analytics outbox, a file of JSON lines filled by a writer working behind the calls
 * that log. The usual path is to open a service on a temporary folder, log, call Flush so that
 * queued lines are on disk, and read them back with OutboxLine. Other tests make the folder
 * unwritable, start from a damaged file, go past the size cap, or log from several threads.
 * Warnings are checked through the captured log.
 */
using Fareline.Engine.Logging;
using Fareline.Platform.Analytics;

namespace Fareline.Platform.Tests.Analytics;

public sealed class AnalyticsServiceTests : IDisposable
{
    private static readonly TimeSpan FlushTimeout = TimeSpan.FromSeconds(20);
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no two share a folder or a log.
    /// </summary>
    private readonly TempFolder temp = new();
    private readonly CapturedLog log = new();

    /// <summary>
    /// Runs after the test method, when its using declarations have closed the service, so the
    /// writer is done with the folder before it goes.
    /// </summary>
    public void Dispose() => temp.Dispose();

    [Fact]
    public void Events_and_property_changes_become_one_line_each_with_parameters_in_order()
    {
        using var service = new AnalyticsService(new AnalyticsOptions(temp.FullPath), log.Log);
        var before = DateTime.UtcNow;
        // Three value types, and a text with quotes and a line break: unless the break is escaped,
        // the event would split into two lines.
        service.LogEvent("stats", AnalyticsService.Parameter("distance", 12.5), AnalyticsService.Parameter("count", 3), AnalyticsService.Parameter("who", "Ann \"quoted\"\nnext"));
        service.LogAppOpen();
        service.SetUserProperty("session_count", "4");
        // Lines are written in the background, so reading without a successful Flush could miss
        // some.
        Assert.True(service.Flush(FlushTimeout));

        var lines = OutboxLine.ReadAll(service.OutboxPath);
        Assert.Equal(3, lines.Count);
        // Events and property changes share one counter, which starts at 1 in a new outbox.
        Assert.Equal([1L, 2L, 3L], lines.Select(l => l.Seq));
        Assert.All(lines, l => Assert.Equal(service.SessionId, l.Session));
        Assert.All(lines, l => Assert.InRange(l.Time, before.AddSeconds(-1), DateTime.UtcNow.AddSeconds(1)));

        var stats = lines[0];
        Assert.Equal(("event", "stats"), (stats.Kind, stats.Name));
        Assert.Equal(["distance", "count", "who"], stats.Params.Select(p => p.Name));
        // The type is stored next to the value, since a JSON number alone does not say whether it
        // was an int or a double.
        Assert.Equal(["double", "int", "string"], stats.Params.Select(p => p.Type));
        Assert.Equal(12.5, stats.Params[0].Value.GetDouble());
        Assert.Equal(3, stats.Params[1].Value.GetInt64());
        Assert.Equal("Ann \"quoted\"\nnext", stats.Params[2].Value.GetString());

        Assert.Equal(("event", AnalyticsService.AppOpenEventName), (lines[1].Kind, lines[1].Name));
        Assert.Empty(lines[1].Params);
        Assert.Equal(("user_property", "session_count", "4"), (lines[2].Kind, lines[2].Name, lines[2].Value));
    }

    [Fact]
    public void A_parameter_list_reused_by_the_caller_does_not_change_what_was_logged()
    {
        using var service = new AnalyticsService(new AnalyticsOptions(temp.FullPath), log.Log);
        var bundle = new List<AnalyticsParameter> { new("a", 1), new("b", 2) };
        // The span looks straight into the list's storage, which Clear and Add then change: slot 0
        // goes from "a" to "c". LogEvent must have taken its own copy by the time it returns, or
        // the first line could change.
        service.LogEvent("first", System.Runtime.InteropServices.CollectionsMarshal.AsSpan(bundle));
        bundle.Clear();
        bundle.Add(new AnalyticsParameter("c", 3));
        service.LogEvent("second", System.Runtime.InteropServices.CollectionsMarshal.AsSpan(bundle));
        Assert.True(service.Flush(FlushTimeout));

        var lines = OutboxLine.ReadAll(service.OutboxPath);
        Assert.Equal(["a", "b"], lines[0].Params.Select(p => p.Name));
        Assert.Equal(["c"], lines[1].Params.Select(p => p.Name));
    }

    [Fact]
    public void A_value_json_cannot_hold_is_written_as_text_rather_than_lost()
    {
        using var service = new AnalyticsService(new AnalyticsOptions(temp.FullPath), log.Log);
        service.LogEvent("odd", new AnalyticsParameter("nan", double.NaN), new AnalyticsParameter("inf", double.PositiveInfinity));
        Assert.True(service.Flush(FlushTimeout));

        var line = Assert.Single(OutboxLine.ReadAll(service.OutboxPath));
        // JSON numbers have no NaN or infinity, so both come back as strings.
        Assert.Equal(["NaN", "Infinity"], line.Params.Select(p => p.Value.GetString()));
    }

    /// <summary>
    /// Each call is wrapped in a lambda so that it fails inside the assert, whether the parameter's
    /// constructor or the service refuses it.
    /// </summary>
    public static TheoryData<string, Action<AnalyticsService>> BadCalls => new()
    {
        { "empty event name", s => s.LogEvent("") },
        { "empty parameter name", s => s.LogEvent("e", new AnalyticsParameter("", 1)) },
        { "null text value", s => s.LogEvent("e", new AnalyticsParameter("p", (string)null!)) },
        { "parameter never built", s => s.LogEvent("e", default(AnalyticsParameter)) },
        { "empty property name", s => s.SetUserProperty("", "v") },
        { "null property value", s => s.SetUserProperty("p", null!) },
    };

    [Theory]
    [MemberData(nameof(BadCalls))]
    public void Bad_input_is_refused_with_an_argument_error_and_writes_nothing(string what, Action<AnalyticsService> call)
    {
        using var service = new AnalyticsService(new AnalyticsOptions(temp.FullPath), log.Log);
        Assert.ThrowsAny<ArgumentException>(() => call(service));
        service.LogEvent("after");
        Assert.True(service.Flush(FlushTimeout), what);
        // A single line named "after" shows two things: the refused call left nothing in the
        // queue, and the service still works.
        Assert.Equal("after", Assert.Single(OutboxLine.ReadAll(service.OutboxPath)).Name);
    }

    [Fact]
    public async Task Dependency_check_reports_available_for_a_writable_folder()
    {
        using var service = new AnalyticsService(new AnalyticsOptions(temp.PathFor("new/deeper")), log.Log);
        // Neither "new" nor "deeper" exists yet, so the folders have to be created on the way, and
        // no probe file may be left behind.
        Assert.Equal(DependencyStatus.Available, await service.CheckDependenciesAsync());
        Assert.True(Directory.Exists(temp.PathFor("new/deeper")));
        Assert.Empty(Directory.GetFiles(temp.PathFor("new/deeper"), ".probe-*"));
    }

    [Fact]
    public async Task Dependency_check_fails_when_the_outbox_folder_cannot_be_written_and_logging_still_returns()
    {
        // Tests run as root, so permissions prove nothing: a regular file in the path does.
        string blocker = temp.PathFor("not-a-folder");
        File.WriteAllText(blocker, "x");
        string folder = Path.Combine(blocker, "outbox");
        using var service = new AnalyticsService(new AnalyticsOptions(folder), log.Log);

        Assert.Equal(DependencyStatus.OutboxNotWritable, await service.CheckDependenciesAsync());
        Assert.True(log.Sink.Contains(LogLevel.Warning, folder));

        service.LogEvent("kept_in_memory");
        // The event waits in memory, so Flush has to report false rather than claim it reached the
        // disk.
        Assert.False(service.Flush(TimeSpan.FromMilliseconds(300)));
        Eventually.True(() => log.Sink.Contains(LogLevel.Warning, "cannot be written"), "the writer reports the unwritable outbox");
    }

    [Fact]
    public void Lines_kept_in_memory_reach_the_outbox_once_its_folder_becomes_writable()
    {
        string blocker = temp.PathFor("blocked");
        File.WriteAllText(blocker, "x");
        using var service = new AnalyticsService(new AnalyticsOptions(Path.Combine(blocker, "outbox")), log.Log);
        service.LogEvent("early", new AnalyticsParameter("n", 1));
        // Waits for a failed write before the blocker goes; deleting it sooner could let the first
        // write succeed, and the retry would go untested.
        Eventually.True(() => log.Sink.Contains(LogLevel.Warning, "cannot be written"), "the first write fails");

        File.Delete(blocker);
        Assert.True(service.Flush(FlushTimeout));
        Assert.Equal("early", Assert.Single(OutboxLine.ReadAll(service.OutboxPath)).Name);
    }

    [Fact]
    public void A_torn_last_line_left_by_a_killed_process_is_cut_before_new_lines_are_appended()
    {
        string path = Path.Combine(temp.FullPath, AnalyticsOptions.OutboxFileName);
        // A finished line ends in a line break; the second stops in the middle of its time and has
        // none.
        File.WriteAllText(path, "{\"seq\":1,\"time\":\"2026-01-01T00:00:00Z\",\"session\":\"old\",\"kind\":\"event\",\"name\":\"kept\",\"params\":[]}\n{\"seq\":2,\"time\":\"2026-01-");
        using var service = new AnalyticsService(new AnalyticsOptions(temp.FullPath), log.Log);
        service.LogEvent("fresh");
        Assert.True(service.Flush(FlushTimeout));

        var raw = File.ReadAllText(path);
        Assert.EndsWith("\n", raw);
        var names = raw.TrimEnd('\n').Split('\n').Select(l => OutboxLine.Parse(l).Name);
        // Had the fragment stayed, "fresh" would have been appended to it and the joined line
        // could not be parsed.
        Assert.Equal(["kept", "fresh"], names);
        Assert.True(log.Sink.Contains(LogLevel.Warning, "torn line"));
    }

    [Fact]
    public void The_outbox_keeps_its_newest_lines_under_the_cap_and_warns_once()
    {
        const int cap = 4096;
        using var service = new AnalyticsService(new AnalyticsOptions(temp.FullPath) { MaxOutboxBytes = cap }, log.Log);
        string filler = new('f', 60);
        const int total = 40; // about 4,800 bytes: past the cap once, and the trim leaves room for the rest
        for (int i = 1; i <= total; i++) service.LogEvent("e", new AnalyticsParameter("i", i), new AnalyticsParameter("f", filler));
        Assert.True(service.Flush(FlushTimeout));

        Assert.InRange(new FileInfo(service.OutboxPath).Length, 1, cap);
        var lines = OutboxLine.ReadAll(service.OutboxPath);
        Assert.True(lines.Count < total);
        var kept = lines.Select(l => l.Params[0].Value.GetInt64()).ToList();
        // The survivors must be the unbroken tail: were 30 kept of 40, they would have to be 11 to
        // 40.
        Assert.Equal(Enumerable.Range(total - kept.Count + 1, kept.Count).Select(i => (long)i), kept);
        // Under load the lines may pile up before the writer runs and be capped while still in memory;
        // either way each trim warns once and the warnings account for every dropped line.
        var warnings = log.Sink.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.Contains("cap", StringComparison.Ordinal)).ToList();
        Assert.InRange(warnings.Count, 1, 2);
        // Reads the count out of each warning's text and adds them up, so rewording that message
        // breaks this test.
        int dropped = warnings.Sum(w => int.Parse(System.Text.RegularExpressions.Regex.Match(w.Message, @"dropped the (\d+) oldest").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(total - kept.Count, dropped);
    }

    [Fact]
    public void Disposing_writes_what_is_still_queued()
    {
        var service = new AnalyticsService(new AnalyticsOptions(temp.FullPath), log.Log);
        for (int i = 0; i < 1000; i++) service.LogEvent("e", new AnalyticsParameter("i", i));
        // No Flush here: Dispose alone has to write the queued events before it returns.
        service.Dispose();
        Assert.Equal(1000, OutboxLine.ReadAll(service.OutboxPath).Count);
    }

    [Fact]
    public void Events_logged_from_several_threads_all_arrive_with_increasing_sequence_numbers()
    {
        using var service = new AnalyticsService(new AnalyticsOptions(temp.FullPath), log.Log);
        Parallel.For(0, 8, t =>
        {
            for (int i = 0; i < 500; i++) service.LogEvent("t" + t, new AnalyticsParameter("i", i));
        });
        // Parallel.For returns when its eight loops are done, so 8 times 500 events are already
        // logged before the flush.
        Assert.True(service.Flush(FlushTimeout));

        var lines = OutboxLine.ReadAll(service.OutboxPath);
        Assert.Equal(4000, lines.Count);
        // In file order the numbers run from 1 to 4,000 with no gap, so events must be queued in
        // the order they are numbered, whichever thread logs them.
        Assert.Equal(Enumerable.Range(1, 4000).Select(i => (long)i), lines.Select(l => l.Seq));
        foreach (var perThread in lines.GroupBy(l => l.Name))
        {
            // The loops may interleave in the file, but within one name the values must keep the
            // order of the calls; GroupBy keeps file order inside a group.
            Assert.Equal(Enumerable.Range(0, 500).Select(i => (long)i), perThread.Select(l => l.Params[0].Value.GetInt64()));
        }
    }
}

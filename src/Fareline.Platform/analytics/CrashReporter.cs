/*
 * Turns exceptions that nobody caught into JSON files and later into analytics events. Install
 * hooks two process-wide events whose handlers go through Record to WriteReport, which saves the
 * exception with recent log lines. ReportPending reads those files back, logs one event for each
 * readable report and moves the file to the archive, so a report still in the folder itself counts
 * as unreported. Both steps must use the same folder from run to run for earlier crashes to be
 * found.
 */
using System.Text.Json;
using Fareline.Engine.Logging;

namespace Fareline.Platform.Analytics;

/// <summary>
/// The crash side of the service: unhandled exceptions of any thread, and task exceptions nobody
/// observed, are written to a crash report file with the last log lines; at the next start each
/// report becomes one analytics event and its file moves to the archive folder.
/// </summary>
public sealed class CrashReporter : IDisposable
{
    public const string CrashEventName = "app_crash";
    public const string SourceUnhandled = "unhandled";
    public const string SourceUnobservedTask = "unobserved_task";
    private const int MaxMessageChars = 200;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    private readonly string folder;
    private readonly Log log;
    private readonly TimeProvider time;
    private readonly AnalyticsService? flushOnCrash;
    private bool installed;

    public CrashReporter(string folder, Log log, AnalyticsService? flushOnCrash = null, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        this.folder = Path.GetFullPath(folder);
        this.log = log;
        this.flushOnCrash = flushOnCrash;
        this.time = time ?? TimeProvider.System;
    }

    public string Folder => folder;

    public string ArchiveFolder => Path.Combine(folder, "archive");

    /// <summary>Hooks the process-wide exception events; a second call does nothing.</summary>
    public void Install()
    {
        // Without this guard a second call would subscribe the handlers twice and write two
        // reports for one exception.
        if (installed) return;
        installed = true;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
        TaskScheduler.UnobservedTaskException += OnUnobservedTaskException;
    }

    public void Dispose()
    {
        if (!installed) return;
        installed = false;
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
        TaskScheduler.UnobservedTaskException -= OnUnobservedTaskException;
    }

    /// <summary>Writes one report file (complete or not at all); returns its path.</summary>
    public string WriteReport(Exception exception, string source, bool terminating)
    {
        var now = time.GetUtcNow().UtcDateTime;
        var recent = log.Recent();
        var lines = new List<string>(recent.Count);
        foreach (var entry in recent) lines.Add(Log.Format(entry));
        var thread = Thread.CurrentThread;
        var report = new CrashReport(
            now,
            source,
            terminating,
            $"{thread.Name ?? "unnamed"} #{thread.ManagedThreadId}",
            exception.GetType().FullName ?? exception.GetType().Name,
            exception.Message,
            exception.ToString(),
            lines);
        Directory.CreateDirectory(folder);
        // The UTC stamp has a fixed width down to the millisecond, so names sort by time, and
        // eight random hex digits keep two crashes in the same millisecond apart.
        string path = Path.Combine(folder, $"crash-{now:yyyyMMdd'T'HHmmssfff}-{Guid.NewGuid().ToString("N")[..8]}.json");
        string temp = path + ".tmp";
        File.WriteAllBytes(temp, JsonSerializer.SerializeToUtf8Bytes(report, Json));
        // The final name appears only after all bytes are written, so ReportPending does not pick
        // up a half-written report under it. Both paths share a folder, which makes the move a
        // plain rename.
        File.Move(temp, path);
        return path;
    }

    /// <summary>
    /// Reports every crash file left by earlier runs as one event each, oldest first, and moves
    /// the files to the archive. Returns how many were reported.
    /// </summary>
    public int ReportPending(AnalyticsService service)
    {
        if (!Directory.Exists(folder)) return 0;
        // A leftover temp file means a run ended before the rename; its content may be incomplete,
        // so it is dropped.
        foreach (var stale in Directory.GetFiles(folder, "crash-*.json.tmp")) TryDelete(stale);
        var files = Directory.GetFiles(folder, "crash-*.json");
        // GetFiles promises no order; ordinal order of the stamped names puts T090000000 before
        // T100000000 on the same day.
        Array.Sort(files, StringComparer.Ordinal);
        int reported = 0;
        foreach (var path in files)
        {
            CrashReport? report = null;
            try
            {
                report = JsonSerializer.Deserialize<CrashReport>(File.ReadAllBytes(path), Json);
            }
            catch (JsonException e)
            {
                log.Warning($"Crash report {path} is unreadable ({e.Message}); archived without reporting it");
            }
            catch (IOException e)
            {
                log.Warning($"Crash report {path} could not be read ({e.Message}); it stays for the next start");
                // Skips the archive step, so the file is tried again; a JSON error instead falls
                // through with report still null.
                continue;
            }
            if (report is not null)
            {
                // A JSON file may omit a field or hold null despite the non-nullable types, and
                // the text constructor of AnalyticsParameter throws on null, hence the empty
                // strings.
                service.LogEvent(
                    CrashEventName,
                    new AnalyticsParameter("crash_time", report.TimeUtc.ToString("O")),
                    new AnalyticsParameter("source", report.Source ?? ""),
                    new AnalyticsParameter("terminating", report.Terminating ? 1 : 0),
                    new AnalyticsParameter("exception", report.ExceptionType ?? ""),
                    new AnalyticsParameter("message", Shorten(report.Message ?? "")));
                reported++;
            }
            // A null report, from bad JSON or the bare literal null, is archived with a suffix:
            // crash-x.json becomes crash-x.json.unreadable.
            Archive(path, report is null ? ".unreadable" : "");
        }
        return reported;
    }

    private void OnUnhandledException(object sender, UnhandledExceptionEventArgs e)
    {
        // ExceptionObject is declared as object, so anything else is wrapped to give WriteReport a
        // type, message and text.
        var exception = e.ExceptionObject as Exception ?? new InvalidOperationException($"non-exception thrown: {e.ExceptionObject}");
        Record(exception, SourceUnhandled, e.IsTerminating);
    }

    private void OnUnobservedTaskException(object? sender, UnobservedTaskExceptionEventArgs e) =>
        Record(e.Exception, SourceUnobservedTask, terminating: false);

    private void Record(Exception exception, string source, bool terminating)
    {
        // Runs while the process may be dying: nothing here may throw.
        try
        {
            // Logged before the file is written, so the exception is noted even if WriteReport
            // fails.
            log.Error($"Unhandled {exception.GetType().Name} ({source}): {exception.Message}");
            string path = WriteReport(exception, source, terminating);
            log.Error($"Crash report written to {path}");
        }
        catch (Exception failure)
        {
            // The log may be what failed, so this goes to standard error.
            try { Console.Error.WriteLine($"crash report could not be written: {failure.Message}"); }
            catch (IOException) { }
        }
        // After a non-terminating exception the process goes on and the queue can drain by itself;
        // when it is ending, queued events get up to two seconds to reach the outbox.
        if (terminating) flushOnCrash?.Flush(TimeSpan.FromSeconds(2));
    }

    private void Archive(string path, string suffix)
    {
        try
        {
            Directory.CreateDirectory(ArchiveFolder);
            File.Move(path, Path.Combine(ArchiveFolder, Path.GetFileName(path) + suffix), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Crash report {path} could not be archived: {e.Message}");
        }
    }

    private static string Shorten(string text) => text.Length <= MaxMessageChars ? text : text[..MaxMessageChars];

    private void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Stale crash report {path} could not be removed: {e.Message}");
        }
    }
}

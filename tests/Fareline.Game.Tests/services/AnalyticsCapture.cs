using Fareline.Engine.Logging;
using Fareline.Game.Services;
using Fareline.Platform.Analytics;
using Fareline.Tests;

namespace Fareline.Game.Tests.Services;

/// <summary>A real analytics service writing to a temp outbox, wired as the game's, with the rows it was sent.</summary>
internal sealed class AnalyticsCapture : IDisposable
{
    private readonly AnalyticsStateScope scope = AnalyticsState.BeginScope();
    private readonly TempFolder folder = new();

    /// <param name="ready">Whether the service starts as running; the start scene starts it itself.</param>
    /// <param name="options">The service's settings for its outbox folder (an upload target, say); else the outbox alone.</param>
    public AnalyticsCapture(Log log, bool ready = true, Func<string, AnalyticsOptions>? options = null)
    {
        Service = new AnalyticsService(options?.Invoke(folder.FullPath) ?? new AnalyticsOptions(folder.FullPath), log);
        AnalyticsManager.Service = Service;
        if (ready) AnalyticsManager.FireAnalyticsInitedAction();
    }

    public AnalyticsService Service { get; }

    /// <summary>The events sent so far named <paramref name="eventName"/>, as "parameter=value".</summary>
    public List<string> Rows(string eventName)
    {
        var rows = new List<string>();
        foreach (var line in SentLine.ReadAll(Service))
            if (line.Kind == "event" && line.Name == eventName) rows.Add(line.ParamText);
        return rows;
    }

    /// <summary>Every parameter of the events sent so far named <paramref name="eventName"/>, each as "parameter=value", in order.</summary>
    public List<string> Params(string eventName)
    {
        var all = new List<string>();
        foreach (var line in SentLine.ReadAll(Service))
            if (line.Kind == "event" && line.Name == eventName) all.AddRange(line.Params);
        return all;
    }

    public List<SentLine> Events() => SentLine.ReadAll(Service);

    /// <summary>
    /// The values of <paramref name="parameter"/> in the events sent so far named <paramref name="eventName"/>
    /// (any event when null: a row logged to send later rides along with the next one sent at once).
    /// </summary>
    public List<string> Values(string? eventName, string parameter)
    {
        var values = new List<string>();
        string prefix = parameter + "=";
        foreach (var line in SentLine.ReadAll(Service))
        {
            if (line.Kind != "event" || (eventName != null && line.Name != eventName)) continue;
            foreach (var p in line.Params)
                if (p.StartsWith(prefix, StringComparison.Ordinal)) values.Add(p[prefix.Length..]);
        }
        return values;
    }

    public void Dispose()
    {
        Service.Dispose();
        scope.Dispose();
        folder.Dispose();
    }
}

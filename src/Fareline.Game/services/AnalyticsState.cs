using Fareline.Engine.Logging;
using Fareline.Platform.Analytics;

namespace Fareline.Game.Services;

/// <summary>
/// What the analytics façade's statics hold. The game has one for the process; a test can open a
/// scope with its own (it flows into the background threads that test starts), so tests of the
/// façade never see each other's queue or bundle.
/// </summary>
internal sealed class AnalyticsState
{
    private static readonly AnalyticsState ProcessWide = new();
    private static readonly AsyncLocal<AnalyticsState?> Scoped = new();

    public static AnalyticsState Current => Scoped.Value ?? ProcessWide;

    // Fields rather than properties: the ready flag is read with Volatile.
    public string CurrentEvent = "";
    public readonly List<AnalyticsParameter> ListOfParams = new();
    public readonly List<Action> OnAnalyticsInitedAction = new();
    public int SessionCount;
    public int InstallDays;
    public int GameplayCount;
    public int ConsecutiveDaysPlayed;
    public int DaysSinceLastPlay;
    public bool IsAnalyticsInited;
    public AnalyticsService? Service;
    public Task? Readiness;
    public Log? Log;
    public TimeProvider Time = TimeProvider.System;
    public CrashReporter? CrashReporter;

    /// <summary>Gives the calling flow (a test) fresh state until the scope is disposed.</summary>
    public static AnalyticsStateScope BeginScope()
    {
        var scope = new AnalyticsStateScope(Scoped.Value, Restore);
        Scoped.Value = new AnalyticsState();
        return scope;
    }

    private static void Restore(AnalyticsState? previous)
    {
        Scoped.Value?.CrashReporter?.Dispose();
        Scoped.Value = previous;
    }
}

using System.Globalization;
using System.Runtime.InteropServices;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Logging;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Platform.Analytics;
using static Fareline.Game.Services.AnalyticEventParamNames;

namespace Fareline.Game.Services;

/// <summary>
/// The analytics façade, one per process. Screens log descriptors through it; values logged
/// without <c>fireImmediate</c> wait in a bundle and travel with the next event sent. Until the
/// service reports ready, every operation except the app-open event is queued and runs, in order,
/// when it does.
/// </summary>
/// <remarks>
/// Everything runs on the main thread except the readiness report, which arrives on a background
/// thread. One lock covers setting the ready flag with draining the queue, and each operation's
/// test of the flag with queueing or running it, so an operation runs either in the drain or
/// after it, and the bundle is never touched by two threads at once.
/// </remarks>
public sealed class AnalyticsManager : Behaviour
{
    // The readiness queue's lock: process-wide, as the descriptors it guards are.
    private static readonly object Gate = new();

    /// <summary>The cross-promotion list, synced at start and read by the screens that show posters; made for the host when the scene gives none.</summary>
    public GameURL? gameURL;

    private static AnalyticsState State => AnalyticsState.Current;

    /// <summary>The surviving instance of <paramref name="host"/>.</summary>
    public static AnalyticsManager? instance(GameHost host) => HostInstance<AnalyticsManager>.Get(host);

    /// <summary>Name of the event being sent; empty between sends.</summary>
    public static string currentEvent => State.CurrentEvent;

    /// <summary>The pending parameter bundle (read it on the main thread only).</summary>
    public static List<AnalyticsParameter> listOfParams => State.ListOfParams;

    public static int SessionCount
    {
        get => State.SessionCount;
        set => State.SessionCount = value;
    }

    public static int InstallDays
    {
        get => State.InstallDays;
        set => State.InstallDays = value;
    }

    public static int GameplayCount
    {
        get => State.GameplayCount;
        set => State.GameplayCount = value;
    }

    public static int ConsecutiveDaysPlayed
    {
        get => State.ConsecutiveDaysPlayed;
        set => State.ConsecutiveDaysPlayed = value;
    }

    public static int DaysSinceLastPlay
    {
        get => State.DaysSinceLastPlay;
        set => State.DaysSinceLastPlay = value;
    }

    /// <summary>True once the service has reported ready (set by <see cref="FireAnalyticsInitedAction"/>).</summary>
    public static bool IsAnalyticsInited => Volatile.Read(ref State.IsAnalyticsInited);

    /// <summary>The dependency check started by <see cref="StartService"/>; null until it is started.</summary>
    public static Task? Readiness => State.Readiness;

    /// <summary>Operations waiting for readiness, in the order queued.</summary>
    public static List<Action> OnAnalyticsInitedAction => State.OnAnalyticsInitedAction;

    /// <summary>The service events go to; set by <see cref="StartService"/> (or the composition root).</summary>
    public static AnalyticsService? Service
    {
        get => State.Service;
        set => State.Service = value;
    }

    internal static TimeProvider Time
    {
        get => State.Time;
        set => State.Time = value;
    }

    // Logging ------------------------------------------------------------------------------

    /// <summary>Stores <paramref name="value"/> in the descriptor, then logs it (see the two-argument form).</summary>
    public static void LogAnalyticsEvent(EventParamsString eventParams, string value, bool fireImmediate = true)
    {
        if (eventParams is null)
        {
            State.Log?.Error("LogAnalyticsEvent was given no descriptor");
            return;
        }
        eventParams.Value = value ?? "";
        LogAnalyticsEvent((EventParams)eventParams, fireImmediate);
    }

    public static void LogAnalyticsEvent(EventParamsInt eventParams, int value, bool fireImmediate = true)
    {
        if (eventParams is null)
        {
            State.Log?.Error("LogAnalyticsEvent was given no descriptor");
            return;
        }
        eventParams.Value = value;
        LogAnalyticsEvent((EventParams)eventParams, fireImmediate);
    }

    public static void LogAnalyticsEvent(EventParamsFloat eventParams, float value, bool fireImmediate = true)
    {
        if (eventParams is null)
        {
            State.Log?.Error("LogAnalyticsEvent was given no descriptor");
            return;
        }
        eventParams.Value = value;
        LogAnalyticsEvent((EventParams)eventParams, fireImmediate);
    }

    /// <summary>
    /// Logs the descriptor with the value it holds when the operation runs: adds its parameter to
    /// the bundle, and with <paramref name="fireImmediate"/> sends the bundle as one event under
    /// the descriptor's event name.
    /// </summary>
    public static void LogAnalyticsEvent(EventParams eventParams, bool fireImmediate = true)
    {
        var state = State;
        if (eventParams is null)
        {
            state.Log?.Error("LogAnalyticsEvent was given no descriptor");
            return;
        }
        RunOrQueue(state, () => SendDescriptor(state, eventParams, fireImmediate));
    }

    public static void SetUserProperty(string name, string value)
    {
        var state = State;
        string text = value ?? "";
        RunOrQueue(state, () => SendUserProperty(state, name, text));
    }

    /// <summary>The integer is turned into its decimal text now, not when the operation runs.</summary>
    public static void SetUserProperty(string name, int value) => SetUserProperty(name, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Logs <see cref="Internet"/> at once: "on" for any reachable network code, "off" for 0.</summary>
    public static void OnInternetStatusChanged(int networkReachability) =>
        LogAnalyticsEvent(Internet, networkReachability != 0 ? "on" : "off", true);

    // Session report -----------------------------------------------------------------------

    /// <summary>The start-of-session report; the ads manager calls it once when it starts (main thread).</summary>
    public static void DoAfterAnalyticsInit(GameHost host)
    {
        var state = State;
        state.Log?.Info("Analytics: start-of-session report");
        SendSessionCount();
        SendAppOpen();
        SetUserProperty("session_count", SessionCount);
        var prefs = instance(host)?.Host.Prefs;
        if (prefs is null)
        {
            state.Log?.Error("Analytics: the session report needs the AnalyticsManager in the scene for its preference store");
            return;
        }
        SetUserProperty("total_coins_balance", prefs.GetInt(PrefKeys.Money));
        var now = state.Time.GetLocalNow().DateTime;
        int days = (now - ParseLastPlayed(prefs.GetString(PrefKeys.LastPlayed))).Days;
        if (days < 1)
        {
            SendGameplayCount();
            return;
        }
        SendInstallDays();
        if (days == 1)
        {
            ConsecutiveDaysPlayed++;
            SetUserProperty("consec_days_played", ConsecutiveDaysPlayed);
        }
        else
        {
            DaysSinceLastPlay = days;
            SetUserProperty("days_since_lastplay", DaysSinceLastPlay);
        }
        prefs.SetString(PrefKeys.LastPlayed, now.Date.ToString("d", CultureInfo.CurrentCulture));
    }

    /// <summary>Deferred: counts this session and adds "count" to the bundle without sending it.</summary>
    public static void SendSessionCount()
    {
        var state = State;
        RunOrQueue(state, () =>
        {
            state.SessionCount++;
            AnalyticEventParamNames.SessionCount.Value = state.SessionCount;
            SendDescriptor(state, AnalyticEventParamNames.SessionCount, false);
        });
    }

    public static void SendInstallDays()
    {
        var state = State;
        RunOrQueue(state, () =>
        {
            state.InstallDays++;
            AnalyticEventParamNames.InstallDays.Value = state.InstallDays;
            SendDescriptor(state, AnalyticEventParamNames.InstallDays, true);
        });
    }

    public static void SendGameplayCount()
    {
        var state = State;
        RunOrQueue(state, () =>
        {
            state.GameplayCount++;
            AnalyticEventParamNames.GameplayCount.Value = state.GameplayCount;
            SendDescriptor(state, AnalyticEventParamNames.GameplayCount, true);
        });
    }

    /// <summary>The service's app-open event, at once and without parameters: never queued.</summary>
    public static void SendAppOpen()
    {
        var state = State;
        if (state.Service is null)
        {
            state.Log?.Warning("Analytics: no service started; the app-open event is dropped");
            return;
        }
        state.Service.LogAppOpen();
    }

    // Readiness ----------------------------------------------------------------------------

    /// <summary>
    /// Marks the service ready and runs every queued operation once, in order, on the calling
    /// thread (the readiness report's background thread); later operations run at once.
    /// </summary>
    public static void FireAnalyticsInitedAction()
    {
        var state = State;
        lock (Gate)
        {
            Volatile.Write(ref state.IsAnalyticsInited, true);
            var queued = state.OnAnalyticsInitedAction;
            state.Log?.Info($"Analytics ready: running {queued.Count} queued operations");
            foreach (var operation in queued) Run(state, operation);
            queued.Clear();
        }
    }

    /// <summary>
    /// Starts the service's dependency check. When it succeeds (on a background thread) the default
    /// application instance is obtained and the readiness queue fires; otherwise one error line
    /// names the status and everything but the app-open event stays queued.
    /// </summary>
    public static Task StartService(AnalyticsService service, Log log)
    {
        ArgumentNullException.ThrowIfNull(service);
        ArgumentNullException.ThrowIfNull(log);
        var state = State;
        state.Service = service;
        state.Log = log;
        log.Info("Analytics: checking the service's dependencies");
        return state.Readiness = ReportReadinessAsync(service, log);
    }

    // Lifecycle ----------------------------------------------------------------------------

    protected override void OnCreate()
    {
        if (!HostInstance<AnalyticsManager>.Claim(this)) return;
        State.Log ??= Host.Log;
        gameURL ??= GameURL.For(Host);
    }

    protected override void OnDestroyed() => HostInstance<AnalyticsManager>.Release(this);

    // Helpers ------------------------------------------------------------------------------

    private static async Task ReportReadinessAsync(AnalyticsService service, Log log)
    {
        var status = await service.CheckDependenciesAsync().ConfigureAwait(false);
        if (status != DependencyStatus.Available)
        {
            log.Error($"Analytics service unavailable: dependency check status {status}");
            return;
        }
        log.Info("Analytics service available");
        try
        {
            _ = service.DefaultApp;
        }
        catch (ObjectDisposedException)
        {
            log.Warning("Analytics service was shut down before it became ready");
            return;
        }
        FireAnalyticsInitedAction();
    }

    private static void RunOrQueue(AnalyticsState state, Action operation)
    {
        lock (Gate)
        {
            if (state.IsAnalyticsInited) Run(state, operation);
            else state.OnAnalyticsInitedAction.Add(operation);
        }
    }

    private static void Run(AnalyticsState state, Action operation)
    {
        // Analytics must never break the game: a failing operation is logged and skipped.
        try { operation(); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or ObjectDisposedException)
        {
            state.Log?.Error($"Analytics operation failed: {e.Message}");
        }
    }

    /// <summary>Runs under <see cref="Gate"/>.</summary>
    private static void SendDescriptor(AnalyticsState state, EventParams eventParams, bool fireImmediate)
    {
        switch (eventParams)
        {
            case EventParamsInt i:
                state.ListOfParams.Add(new AnalyticsParameter(i.ParameterName, i.Value));
                break;
            case EventParamsString s:
                state.ListOfParams.Add(new AnalyticsParameter(s.ParameterName, s.Value ?? ""));
                break;
            case EventParamsFloat f:
                state.ListOfParams.Add(new AnalyticsParameter(f.ParameterName, (double)f.Value));
                break;
            default:
                state.Log?.Info("Unknown event type");
                break;
        }
        if (!fireImmediate) return;
        state.CurrentEvent = eventParams.EventName;
        try
        {
            if (state.Service is null) state.Log?.Warning($"Analytics: no service started; event '{state.CurrentEvent}' is dropped");
            else state.Service.LogEvent(state.CurrentEvent, CollectionsMarshal.AsSpan(state.ListOfParams));
        }
        finally
        {
            state.CurrentEvent = "";
            state.ListOfParams.Clear();
        }
    }

    private static void SendUserProperty(AnalyticsState state, string name, string value)
    {
        if (state.Service is null) state.Log?.Warning($"Analytics: no service started; user property '{name}' is dropped");
        else state.Service.SetUserProperty(name, value);
    }

    private static DateTime ParseLastPlayed(string text) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var date) ? date : DateTime.MinValue;
}

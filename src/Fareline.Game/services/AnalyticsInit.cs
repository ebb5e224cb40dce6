using System.Collections;
using System.Globalization;
using Fareline.Engine.Core;
using Fareline.Engine.Routines;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Dialogs;
using Fareline.Game.Menus;

namespace Fareline.Game.Services;

/// <summary>
/// The start scene's sequence. Two routines run side by side: the network check, which waits for a
/// network (showing the no-internet notice, without its close button, while there is none) and then
/// starts analytics; and the loading routine, which waits for analytics to be ready, writes the
/// launch keys, starts the cross-promotion list's sync (which never holds a frame: see
/// <see cref="DesignDataDownload"/>) and hands over to <see cref="Loading_Start"/>.
/// </summary>
public sealed class AnalyticsInit : Behaviour
{
    /// <summary>The date marker written at every start; the sync below runs when it is more than a day old.</summary>
    public const string DateMarker = "05/08/2020 09:05:28";
    public const string DateFormat = "MM/dd/yyyy HH:mm:ss";

    public const float CheckSeconds = 0.5f;
    public const float RecheckSeconds = 1f;
    public const float PollSeconds = 0.5f;
    public const float BeforeKeysSeconds = 1.5f;
    public const float BeforePlaySeconds = 5f;

    private bool warnedUnavailable;

    /// <summary>The notice shown while there is no network; the scene builder gives the scene's copy.</summary>
    public No_Internet_Panel? noInternet;

    /// <summary>Set once the network check has started analytics.</summary>
    public bool AnalyticsStarted { get; private set; }

    /// <summary>The network check: every 1.5 s until the platform reports a network, then analytics starts.</summary>
    public IEnumerator CheckInternet()
    {
        while (true)
        {
            yield return Wait.Seconds(CheckSeconds);
            Host.Log.Info("Checking Internet Connection !");
            if (Host.Platform.IsNetworkReachable)
            {
                Host.Log.Info("Internet is Connected !");
                if (noInternet != null && noInternet.isOpen)
                {
                    noInternet.backObj?.SetActive(true);
                    noInternet.Close();
                }
                InitializeAnalytics();
                yield break;
            }
            Host.Log.Info("Internet is not Connected");
            if (noInternet != null && !noInternet.isOpen)
            {
                noInternet.Open();
                noInternet.isOpen = true;
                noInternet.backObj?.SetActive(false);
            }
            yield return Wait.Seconds(RecheckSeconds);
        }
    }

    /// <summary>Starts the analytics service's dependency check, unless the program already did.</summary>
    public void InitializeAnalytics()
    {
        AnalyticsStarted = true;
        Host.Log.Info("Analytics: starting the service");
        var service = AnalyticsManager.Service;
        if (service == null)
        {
            Host.Log.Warning("Analytics: no service to start; the game goes on without analytics");
            return;
        }
        if (AnalyticsManager.Readiness == null) AnalyticsManager.StartService(service, Host.Log);
    }

    /// <summary>The loading routine: waits for analytics, writes the launch keys, starts the sync, and five seconds later starts the menu's load.</summary>
    public IEnumerator LoadingAnalytics()
    {
        yield return Wait.Seconds(PollSeconds);
        Host.Platform.KeepScreenAwake = true;
        while (!Ready())
        {
            yield return Wait.Seconds(PollSeconds);
        }
        Host.Log.Info("=============loading -->======LoadScene");
        yield return Wait.Seconds(BeforeKeysSeconds);
        var prefs = Host.Prefs;
        prefs.SetString(PrefKeys.DateTime, DateMarker);
        var now = WallClock.Of(Host).LocalNow;
        Host.Log.Info("Now: " + now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
        if (DaysSinceMarker(prefs.GetString(PrefKeys.DateTime), now) > 1) SyncDesignData();
        var loading = Loading_Start.instance(Host);
        if (loading != null)
        {
            loading.loadingTxt?.Object.SetActive(false);
            loading.ShowPlay();
        }
        prefs.SetInt(PrefKeys.SetDailyRewards, 1);
        yield return Wait.Seconds(BeforePlaySeconds);
        Loading_Start.instance(Host)?.Play();
    }

    /// <summary>Whole days from the marker to now; a marker that cannot be read counts as none.</summary>
    public static int DaysSinceMarker(string marker, DateTime now) =>
        DateTime.TryParseExact(marker, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var then) ? (now - then).Days : 0;

    protected override void OnBegin()
    {
        StartRoutine(CheckInternet());
        StartRoutine(LoadingAnalytics());
    }

    // Ready once the service says so. A service that reported itself unavailable never will: the
    // game then goes on without analytics (its events wait in the queue) rather than stay here.
    private bool Ready()
    {
        if (AnalyticsManager.IsAnalyticsInited) return true;
        var check = AnalyticsManager.Readiness;
        if (!AnalyticsStarted || check == null || !check.IsCompleted) return false;
        if (!warnedUnavailable)
        {
            warnedUnavailable = true;
            Host.Log.Warning("Analytics is unavailable; the game starts without it");
        }
        return true;
    }

    private void SyncDesignData()
    {
        var list = AnalyticsManager.instance(Host)?.gameURL;
        if (list == null)
        {
            Host.Log.Warning("Design-data sync skipped: the analytics manager has no cross-promotion list");
            return;
        }
        // The download runs beside the start, which goes on at its own pace; the list fills in when it lands.
        DesignDataDownload.Start(Host, list);
    }
}

using System.Globalization;
using Fareline.Engine.Logging;
using Fareline.Engine.Prefs;
using Fareline.Game.Services;
using static Fareline.Game.Services.AnalyticEventParamNames;

namespace Fareline.Game.Tests.Services;

public sealed class AnalyticsManagerTests
{
    /// <summary>
    /// A fixed day makes the day counts below exact. The time of 15:30 shows that whole days are
    /// counted, since the stored dates have no time of day.
    /// </summary>
    private static readonly DateTime Today = new(2026, 12, 23, 15, 30, 0);

    [Fact]
    public async Task Parameters_logged_without_firing_travel_with_the_next_event_under_its_name_in_call_order()
    {
        using var f = new AnalyticsFixture();
        await f.StartServiceAsync();
        var time = new EventParamsString("Stats_Total_Driving_Time", "Total_Driving_Time");
        var distance = new EventParamsFloat("Stats_Total_Driving_Distance", "Total_Driving_Distance");
        var customers = new EventParamsString("Stats_Total_Money_Spent", "Total_Money_Spent");

        // False puts the parameter in listOfParams without sending. The third call passes true,
        // which sends all three under its own event name, so the event names of the first two are
        // dropped and their parameter names kept.
        AnalyticsManager.LogAnalyticsEvent(time, "12", false);
        AnalyticsManager.LogAnalyticsEvent(distance, 2.5f, false);
        Assert.Equal(2, AnalyticsManager.listOfParams.Count);
        AnalyticsManager.LogAnalyticsEvent(customers, "7", true);

        var sent = Assert.Single(f.Sent());
        Assert.Equal("Stats_Total_Money_Spent(Total_Driving_Time=12,Total_Driving_Distance=2.5,Total_Money_Spent=7)", sent.ToString());
        Assert.Empty(AnalyticsManager.listOfParams);
        // Both the list and the current event name are cleared by sending; leftovers would leak
        // into the next event.
        Assert.Equal("", AnalyticsManager.currentEvent);
    }

    [Fact]
    public async Task A_parameter_never_followed_by_a_sent_event_is_never_delivered()
    {
        using var f = new AnalyticsFixture();
        await f.StartServiceAsync();
        AnalyticsManager.LogAnalyticsEvent(new EventParamsString("e", "waiting"), "x", false);

        Assert.Empty(f.Sent());
        Assert.Single(AnalyticsManager.listOfParams);
    }

    /// <summary>
    /// A queued operation keeps the descriptor, not a copy of its value. The second call overwrites
    /// Taxi_1 before either operation runs, so both send Taxi_4; callers that need both values must
    /// use separate descriptors.
    /// </summary>
    [Fact]
    public async Task Two_calls_on_one_descriptor_before_readiness_both_report_the_later_value()
    {
        using var f = new AnalyticsFixture();
        var taxi = new EventParamsString("current_taxi", "taxi");
        AnalyticsManager.LogAnalyticsEvent(taxi, "Taxi_1");
        AnalyticsManager.LogAnalyticsEvent(taxi, "Taxi_4");
        Assert.Equal(2, AnalyticsManager.OnAnalyticsInitedAction.Count);

        await f.StartServiceAsync();

        Assert.Equal("current_taxi(taxi=Taxi_4) current_taxi(taxi=Taxi_4)", SentLine.Format(f.Sent()));
        Assert.Empty(AnalyticsManager.OnAnalyticsInitedAction);
    }

    [Fact]
    public async Task Queued_operations_run_once_in_order_at_readiness_and_later_ones_run_at_once()
    {
        using var f = new AnalyticsFixture();
        // A property, an event and a connection change are queued as three operations in one
        // queue, which keeps their order across kinds.
        AnalyticsManager.SetUserProperty("total_coins_balance", 150);
        AnalyticsManager.LogAnalyticsEvent(new EventParamsInt("a", "n"), 1);
        AnalyticsManager.OnInternetStatusChanged(0);
        Assert.False(AnalyticsManager.IsAnalyticsInited);

        await f.StartServiceAsync();
        Assert.True(AnalyticsManager.IsAnalyticsInited);
        // Status 0 is reported as off and 2 as on. This call comes after readiness, so it bypasses
        // the queue and its line is last.
        AnalyticsManager.OnInternetStatusChanged(2);
        Assert.Empty(AnalyticsManager.OnAnalyticsInitedAction);

        Assert.Equal("total_coins_balance:=150 a(n=1) internet(action=off) internet(action=on)", SentLine.Format(f.Sent()));
        Assert.True(f.LogLines.Contains(LogLevel.Info, "running 3 queued operations"));
    }

    [Fact]
    public async Task A_descriptor_of_another_kind_adds_nothing_but_still_sends_the_pending_bundle_under_its_name()
    {
        using var f = new AnalyticsFixture();
        await f.StartServiceAsync();
        AnalyticsManager.LogAnalyticsEvent(new EventParamsString("x", "submit"), "Submit", false);
        // A plain EventParams is none of the typed kinds, so its own parameter text is left out
        // and logged as unknown. It still fires, and the waiting submit parameter goes out under
        // the name feedback_plain.
        AnalyticsManager.LogAnalyticsEvent(new EventParams("feedback_plain", "text"), true);

        Assert.Equal("feedback_plain(submit=Submit)", SentLine.Format(f.Sent()));
        Assert.True(f.LogLines.Contains(LogLevel.Info, "Unknown event type"));
    }

    [Fact]
    public async Task A_failed_dependency_check_names_the_status_and_leaves_everything_but_app_open_queued()
    {
        string parent = Path.Combine(Path.GetTempPath(), "fareline-blocked-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(parent, "a regular file where the outbox folder's parent should be");
        try
        {
            using var f = new AnalyticsFixture(outboxFolder: Path.Combine(parent, "outbox"));
            await f.StartServiceAsync();
            Assert.False(AnalyticsManager.IsAnalyticsInited);
            Assert.Equal(1, f.LogLines.Count(LogLevel.Error, "dependency check status OutboxNotWritable"));

            AnalyticsManager.DoAfterAnalyticsInit(f.Headless.Host);
            AnalyticsManager.LogAnalyticsEvent(ScreenButtonTapSplash, "Play");
            Assert.Equal(6, AnalyticsManager.OnAnalyticsInitedAction.Count);

            // Let the service write again: only what reached it shows up.
            File.Delete(parent);
            Assert.Equal("app_open()", SentLine.Format(f.Sent()));
            Assert.Equal(6, AnalyticsManager.OnAnalyticsInitedAction.Count);
        }
        finally
        {
            if (Directory.Exists(parent)) Directory.Delete(parent, recursive: true);
            else File.Delete(parent);
        }
    }

    /// <summary>
    /// A gap of one day gives consec_days_played and a longer one days_since_lastplay. With no
    /// stored date the count runs from 1 January of year 1, which is 739972 days before 23 December
    /// 2026. The session count reads 0 because the report is asked for before the service is ready.
    /// </summary>
    public static TheoryData<string, int?, string, bool> Starts => new()
    {
        // last played (days before today, none = never), expected lines after app_open, LastPlayed rewritten
        { "first start", null, "session_count:=0 total_coins_balance:=250 install_day(count=1,day_count=1) days_since_lastplay:=739972", true },
        { "second start the same day", 0, "session_count:=0 total_coins_balance:=250 gameplay(count=1,gplay_count=1)", false },
        { "start the next day", 1, "session_count:=0 total_coins_balance:=250 install_day(count=1,day_count=1) consec_days_played:=1", true },
        { "start after three days", 3, "session_count:=0 total_coins_balance:=250 install_day(count=1,day_count=1) days_since_lastplay:=3", true },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public async Task The_session_report_sends_install_day_or_gameplay_by_the_days_since_the_last_start(string what, int? daysAgo, string expected, bool rewritten)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("Fareline_Total_Cash", 250);
        string before = daysAgo is int d ? Today.Date.AddDays(-d).ToString("d", CultureInfo.CurrentCulture) : "";
        if (daysAgo is not null) prefs.SetString("LastPlayed", before);
        using var f = new AnalyticsFixture(prefs: prefs);
        AnalyticsManager.Time = new FixedLocalTime(Today);

        AnalyticsManager.DoAfterAnalyticsInit(f.Headless.Host);
        await f.StartServiceAsync();

        var sent = f.Sent();
        Assert.Equal("app_open()", sent[0].ToString());
        Assert.Equal(expected, SentLine.Format(sent.Skip(1)));
        string lastPlayed = prefs.GetString("LastPlayed");
        Assert.True(rewritten ? lastPlayed == Today.ToString("d", CultureInfo.CurrentCulture) : lastPlayed == before, what);
    }

    [Fact]
    public async Task The_session_count_property_carries_the_count_once_the_service_was_ready_before_the_report()
    {
        using var f = new AnalyticsFixture();
        AnalyticsManager.Time = new FixedLocalTime(Today);
        await f.StartServiceAsync();

        AnalyticsManager.DoAfterAnalyticsInit(f.Headless.Host);

        Assert.Contains("session_count:=1", SentLine.Format(f.Sent()), StringComparison.Ordinal);
        Assert.Equal(1, AnalyticsManager.SessionCount);
    }

    [Fact]
    public async Task A_second_copy_from_a_later_scene_removes_itself_and_the_first_survives_scene_loads()
    {
        using var f = new AnalyticsFixture();
        var host = f.Headless.Host;
        var first = AnalyticsManager.instance(host);
        Assert.NotNull(first);
        host.Scenes.Register("Splash", _ => host.CreateObject("AnalyticsManager").AddComponent<AnalyticsManager>());

        f.Headless.LoadScene("Splash");

        Assert.Same(first, AnalyticsManager.instance(host));
        Assert.True(first!.Object.IsPersistent);
        Assert.False(first.Object.IsDestroyed);
        var managers = new List<AnalyticsManager>();
        host.FindComponents(managers);
        Assert.Single(managers);
        await Task.CompletedTask;
    }

    [Fact]
    public void A_manager_in_a_new_host_takes_over_from_one_left_by_a_finished_run()
    {
        using var f = new AnalyticsFixture();
        var old = AnalyticsManager.instance(f.Headless.Host);
        var next = new Fareline.Engine.Hosting.HeadlessHost();
        next.Host.Scenes.Register("Start", _ => next.Host.CreateObject("AnalyticsManager").AddComponent<AnalyticsManager>());

        next.LoadScene("Start");

        Assert.NotSame(old, AnalyticsManager.instance(next.Host));
        Assert.Same(next.Host, AnalyticsManager.instance(next.Host)!.Host);
        Assert.False(AnalyticsManager.instance(next.Host)!.Object.IsDestroyed);
    }
}

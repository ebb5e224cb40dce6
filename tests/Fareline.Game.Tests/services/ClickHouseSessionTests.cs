using System.Globalization;
using Fareline.Analytics;
using Fareline.Engine.Input;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;
using Fareline.Game.Tests.Hud;
using Fareline.Game.Tests.Scenes;
using Fareline.Platform.Analytics;
using Fareline.Game.Ui;

namespace Fareline.Game.Tests.Services;

/// <summary>A real play session, driven by the player's keys, whose analytics go to a local ClickHouse server.</summary>
public sealed class ClickHouseSessionTests
{
    private static readonly string SchemaPath = Path.Combine(SqlScript.ShippedFolder, "schema.sql");

    [ClickHouseFact]
    public void A_played_fare_reaches_the_server_complete_and_in_order_also_across_an_outage()
    {
        using var server = LocalClickHouse.Start(SchemaPath);
        using var client = server.Client();
        using var scene = new PlayScene(mode: 1, seed: 5, ads: Fareline.Platform.Ads.AdMode.None, prepare: h =>
        {
            h.Prefs.SetInt(PrefKeys.FirstTimeStart, PrefKeys.OnceMarker);
            h.Prefs.SetInt(PrefKeys.FreeMode, 1);
        }, analyticsOptions: folder => new AnalyticsOptions(folder)
        {
            ClickHouseAddress = server.Address.ToString(),
            GatherDelay = TimeSpan.Zero,
            IdlePollDelay = TimeSpan.FromMilliseconds(100),
            RetryBaseDelay = TimeSpan.FromMilliseconds(20),
            RetryMaxDelay = TimeSpan.FromMilliseconds(300),
        });
        var service = scene.Analytics!.Service;
        _ = service.DefaultApp;
        var headless = scene.Headless;
        var manager = scene.Manager;
        var handler = PassengerHandler.instance(headless.Host)!;

        // The start of the drive goes up while the server runs.
        Assert.True(headless.StepUntil(() => manager.howtoPlay_Panel!.Object.ActiveSelf, 25f));
        UiClicks.Tap(headless, Key.Enter);
        headless.StepSeconds(0.5f);
        WaitUntilSent(service);
        long sentLive = long.Parse(client.Scalar($"SELECT count() FROM fareline.events WHERE session = '{service.SessionId}'"), CultureInfo.InvariantCulture);
        Assert.True(sentLive > 0, "nothing arrived while the server ran");

        // The server goes down; the player drives the fare to its end meanwhile.
        server.Stop();
        var drive = new LaneDriver(headless, manager.lanes!);
        Assert.True(headless.StepUntil(() => handler.pickUpZone != null, 5f), "no pickup zone");
        var pickup = handler.pickUpZone!;
        Assert.True(drive.DriveTo(pickup.Transform.Position, -pickup.Transform.Forward, 150f), "could not reach the pickup");
        Assert.True(headless.StepUntil(() => handler.dropZone != null && manager.passengerIn, 20f), "the passenger never sat down");
        var drop = handler.dropZone!;
        Assert.True(drive.DriveTo(drop.Transform.Position, -drop.Transform.Forward, 240f), "could not reach the drop zone");
        Assert.True(headless.StepUntil(() => ScreenState.Shows(manager.missionSuccess_Panel), 6f), "no success screen");
        headless.StepSeconds(0.5f);
        UiClicks.Tap(headless, Key.Enter);
        headless.StepSeconds(2.5f);
        int paid = int.Parse(manager.levelCompletePanel!.moneyText!.Text, CultureInfo.InvariantCulture);
        UiClicks.Tap(headless, Key.Enter);
        headless.StepSeconds(0.5f);
        var waiting = SentLine.ReadAll(service);
        Assert.True(waiting.Exists(l => l.Name == "Level_Complete"), SentLine.Format(waiting));

        // Back up: what waited in the outbox arrives after what went live, nothing lost, nothing twice.
        server.Resume();
        WaitUntilSent(service);
        var rows = EventRow.Read(client, $"session = '{service.SessionId}'");
        Assert.Equal(Enumerable.Range(1, rows.Count).Select(i => (ulong)i), rows.Select(r => r.Seq));
        Assert.Equal(sentLive + waiting.Count, rows.Count);
        Assert.Equal(
            waiting.Select(l => (l.Kind, l.Name, string.Join(";", l.Params), l.Value ?? "")),
            rows.Skip((int)sentLive).Select(r => (r.Kind, r.Name, r.Params, r.Value)));
        var times = rows.Select(r => (r.Time, r.Millis)).ToList();
        Assert.Equal(times.OrderBy(t => t.Time, StringComparer.Ordinal).ThenBy(t => t.Millis), times);
        // The fare's cash rides on the tap that collects it, just before the fare's own event.
        Assert.Single(rows, r => r.Name == "Level_Complete");
        var collected = Assert.Single(rows, r => r.Params.Split(';').Contains($"Cash={paid}"));
        Assert.Equal("Level_Complete", rows[(int)collected.Seq].Name);
        Assert.Equal(rows.Count.ToString(CultureInfo.InvariantCulture), client.Scalar($"SELECT count() FROM fareline.events FINAL WHERE session = '{service.SessionId}'"));
    }

    private static void WaitUntilSent(AnalyticsService service)
    {
        Assert.True(service.Flush(TimeSpan.FromSeconds(20)));
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (new FileInfo(service.OutboxPath).Length > 0)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("the outbox never emptied into ClickHouse");
            Thread.Sleep(20);
        }
    }
}

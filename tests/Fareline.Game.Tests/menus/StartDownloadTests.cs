using System.Text;
using Fareline.Engine.Logging;
using Fareline.Game.Common.Constants;
using Fareline.Game.Menus;
using Fareline.Game.Scenes;
using Fareline.Game.Services;

namespace Fareline.Game.Tests.Menus;

/// <summary>
/// The real start scene against design-data servers that misbehave, frame by frame: the download
/// runs beside the frames, its progress shows on the start screen, and the menu comes on the same
/// frame as after a start against the shipped workbook. Counted in frames, never in wall time.
/// </summary>
public sealed class StartDownloadTests
{
    private static readonly TimeSpan WebTimeout = TimeSpan.FromSeconds(2);

    public enum Server
    {
        NeverAnswers,
        HeadersThenNothing,
        DripsAByteASecond,
        NegativeLength,
    }

    [Theory]
    [InlineData(Server.NeverAnswers, true, "did not answer within 2 s")]
    [InlineData(Server.HeadersThenNothing, true, "did not answer within 2 s")]
    [InlineData(Server.DripsAByteASecond, true, "did not answer within 2 s")]
    [InlineData(Server.NegativeLength, false, "/sheet.xlsx")]
    public void A_bad_design_data_server_never_holds_a_frame_and_the_menu_comes_as_after_a_local_start(Server kind, bool hangs, string failure)
    {
        int localFrames = FramesToMenu(designData: null, out _);
        using var server = Serve(kind);

        int frames = FramesToMenu(server.Address("/sheet.xlsx"), out var f, () => server.Requests > 0, (fixture, download) =>
        {
            if (!hangs) return;
            var screen = Loading_Start.instance(fixture.Host)!;
            Assert.True(screen.syncTxt!.Object.ActiveSelf, "the start screen does not say it is downloading");
            Assert.StartsWith(DesignDataDownload.StatusPrefix, screen.syncTxt.Text);
            // The request hangs on the server, and the frames go on meanwhile.
            if (kind == Server.DripsAByteASecond)
                Assert.True(StepInRealTime(fixture, () => screen.syncTxt.Text.EndsWith(" bytes", StringComparison.Ordinal)), $"the bytes never showed: '{screen.syncTxt.Text}'");
            fixture.Headless.Step(30);
            Assert.False(download.Sync!.IsFinished);
            Assert.Equal(0, fixture.Headless.LogCapture.Count(LogLevel.Warning, "Design-data sync failed"));
            Assert.True(screen.playAnim!.Object.ActiveSelf || screen.loadingObj!.ActiveSelf, "the start waits for the download");
        });
        using (f)
        {
            // The same frame, give or take the one the local sync took to land.
            Assert.InRange(frames, localFrames - 1, localFrames + 1);

            // The download ends at the time-out in the menu, with one line, and leaves the list as it was.
            Assert.True(StepInRealTime(f, () => DesignDataDownload.Running(f.Host) == null), "the download never ended");
            var line = Assert.Single(f.Headless.LogCapture.Entries, e => e.Message.StartsWith("Design-data sync failed: ", StringComparison.Ordinal));
            Assert.Contains(failure, line.Message);
            Assert.Equal(0, AnalyticsManager.instance(f.Host)!.gameURL!.Count);
            Assert.Equal(SplashScene.SceneName, f.Scene);
        }
    }

    [Fact]
    public void A_slow_good_server_shows_its_bytes_on_the_start_screen_and_the_list_fills_in_after_the_menu_opened()
    {
        byte[] book = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", GameSettings.DesignDataFile));
        using var release = new SemaphoreSlim(0);
        using var server = new LoopbackServer(async (_, stream, cancel) =>
        {
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {book.Length}\r\nConnection: close\r\n\r\n"), cancel);
            await stream.WriteAsync(book.AsMemory(0, 2048), cancel);
            await stream.FlushAsync(cancel);
            await release.WaitAsync(cancel);
            await stream.WriteAsync(book.AsMemory(2048), cancel);
        });
        string? shown = null;

        FramesToMenu(server.Address("/sheet.xlsx"), out var f, () => server.Requests > 0, (fixture, _) =>
        {
            var label = Loading_Start.instance(fixture.Host)!.syncTxt!;
            Assert.True(StepInRealTime(fixture, () => label.Text.EndsWith("2 KB", StringComparison.Ordinal)), $"the bytes never showed: '{label.Text}'");
            shown = label.Text;
        });
        using (f)
        {
            Assert.Equal(DesignDataDownload.StatusPrefix + " 2 KB", shown);
            var games = AnalyticsManager.instance(f.Host)!.gameURL!;
            Assert.Equal(0, games.Count);

            release.Release();
            Assert.True(StepInRealTime(f, () => games.Count > 0), "the list never filled in");
            Assert.Equal(SplashScene.SceneName, f.Scene);
            Assert.Null(DesignDataDownload.Running(f.Host));
            Assert.Equal(1, f.Headless.LogCapture.Count(LogLevel.Info, "Design data synced from " + server.Address("/sheet.xlsx")));
        }
    }

    /// <summary>
    /// Starts the game on the start scene and counts the frames from analytics being ready to the
    /// menu's first frame; <paramref name="duringDownload"/> looks at the screen (and may run frames,
    /// which count) once the server has the request.
    /// </summary>
    private static int FramesToMenu(string? designData, out MenuFixture fixture, Func<bool>? requestArrived = null, Action<MenuFixture, DesignDataDownload>? duringDownload = null)
    {
        var f = fixture = new MenuFixture(analyticsReady: false, designData: designData, webTimeout: WebTimeout);
        f.Headless.LoadScene(StartScene.SceneName);
        Assert.True(f.Headless.StepUntil(() => AnalyticsManager.Readiness != null, 2f), "the network check did not start analytics");
        Assert.True(SpinWait.SpinUntil(() => AnalyticsManager.Readiness!.IsCompleted, TimeSpan.FromSeconds(30)), "the dependency check did not finish");
        var clock = f.Host.Clock;
        int start = clock.FrameCount;
        bool looked = duringDownload == null;
        while (f.Scene != SplashScene.SceneName && clock.FrameCount - start < 60 * 30)
        {
            f.Headless.Step();
            // The sync starts on the frame the launch keys are written.
            if (looked || f.Prefs.GetString(PrefKeys.DateTime) != AnalyticsInit.DateMarker) continue;
            looked = true;
            // On that very frame the download runs beside the start (a quick one may land on the next).
            var download = DesignDataDownload.Running(f.Host) ?? throw new Xunit.Sdk.XunitException("no download runs beside the start");
            // The frames hold still (in real time) until the request has reached the server.
            if (requestArrived != null) Assert.True(SpinWait.SpinUntil(requestArrived, TimeSpan.FromSeconds(10)), "the request never reached the server");
            f.Headless.Step();
            duringDownload!(f, download);
        }
        Assert.True(looked, "the start never began the sync");
        if (designData == null) f.Dispose();
        return clock.FrameCount - start;
    }

    /// <summary>Steps frames with a short real pause between them, for what a background thread brings; bounded.</summary>
    private static bool StepInRealTime(MenuFixture f, Func<bool> condition)
    {
        for (int i = 0; i < 2000; i++)
        {
            if (condition()) return true;
            f.Headless.Step();
            Thread.Sleep(5);
        }
        return condition();
    }

    private static LoopbackServer Serve(Server kind) => kind switch
    {
        Server.NeverAnswers => new LoopbackServer((_, _, cancel) => Task.Delay(Timeout.Infinite, cancel)),
        Server.HeadersThenNothing => new LoopbackServer(async (_, stream, cancel) =>
        {
            await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 5000\r\n\r\n"u8.ToArray(), cancel);
            await Task.Delay(Timeout.Infinite, cancel);
        }),
        Server.DripsAByteASecond => new LoopbackServer(async (_, stream, cancel) =>
        {
            await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 5000\r\n\r\n"u8.ToArray(), cancel);
            for (int i = 0; i < 60; i++)
            {
                await stream.WriteAsync("P"u8.ToArray(), cancel);
                await stream.FlushAsync(cancel);
                await Task.Delay(1000, cancel);
            }
        }),
        Server.NegativeLength => new LoopbackServer((_, stream, cancel) =>
            stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: -5\r\nConnection: close\r\n\r\nhello"u8.ToArray(), cancel).AsTask()),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };
}

using System.Diagnostics;
using Fareline.Desktop.Automation;
using Fareline.Desktop.Platform;
using Fareline.Desktop.Rendering;
using Fareline.Engine.Backends;
using Fareline.Engine.Logging;

namespace Fareline.Desktop.Tests;

public sealed class DesktopPiecesTests
{
    [Fact]
    public void The_command_line_reads_every_flag()
    {
        var o = DesktopOptions.Parse(["--scene", "Garage", "--width", "720", "--height", "1280", "--fullscreen", "--quality", "1", "--uncapped",
            "--data-dir", "/tmp/d", "--content-dir", "/tmp/c", "--frames", "9", "--screenshot", "a.png", "--screenshot-every", "3",
            "--input-script", "s.txt", "--bench-frames", "50", "--bench-passes", "--bench-warmup", "600", "--seed", "42"]);
        Assert.Equal(("Garage", 720, 1280, true, 1, true), (o.Scene, o.Width, o.Height, o.Fullscreen, o.Quality, o.Uncapped));
        Assert.Equal(("/tmp/d", "/tmp/c", 9, "a.png", 3, "s.txt", 50), (o.DataDir, o.ContentDir, o.Frames, o.Screenshot, o.ScreenshotEvery, o.InputScript, o.BenchFrames));
        // Seed is nullable, so the cast gives both tuples the same element types.
        Assert.Equal((true, 600, (int?)42), (o.BenchPasses, o.BenchWarmup, o.Seed));
        var ads = DesktopOptions.Parse(["--ads", "instant", "--network", "offline"]);
        // Network has three answers: offline gives false, online gives true, and leaving the flag
        // out gives null, so "not said" stays apart from a choice.
        Assert.Equal((Fareline.Platform.Ads.AdMode.Instant, (bool?)false), (ads.Ads, ads.Network));
        Assert.True(DesktopOptions.Parse(["--network", "online"]).Network);
        var defaults = DesktopOptions.Parse([]);
        Assert.Equal((Fareline.Platform.Ads.AdMode.Normal, (bool?)null), (defaults.Ads, defaults.Network));
        Assert.Equal((1280, 720, (int?)null, (string?)null), (defaults.Width, defaults.Height, defaults.Quality, defaults.Scene));
    }

    [Fact]
    public void Version_prints_the_stamped_number_without_needing_a_display()
    {
        var result = DesktopProcess.Run(["--version"], new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.Equal(0, result.ExitCode);
        // A build from the tree is a development build; a release's number comes from tools/release.sh.
        Assert.Equal("Fareline 0.0.0-dev", result.Output.TrimEnd());
        Assert.Equal("", result.Errors);
    }

    [Fact]
    public void Install_desktop_through_the_dotnet_host_is_refused_for_want_of_a_program_to_launch()
    {
        using var temp = new TempFolder();
        var result = DesktopProcess.Run(["--install-desktop"], new Dictionary<string, string?> { ["HOME"] = temp.FullPath, ["XDG_DATA_HOME"] = null });

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("works from an unpacked release", result.Errors);
        Assert.Empty(Directory.GetFileSystemEntries(temp.FullPath));
    }

    [Fact]
    public void Data_addresses_take_web_and_file_addresses_and_paths_but_no_other_scheme()
    {
        var o = DesktopOptions.Parse(["--design-data", "https://sheets.example/book.xlsx", "--poster-feed", "feeds/poster.tsv"]);
        Assert.Equal("https://sheets.example/book.xlsx", o.DesignData);
        // A relative path is resolved against the working directory, so the expected address is
        // computed here instead of written out.
        Assert.Equal(new Uri(Path.GetFullPath("feeds/poster.tsv")).AbsoluteUri, o.PosterFeed);
        Assert.Equal("file:///tmp/book.xlsx", DesktopOptions.Parse(["--design-data", "/tmp/book.xlsx"]).DesignData);

        // An ftp address must not fall through and be taken for a file path. The whole message is
        // compared, so rewording it breaks this test.
        var e = Assert.Throws<UsageException>(() => DesktopOptions.Parse(["--design-data", "ftp://sheets.example/book.xlsx"]));
        Assert.Equal("--design-data: 'ftp://sheets.example/book.xlsx' is not an http, https or file address", e.Message);
    }

    /// <summary>
    /// The "--scene", "--frames" row shows that a following flag is not swallowed as the value of
    /// the one before it.
    /// </summary>
    [Theory]
    [InlineData("--width", "10")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-5")]
    [InlineData("--scene", "--frames")]
    [InlineData("--data-dir", null)]
    [InlineData("--ads", "sometimes")]
    [InlineData("--network", "maybe")]
    public void A_flag_without_a_proper_value_is_a_usage_error(string flag, string? value)
    {
        // Null stands for a flag that ends the command line with nothing after it.
        string[] args = value == null ? [flag] : [flag, value];
        var e = Assert.Throws<UsageException>(() => DesktopOptions.Parse(args));
        Assert.Contains(flag, e.Message);
    }

    [Fact]
    public void Links_go_to_xdg_open_as_one_argument_without_a_shell_and_only_for_web_and_the_feedback_mail()
    {
        var started = new List<ProcessStartInfo>();
        var log = new Log();
        var capture = new CapturingLogSink();
        log.AddSink(capture);
        using var platform = new DesktopPlatform(log, (_, info) => { started.Add(info); return true; });
        const string tricky = "https://example.com/a b?q=\"x\";rm -rf ~&$(reboot)";
        Assert.True(platform.OpenUrl(tricky));
        Assert.True(platform.OpenUrl("mailto:help@example.com?subject=Fareline", LinkOrigin.FeedbackForm));
        Assert.False(platform.OpenUrl("mailto:help@example.com?subject=Fareline"));
        Assert.False(platform.OpenUrl("file:///etc/passwd"));
        Assert.False(platform.OpenUrl("javascript:alert(1)"));
        Assert.False(platform.OpenUrl("--help"));
        Assert.False(platform.OpenUrl("https://example.com/\nsecond"));
        Assert.Equal(2, started.Count);
        var first = started[0];
        Assert.Equal("xdg-open", first.FileName);
        Assert.False(first.UseShellExecute);
        // One argument, escaped as a well-formed address.
        Assert.Equal(["https://example.com/a%20b?q=%22x%22;rm%20-rf%20~&$(reboot)"], first.ArgumentList);
        Assert.Equal(5, capture.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [DisplayFact]
    public void Keeping_the_screen_awake_talks_to_the_X_server_without_complaint()
    {
        var log = new Log();
        var capture = new CapturingLogSink();
        log.AddSink(capture);
        // The block ends before the log is checked, so a complaint made while disposing counts
        // too.
        using (var awake = new ScreenSaverInhibitor(log) { Enabled = true })
        {
            awake.Update();
            awake.Update();
        }
        Assert.Empty(capture.Entries);
    }

    /// <summary>
    /// Dots per inch are pixels / (millimetres / 25.4): 508 mm is 20 inches, and 1920 / 20 = 96. A
    /// width of 5 mm would give about 9754, which is absurd, so it falls back to 96 as a zero does.
    /// </summary>
    [Theory]
    [InlineData(1920, 508, 96f)]
    [InlineData(3840, 600, 162.56f)]
    [InlineData(1920, 0, 96f)]
    [InlineData(0, 300, 96f)]
    [InlineData(1920, 5, 96f)]
    public void Dots_per_inch_come_from_the_monitors_physical_width_with_96_when_it_is_unknown_or_absurd(int pixels, int millimetres, float dpi) =>
        Assert.Equal(dpi, DesktopScreen.DpiFrom(pixels, millimetres), 1);

    [Fact]
    public void Quality_levels_differ_in_reach_shadows_and_anti_aliasing()
    {
        var low = QualityProfile.For(1);
        var mid = QualityProfile.For(2);
        var high = QualityProfile.For(3);
        Assert.True(low.DrawDistance < mid.DrawDistance && mid.DrawDistance < high.DrawDistance);
        Assert.True(low.ShadowDistance < mid.ShadowDistance && mid.ShadowDistance < high.ShadowDistance);
        // The middle level is left out on purpose of the comparison: only low against high is
        // promised for the texture size.
        Assert.True(low.ShadowTextureSize < high.ShadowTextureSize);
        Assert.Equal((false, false, true), (low.AntiAlias, mid.AntiAlias, high.AntiAlias));
        // Levels outside 1 to 3 are pulled to the nearest end instead of failing.
        Assert.Equal(1, QualityProfile.For(0).Level);
        Assert.Equal(3, QualityProfile.For(7).Level);
    }

    [Fact]
    public void The_font_atlas_holds_the_symbols_the_game_shows()
    {
        var codepoints = TextRenderer.Codepoints();
        // The cast takes one UTF-16 unit per symbol, so a character that needs a surrogate pair
        // cannot be checked by adding it to this string.
        foreach (char c in "°×•€–“”…é")
            Assert.Contains((int)c, codepoints);
        Assert.Equal(codepoints.Length, codepoints.Distinct().Count());
    }

    [Fact]
    public void Frame_statistics_give_mean_median_and_99th_percentile()
    {
        var stats = new FrameStats(100);
        for (int i = 1; i <= 100; i++) stats.Add(i);
        // The statistics were made for 100 samples and are full, so this one must be ignored. Had
        // it replaced the oldest, the maximum would be 1000 instead of 100.
        stats.Add(1000);
        var (mean, median, p99, max) = stats.Summarise();
        // For 1 to 100 the mean is 5050 / 100 = 50.5, and the median lies halfway between 50 and
        // 51.
        Assert.Equal((50.5, 50.5, 99.0, 100.0), (mean, median, p99, max));
        Assert.Contains("median 50.50 ms", stats.Report("x"));
    }

    [Theory]
    [InlineData("/dev/snd", true)]
    [InlineData("/run/user/1000/pulse/native", true)]
    [InlineData("/run/user/1000/pipewire-0", true)]
    [InlineData("/home/p/.asoundrc", true)]
    [InlineData("/etc/asound.conf", true)]
    [InlineData("/nothing", false)]
    public void The_sound_device_is_only_opened_where_one_could_exist(string present, bool opened)
    {
        // The probe has to build the runtime and home paths of the cases from these two variables.
        var env = new Dictionary<string, string?> { ["XDG_RUNTIME_DIR"] = "/run/user/1000", ["HOME"] = "/home/p" };
        // Exactly one path exists in each case. Off Linux the probe must answer true whatever it
        // finds, hence the second half of the expected value.
        Assert.Equal(opened || !OperatingSystem.IsLinux(), Fareline.Desktop.Audio.AudioDeviceProbe.MightHaveDevice(k => env.GetValueOrDefault(k), p => p == present));
        // A named sound server is enough by itself, even when no path exists.
        Assert.True(Fareline.Desktop.Audio.AudioDeviceProbe.MightHaveDevice(k => k == "PULSE_SERVER" ? "tcp:host" : null, _ => false));
    }

    [Fact]
    public void Numbered_screenshots_sit_beside_the_given_path()
    {
        // The frame number is padded to six digits and goes before the extension; a path without
        // an extension gets .png.
        Assert.Equal(Path.Combine("out", "shot-000042.png"), Screenshots.Numbered(Path.Combine("out", "shot.png"), 42));
        Assert.Equal("shot-000007.png", Screenshots.Numbered("shot", 7));
    }
}

using System.Diagnostics;

namespace Fareline.Desktop.Tests;

/// <summary>
/// Bad command lines through the real program: each is refused with exit code 2 and exactly one line
/// on standard error, before any window (the display named here does not exist, so a run that got as
/// far as opening one would fail differently).
/// </summary>
public sealed class CommandLineRefusalTests
{
    public static TheoryData<string[], string?, string> BadCommandLines => new()
    {
        { ["--frames", "ten"], null, "--frames takes a whole number from 1 to" },
        { ["--quality", "4"], null, "--quality takes a whole number from 1 to 3, not '4'" },
        { ["--wobble"], null, "unknown option '--wobble'" },
        { ["--screenshot-every", "5"], null, "--screenshot-every needs --screenshot PATH" },
        { ["--width", "16384", "--height", "16384"], null, "--width takes a whole number from 64 to 8192, not '16384'" },
        { ["--width", "1280", "--height", "8193"], null, "--height takes a whole number from 64 to 8192" },
        { ["--scene", "Nowhere"], null, "there is no scene named 'Nowhere'. Scenes: " },
        { ["--analytics-endpoint", "abc"], null, "--analytics-endpoint: 'abc' is not an absolute address" },
        { ["--analytics-endpoint", "file:///etc/passwd"], null, "--analytics-endpoint: 'file:///etc/passwd' is not an http or https address" },
        { ["--analytics-endpoint", "ftp://example.com/up"], null, "'ftp://example.com/up' is not an http or https address" },
        { ["--analytics-endpoint", "http://[::1"], null, "--analytics-endpoint: 'http://[::1' is not an absolute address" },
        { ["--analytics-endpoint", ""], null, "--analytics-endpoint needs an http or https address" },
        { [], "file:///etc/passwd", "FARELINE_ANALYTICS_ENDPOINT: 'file:///etc/passwd' is not an http or https address" },
        { ["--analytics-clickhouse", "ftp://127.0.0.1:8123"], null, "--analytics-clickhouse: its scheme 'ftp' is neither https nor http; see --help" },
        // Outside text is escaped: the terminal is never cleared nor rung by a refusal.
        { ["--scene", "x\u001b[2J\u0007"], null, "there is no scene named 'x\\x1B[2J\\x07'" },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void A_bad_command_line_is_refused_with_one_line_before_the_window(string[] args, string? endpointVariable, string expected)
    {
        using var temp = new TempFolder();
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = DesktopProcess.NoSuchDisplay, ["FARELINE_ANALYTICS_ENDPOINT"] = endpointVariable };

        var result = DesktopProcess.Run([.. args, "--data-dir", temp.PathFor("data")], environment);

        Assert.Equal(2, result.ExitCode);
        string line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected, line);
        Assert.DoesNotContain("usage:", line);
        Assert.DoesNotContain('\u001b', line);
        Assert.Equal("", result.Output);
        // Nothing was started: no data folder, so no analytics and no log.
        Assert.False(Directory.Exists(temp.PathFor("data")));
    }

    [Fact]
    public void A_flag_refusal_points_at_the_help_which_shows_the_usage()
    {
        var refused = DesktopProcess.Run(["--wobble"], DesktopProcess.NoDisplay);
        Assert.EndsWith("; see --help", refused.Errors.TrimEnd());

        var help = DesktopProcess.Run(["--help"]);
        Assert.Equal(0, help.ExitCode);
        Assert.StartsWith("usage: Fareline.Desktop", help.Output);
    }

    /// <summary>What stands at the screenshot's path: made in the test's own folder, never a real device node.</summary>
    public enum Obstacle
    {
        Fifo,
        Folder,
        LinkToFile,
        LinkToFifo,
        DanglingLink,
    }

    [Theory]
    [InlineData(Obstacle.Fifo, "is a FIFO (named pipe), not a regular file")]
    [InlineData(Obstacle.Folder, "is a folder, not a regular file")]
    [InlineData(Obstacle.LinkToFile, "is a symbolic link, not a regular file")]
    [InlineData(Obstacle.LinkToFifo, "is a symbolic link, not a regular file")]
    [InlineData(Obstacle.DanglingLink, "is a symbolic link, not a regular file")]
    public void A_screenshot_path_holding_anything_but_a_regular_file_is_refused_before_the_window_and_left_alone(Obstacle obstacle, string reason)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var temp = new TempFolder();
        string shot = temp.PathFor("shot.png");
        string kept = temp.PathFor("kept.txt");
        File.WriteAllText(kept, "the player's own file");
        switch (obstacle)
        {
            case Obstacle.Fifo: temp.Fifo("shot.png"); break;
            case Obstacle.Folder: Directory.CreateDirectory(shot); break;
            case Obstacle.LinkToFile: File.CreateSymbolicLink(shot, kept); break;
            case Obstacle.LinkToFifo: File.CreateSymbolicLink(shot, temp.Fifo("pipe")); break;
            case Obstacle.DanglingLink: File.CreateSymbolicLink(shot, temp.PathFor("elsewhere.png")); break;
        }
        string before = TypeOf(shot);

        var result = DesktopProcess.Run(["--scene", "Showcase", "--frames", "3", "--screenshot", shot, "--data-dir", temp.PathFor("data")],
            DesktopProcess.NoDisplay);

        Assert.Equal(2, result.ExitCode);
        string line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"{shot} {reason}", line);
        Assert.Equal(before, TypeOf(shot));
        Assert.Equal("the player's own file", File.ReadAllText(kept));
        Assert.False(File.Exists(temp.PathFor("elsewhere.png")));
    }

    [DisplayFact]
    public void Numbered_screenshots_replace_regular_files_but_never_a_fifo_met_during_the_run()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var temp = new TempFolder();
        string shot = temp.PathFor("shot.png");
        File.WriteAllText(shot, "an older picture");
        temp.Fifo("shot-000010.png");

        var result = DesktopProcess.Run(["--scene", "Showcase", "--frames", "20", "--screenshot", shot, "--screenshot-every", "10", "--data-dir", temp.PathFor("data")]);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("Could not write the screenshot", result.All);
        Assert.Equal("fifo", TypeOf(temp.PathFor("shot-000010.png")));
        Assert.StartsWith("\u0089PNG", File.ReadAllText(shot, System.Text.Encoding.Latin1));
        Assert.StartsWith("\u0089PNG", File.ReadAllText(temp.PathFor("shot-000020.png"), System.Text.Encoding.Latin1));
        Assert.Empty(Directory.GetFiles(temp.FullPath, "*.tmp"));
    }

    /// <summary>The kind of thing at the path itself (links not followed), as stat names it.</summary>
    private static string TypeOf(string path)
    {
        var info = new ProcessStartInfo("stat", ["-c", "%F", path]) { RedirectStandardOutput = true, UseShellExecute = false };
        using var stat = Process.Start(info)!;
        string type = stat.StandardOutput.ReadToEnd().Trim();
        stat.WaitForExit();
        return type;
    }
}

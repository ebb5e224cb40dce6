namespace Fareline.Desktop.Tests;

/// <summary>What the program refuses before it opens a window: each gets a clear message and exit code 2.</summary>
public sealed class StartupRefusalTests
{
    // A display name is set so the checks that come after the display check are reached; none of these opens a window.
    private static readonly Dictionary<string, string?> FakeDisplay = new() { ["DISPLAY"] = ":fareline-never-opened" };

    [Fact]
    public void Without_a_display_the_program_stops_with_a_clear_message_before_touching_the_window()
    {
        using var temp = new TempFolder();
        var result = DesktopProcess.Run(["--scene", "Showcase", "--frames", "5", "--data-dir", temp.FullPath], new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("DISPLAY is not set", result.Errors);
    }

    [Fact]
    public void A_missing_font_stops_the_program_with_a_message_naming_the_file()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.PathFor("content"));
        var result = DesktopProcess.Run(["--content-dir", temp.PathFor("content"), "--data-dir", temp.PathFor("data")], FakeDisplay);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("DejaVuSans.ttf is missing", result.Errors);
    }

    [Fact]
    public void A_font_file_that_is_not_a_font_stops_the_program()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.PathFor("content/fonts"));
        File.WriteAllText(temp.PathFor("content/fonts/DejaVuSans.ttf"), new string('x', 4096));
        var result = DesktopProcess.Run(["--content-dir", temp.PathFor("content"), "--data-dir", temp.PathFor("data")], FakeDisplay);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("is not a TrueType or OpenType font", result.Errors);
    }

    [Fact]
    public void A_bad_input_script_is_refused_naming_its_line()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.PathFor("script.txt"), "# warm up\n0.5 key down W\n1.0 key wiggle W\n");
        var result = DesktopProcess.Run(["--input-script", temp.PathFor("script.txt"), "--data-dir", temp.PathFor("data")], FakeDisplay);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("line 3", result.Errors);
        Assert.Contains("wiggle", result.Errors);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.PathFor("not-a-folder"), "x");
        var result = DesktopProcess.Run(["--data-dir", temp.PathFor("not-a-folder")], FakeDisplay);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("data folder", result.Errors);
    }

    [Theory]
    [InlineData("--frames", "ten")]
    [InlineData("--quality", "4")]
    [InlineData("--wobble", "")]
    [InlineData("--screenshot-every", "5")]
    public void A_bad_command_line_prints_the_usage_and_exits_with_2(string flag, string value)
    {
        var args = value.Length > 0 ? new[] { flag, value } : [flag];
        var result = DesktopProcess.Run(args, FakeDisplay);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("usage: Fareline.Desktop", result.Errors);
    }
}

/*
 * Runs the real program with one bad thing at a time and checks that it stops with exit code 2 and
 * a message naming the cause. DesktopProcess.Run starts the child and gathers its output, and a
 * TempFolder keeps each case's files apart. Covered are the display, fonts, input scripts, the
 * audio capture path, the data folder, design data and empty arguments. The help text is checked
 * as well, as the one run that succeeds.
 */
namespace Fareline.Desktop.Tests;

/// <summary>What the program refuses before it opens a window: each gets a clear message and exit code 2.</summary>
public sealed class StartupRefusalTests
{
    // Past the first test a display name is set (DesktopProcess.NoDisplay), so the checks that come after the display
    // check are reached; none of these opens a window.
    [Fact]
    public void Without_a_display_the_program_stops_with_a_clear_message_before_touching_the_window()
    {
        using var temp = new TempFolder();
        // A null value removes DISPLAY from the child's environment, whatever the machine running
        // the tests has set.
        var result = DesktopProcess.Run(["--scene", "Showcase", "--frames", "5", "--data-dir", temp.FullPath], new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("DISPLAY is not set", result.Errors);
    }

    [Theory]
    [InlineData("{0}")]
    [InlineData("{0}.0")]
    [InlineData("localhost{0}")]
    public void A_display_no_X_server_answers_on_stops_the_program_with_one_line_instead_of_a_crash(string form)
    {
        using var temp = new TempFolder();
        // The placeholder receives a name that already has its colon, such as :977, giving :977,
        // :977.0 and localhost:977.
        string display = string.Format(System.Globalization.CultureInfo.InvariantCulture, form, UnusedDisplay());
        var result = DesktopProcess.Run(["--scene", "Showcase", "--frames", "5", "--data-dir", temp.FullPath], new Dictionary<string, string?> { ["DISPLAY"] = display });
        Assert.Equal(2, result.ExitCode);
        string line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The message must repeat the value exactly as it was given, including any host or screen
        // part.
        Assert.Contains($"no X server answers on DISPLAY={display}", line);
    }

    [Fact]
    public void A_missing_font_stops_the_program_with_a_message_naming_the_file()
    {
        using var temp = new TempFolder();
        // The content folder exists but is empty, so the complaint has to be about the font and
        // not about the folder.
        Directory.CreateDirectory(temp.PathFor("content"));
        var result = DesktopProcess.Run(["--content-dir", temp.PathFor("content"), "--data-dir", temp.PathFor("data")], DesktopProcess.NoDisplay);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("DejaVuSans.ttf is missing", result.Errors);
    }

    [Fact]
    public void A_font_file_that_is_not_a_font_stops_the_program()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.PathFor("content/fonts"));
        // The file is present, readable and not empty, so only its contents can be the reason for
        // refusal.
        File.WriteAllText(temp.PathFor("content/fonts/DejaVuSans.ttf"), new string('x', 4096));
        var result = DesktopProcess.Run(["--content-dir", temp.PathFor("content"), "--data-dir", temp.PathFor("data")], DesktopProcess.NoDisplay);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("is not a TrueType or OpenType font", result.Errors);
    }

    [Fact]
    public void A_font_path_holding_a_FIFO_is_refused_without_waiting_for_a_writer()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.PathFor("content/fonts"));
        // Nobody ever writes to this FIFO. A program that simply opened it would hang, and Run
        // would kill it at its time limit and throw a TimeoutException instead of returning a
        // result.
        temp.Fifo("content/fonts/DejaVuSans.ttf");
        var result = DesktopProcess.Run(["--content-dir", temp.PathFor("content"), "--data-dir", temp.PathFor("data")], DesktopProcess.NoDisplay);
        Assert.Equal(2, result.ExitCode);
        string line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("DejaVuSans.ttf is a FIFO", line);
    }

    [Fact]
    public void A_bad_input_script_is_refused_naming_its_line()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.PathFor("script.txt"), "# warm up\n0.5 key down W\n1.0 key wiggle W\n");
        var result = DesktopProcess.Run(["--input-script", temp.PathFor("script.txt"), "--data-dir", temp.PathFor("data")], DesktopProcess.NoDisplay);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("line 3", result.Errors);
        Assert.Contains("wiggle", result.Errors);
    }

    [Theory]
    [InlineData("/dev/zero", "is a character device")]
    [InlineData("fifo", "is a FIFO")]
    public void An_input_script_that_is_a_device_or_a_pipe_is_refused_at_once(string script, string reason)
    {
        // Elsewhere these files do not exist, so the cases return early and count as passed.
        if (!OperatingSystem.IsLinux()) return;
        using var temp = new TempFolder();
        if (script == "fifo")
        {
            // The case name is swapped for the path of a real FIFO; the /dev/zero case already is
            // a path.
            script = temp.Fifo("script.fifo");
        }

        var result = DesktopProcess.Run(["--input-script", script, "--data-dir", temp.PathFor("data")], DesktopProcess.NoDisplay);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(reason, result.Errors);
    }

    // The capture is written where the user says: never into a device, a pipe, a folder or through a link.
    [Theory]
    [InlineData("/dev/null", "is a character device")]
    [InlineData("fifo", "is a FIFO")]
    [InlineData("folder", "is a folder")]
    [InlineData("link", "is a symbolic link")]
    public void An_audio_capture_path_that_is_not_a_plain_file_is_refused_in_one_line_and_nothing_is_written(string target, string reason)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var temp = new TempFolder();
        // This file is the target of the link case; it exists in the other cases too, where
        // nothing points to it.
        File.WriteAllText(temp.PathFor("kept.wav"), "keep");
        // Creates the named kind of obstacle and yields its full path; anything else, here
        // /dev/null, is passed through as a path.
        string path = target switch
        {
            "fifo" => temp.Fifo("capture.fifo"),
            "folder" => Directory.CreateDirectory(temp.PathFor("capture-folder")).FullName,
            "link" => File.CreateSymbolicLink(temp.PathFor("capture-link.wav"), temp.PathFor("kept.wav")).FullName,
            _ => target,
        };

        var result = DesktopProcess.Run(["--audio-out", path, "--data-dir", temp.PathFor("data")], DesktopProcess.NoDisplay);

        Assert.Equal(2, result.ExitCode);
        string line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--audio-out", line);
        Assert.Contains(reason, line);
        // Had the program followed the link, the capture would have replaced or cut short this
        // text.
        Assert.Equal("keep", File.ReadAllText(temp.PathFor("kept.wav")));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused()
    {
        using var temp = new TempFolder();
        // A plain file stands where the folder should be, so it can neither be used nor created as
        // a folder.
        File.WriteAllText(temp.PathFor("not-a-folder"), "x");
        var result = DesktopProcess.Run(["--data-dir", temp.PathFor("not-a-folder")], DesktopProcess.NoDisplay);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("data folder", result.Errors);
    }

    /// <summary>
    /// Each case is a small text edit of a shipped file, followed by the JSON path and problem the
    /// message must contain. 1e39 is valid JSON but beyond the largest float, about 3.4e38, so it
    /// is reported as +∞ rather than as the number written. The null is inserted before the first
    /// mission and so is found at index 0, and the Cone case puts a number where a name belongs.
    /// </summary>
    [Theory]
    [InlineData("roster.json", "\"price\": 2500", "\"price\": -5", "roster.json: $.taxis[1].price: must be 0 to 10000000 cash (is -5)")]
    [InlineData("roster.json", "\"maxTorque\": 220", "\"maxTorque\": 1e39", "roster.json: $.taxis[1].handling.maxTorque: must be a finite number from 20 to 5000 N·m (is +∞)")]
    [InlineData("missions.json", "\"missions\": [", "\"missions\": [null,", "missions.json: $.missions[0]: must not be null")]
    [InlineData("career.json", "\"kind\": \"Cone\"", "\"kind\": 7", "career.json: $.levels[0].props[0].kind:")]
    [InlineData("city.json", "\"cloudsHeight\": 120", "\"cloudsHeight\": 1e39", "city.json: $.cloudsHeight: must be a finite number from -500 to 2000 m")]
    public void Broken_design_data_stops_the_program_before_the_window_with_one_line_naming_file_path_and_problem(string file, string find, string replace, string expected)
    {
        using var temp = new TempFolder();
        string content = ShippedContent.Copy(temp);
        string path = Path.Combine(content, file);
        string text = File.ReadAllText(path);
        // Guards the edit: if the shipped data no longer holds this text, the test stops here with
        // a clear reason instead of inside ReplaceFirst.
        Assert.Contains(find, text);
        File.WriteAllText(path, ReplaceFirst(text, find, replace));

        var result = DesktopProcess.Run(["--content-dir", content, "--data-dir", temp.PathFor("data")], DesktopProcess.NoDisplay);

        Assert.Equal(2, result.ExitCode);
        string line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Together with the single-line check, this rules out a stack trace or a second complaint
        // caused by the same broken value.
        Assert.StartsWith("Fareline cannot start: the design data in ", line);
        Assert.Contains(expected, line);
    }

    [Theory]
    [InlineData("--content-dir")]
    [InlineData("--data-dir")]
    [InlineData("--input-script")]
    public void An_empty_path_on_the_command_line_is_refused_rather_than_read_as_the_default(string flag)
    {
        var result = DesktopProcess.Run([flag, ""], DesktopProcess.NoDisplay);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains($"{flag} needs", result.Errors);
        // Stack trace lines in .NET start this way, so an unhandled exception would be noticed
        // even if the expected words also appeared.
        Assert.DoesNotContain("   at ", result.Errors);
    }

    [Fact]
    public void The_help_names_the_quality_a_first_run_really_gets()
    {
        // Help is asked for without changing the environment, and the text is expected on standard
        // output, not among the errors.
        var result = DesktopProcess.Run(["--help"]);
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("Graphics_Quality, else 3)", result.Output);
    }

    /// <summary>A local display number with no X server on it (no socket and no lock file).</summary>
    private static string UnusedDisplay()
    {
        // Returns the first free number with its colon, so :977 when neither its socket nor its
        // lock file exists. Both are checked because either one marks the number as taken.
        for (int n = 977; n < 1100; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return ":" + n;
        throw new InvalidOperationException("every display from :977 to :1099 is taken");
    }

    /// <summary>
    /// Changes only the first occurrence, so that a text found in several entries breaks just one
    /// and the expected index stays right. The text must be present, because IndexOf returns -1
    /// otherwise; the caller asserts this first.
    /// </summary>
    private static string ReplaceFirst(string text, string find, string replace)
    {
        int at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + replace + text[(at + find.Length)..];
    }
}

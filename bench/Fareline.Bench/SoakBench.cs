using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Fareline.Bench;

/// <summary>
/// The soak: the real program runs the menus for 30 minutes (the home screen's panels opened,
/// played and closed in turn, never starting a drive), then plays the play scene for 30 minutes at the
/// player's default quality on random input (driving keys, the camera, horn and indicators, pause
/// and resume, clicks anywhere, so menus and reloads happen too), and reports its working set each
/// minute. `--soak-minutes N` (or FARELINE_SOAK_MINUTES) sets the length of each half. Targets: no
/// more than 10 % growth after the first five minutes in each, and no error in the log. Needs a
/// display and the built program.
/// </summary>
public sealed partial class SoakBench : IBenchmark
{
    private const int DefaultMinutes = 30;
    /// <summary>
    /// Counts readings as well as minutes: the two agree because the program is started with
    /// --memory-every 60.
    /// </summary>
    private const int SettleMinutes = 5;
    private const double GrowthTarget = 0.10;

    private static readonly string[] HeldKeys = ["W", "W", "W", "S", "A", "D", "Space"];
    private static readonly string[] TappedKeys = ["C", "H", "Q", "E", "R", "F", "T", "Enter", "Escape", "P", "1", "2", "3"];
    private static readonly string[] MenuKeys = ["Up", "Down", "Left", "Right"];

    /// <summary>The home screen's buttons at 1280x720, in percent, and whether clicks inside their panel stay in the menu.</summary>
    private static readonly (int X, int Y, bool PlayInside)[] MenuButtons =
        [(9, 94, true), (32, 94, true), (89, 6, false), (21, 94, false), (96, 6, false)];

    public string Name => "soak";

    public string Description => "30 minutes in the menus and 30 of random play in the real program: working set each minute (target: under 10 % growth after minute 5 in each), errors in the log (target 0)";

    public void Run(BenchReport report)
    {
        string? program = DesktopProgram.Ready(report);
        if (program == null) return;
        int minutes = BenchOptions.PositiveInt("soak-minutes", "FARELINE_SOAK_MINUTES", DefaultMinutes);
        using var scratch = new ScratchFolder("fareline-soak-");
        Half(report, program, scratch.FullPath, "menus", "Splash", MenuPlay(minutes, seed: 23), minutes);
        Half(report, program, scratch.FullPath, "drive", "PlayArea", RandomPlay(minutes, seed: 17), minutes);
    }

    private static void Half(BenchReport report, string program, string folder, string name, string scene, string input, int minutes)
    {
        report.Line($"soak {name}: {minutes} min from scene {scene}");
        string script = Path.Combine(folder, name + "-play.txt");
        File.WriteAllText(script, input);
        string data = Path.Combine(folder, name + "-data");
        var workingSets = new List<double>();
        int exitCode = Play(program, report, ["--scene", scene, "--seed", "17", "--no-quit", "--data-dir", data, "--input-script", script, "--memory-every", "60"], workingSets);
        Summarise(report, name, workingSets, data, exitCode, minutes);
    }

    /// <summary>
    /// Menu play that stays in the menus: the home screen's buttons one after another (settings,
    /// the daily reward, statistics, rate us, quit), each panel played with a few clicks and keys
    /// inside it where that cannot leave the menu, then closed with Escape; ends with quit.
    /// </summary>
    internal static string MenuPlay(int minutes, int seed)
    {
        var random = new Random(seed);
        var text = new StringBuilder();
        double end = minutes * 60.0;
        double t = 2.0;
        for (int block = 0; t < end; block++)
        {
            var (x, y, playInside) = MenuButtons[block % MenuButtons.Length];
            text.AppendLine(FormattableString.Invariant($"{t:0.00} click {x}% {y}%"));
            t += 1.0;
            for (int i = 0; playInside && i < 4; i++)
            {
                if (random.NextDouble() < 0.6) text.AppendLine(FormattableString.Invariant($"{t:0.00} click {random.Next(20, 80)}% {random.Next(25, 70)}%"));
                else text.AppendLine(FormattableString.Invariant($"{t:0.00} key tap {MenuKeys[random.Next(MenuKeys.Length)]}"));
                t += 0.3 + random.NextDouble() * 0.5;
            }
            text.AppendLine(FormattableString.Invariant($"{t:0.00} key tap Escape"));
            t += 1.0;
        }
        text.AppendLine(FormattableString.Invariant($"{end:0.00} quit"));
        return text.ToString();
    }

    /// <summary>Random play, one event every few tenths of a second, ending with quit.</summary>
    internal static string RandomPlay(int minutes, int seed)
    {
        // The fixed seed makes the script repeatable: the same minutes and seed give the same
        // events, so two soaks can be compared.
        var random = new Random(seed);
        var text = new StringBuilder();
        var held = new HashSet<string>();
        double end = minutes * 60.0;
        // Starts two seconds in and moves on by 0.1 to 0.6 s, 0.35 s on average, which makes about
        // 5,100 events in 30 minutes. Times only increase.
        for (double t = 2.0; t < end; t += 0.1 + random.NextDouble() * 0.5)
        {
            double roll = random.NextDouble();
            string time = t.ToString("0.00", CultureInfo.InvariantCulture);
            if (roll < 0.6)
            {
                // A held key is let go, any other goes down: the gas is held most of the time.
                string key = HeldKeys[random.Next(HeldKeys.Length)];
                // The set remembers which keys are down, so a key's events alternate: the first
                // pick of W writes "key down W", the next "key up W".
                if (held.Remove(key))
                {
                    text.AppendLine($"{time} key up {key}");
                }
                else
                {
                    held.Add(key);
                    text.AppendLine($"{time} key down {key}");
                }
            }
            else if (roll < 0.9)
            {
                text.AppendLine($"{time} key tap {TappedKeys[random.Next(TappedKeys.Length)]}");
            }
            else
            {
                // The upper bound of Next is exclusive, so clicks land between 2 % and 98 % of
                // each axis.
                text.AppendLine(FormattableString.Invariant($"{time} click {random.Next(2, 99)}% {random.Next(2, 99)}%"));
            }
        }
        text.AppendLine(FormattableString.Invariant($"{end:0.00} quit"));
        return text.ToString();
    }

    private static int Play(string program, BenchReport report, string[] args, List<double> workingSets)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(program);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        // The error stream is redirected, so it must be drained although its text is dropped; a
        // full pipe would block the program while this side waits on standard output.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        string? line;
        // ReadLine returns null once the program closes its output, so this loop lasts the whole
        // soak and the exit code is read only after it.
        while ((line = process.StandardOutput.ReadLine()) != null)
        {
            var match = WorkingSet().Match(line);
            if (!match.Success) continue;
            workingSets.Add(double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture));
            report.Line("  " + line);
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    private static void Summarise(BenchReport report, string name, List<double> workingSets, string data, int exitCode, int minutes)
    {
        var errors = new List<string>();
        foreach (var log in Directory.Exists(data) ? Directory.GetFiles(data, "fareline.log*") : [])
            errors.AddRange(File.ReadLines(log).Where(l => l.Contains("[Error]", StringComparison.Ordinal)));
        int loads = 0;
        foreach (var log in Directory.Exists(data) ? Directory.GetFiles(data, "fareline.log*") : [])
            loads += File.ReadLines(log).Count(l => l.Contains("first frame drawn", StringComparison.Ordinal));
        if (exitCode != 0) report.Line($"the program exited with {exitCode}");
        if (workingSets.Count <= SettleMinutes)
        {
            report.Line($"soak {name}: only {workingSets.Count} minute(s) reported; the growth needs more than {SettleMinutes} (pass --soak-minutes higher)");
        }
        else
        {
            double settled = workingSets[SettleMinutes - 1];
            double last = workingSets[^1];
            double peak = workingSets.Skip(SettleMinutes - 1).Max();
            double growth = (peak - settled) / settled;
            report.Line(string.Create(CultureInfo.InvariantCulture,
                $"soak {name} {workingSets.Count} of {minutes} min, {loads} scene loads: working set {workingSets[0]:0} MB at minute 1, {settled:0} MB at minute {SettleMinutes}, {last:0} MB at the end, " +
                $"peak after minute {SettleMinutes} {peak:0} MB: growth {growth * 100:0.0} % (target at most {GrowthTarget * 100:0} %) {(growth <= GrowthTarget ? "ok" : "OVER")}"));
        }
        report.Line($"soak {name} errors in the log: {errors.Count} (target 0){(errors.Count > 0 ? "; first: " + errors[0] : "")}");
    }

    /// <summary>
    /// Anchored to the start of the line; "memory 3.0 min: working set 412.5 MB" yields 412.5.
    /// </summary>
    [GeneratedRegex(@"^memory [0-9.]+ min: working set ([0-9.]+) MB")]
    private static partial Regex WorkingSet();
}

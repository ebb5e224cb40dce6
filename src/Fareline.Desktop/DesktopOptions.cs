/*
 * Turns the command-line words into one immutable record of settings and refuses what it cannot
 * use. Parse walks the words once: its local functions take a flag's value and check it, and each
 * recognised flag replaces the record with a copy that has one more setting. Combinations are
 * checked only after the last word, so flags may come in any order. A refusal is a UsageException,
 * which Program.Main prints as one line before anything else starts. Nullable settings stay null
 * when their flag is absent, which leaves the fallback to the code that reads them.
 */
using System.Globalization;
using Fareline.Engine.Web;
using Fareline.Platform.Ads;

namespace Fareline.Desktop;

/// <summary>The command line of the desktop program; <see cref="Parse"/> throws <see cref="UsageException"/> on a bad one.</summary>
internal sealed record DesktopOptions
{
    /// <summary>
    /// Program.Main prints this for --help. It is a plain constant, so the limits and defaults in
    /// it are typed by hand: a changed bound, default or switch arm in Parse has to be changed here
    /// too.
    /// </summary>
    public const string Usage = """
        usage: Fareline.Desktop [options]
          --scene NAME            start in this scene (default: Start, which leads to the menu Splash)
          --width N --height N    window size in pixels, 64 to 8192 and at most the screen (default 1280x720)
          --fullscreen            start full screen (F11 toggles)
          --quality 1|2|3         graphics quality (default: the saved Graphics_Quality, else 3)
          --uncapped              do not wait for the display between frames
          --steady                game time advances 1/60 s a frame, however long the frame took (replays alike)
          --data-dir PATH         folder for saves and logs (else FARELINE_DATA_DIR, else $XDG_DATA_HOME/fareline,
                                  %LOCALAPPDATA%\Fareline on Windows, ~/Library/Application Support/Fareline on macOS)
          --content-dir PATH      folder of the design data and fonts/ (default: content beside the program)
          --analytics-endpoint URL  upload analytics batches to this http or https address (else FARELINE_ANALYTICS_ENDPOINT; default: none)
          --analytics-clickhouse URL  send analytics into that ClickHouse server's fareline.events
                                  (else FARELINE_ANALYTICS_CLICKHOUSE; default: none)
          --design-data ADDRESS   the design-data workbook (.xlsx): an http, https or file address, or a path
                                  (default: content/design-data.xlsx)
          --poster-feed ADDRESS   the cross-promotion poster feed (tab-separated text), likewise
                                  (default: content/poster-feed.tsv)
          --ads none|instant|normal  ad fill: none, every request at once, or as a real network (default)
          --network online|offline   report the network as up or down instead of asking the system
          --frames N              quit after N frames
          --screenshot PATH       write a PNG of the last frame
          --screenshot-every K    with --screenshot: one PNG every K frames, numbered
          --audio-out PATH        mix all the game's sound in the engine, on game time, into a WAV file
                                  (16-bit, 44.1 kHz, mono) instead of the sound device
          --input-script PATH     replay timed key, mouse and button events (see README.md)
          --bench-frames N        time N frames after a short warm-up, print the figures and quit
          --bench-warmup N        with --bench-frames: frames run before timing starts (default 60)
          --memory-every S        print the working set, managed heap and GPU copies every S seconds (soak runs)
          --no-quit               ignore the game's own quit (the exit dialog), for long automated runs
          --bench-passes          with --bench-frames: also time each pass of the frame (fenced, so slower) and print the table
          --seed N                seed the game's randomness (the same spawn and traffic every run)
          --empty                 open the window without a scene (clear and present only)
          --install-desktop       add the game to the desktop's launcher (from an unpacked release)
          --version               print the version and quit
          --help                  show this text
        """;

    /// <summary>
    /// Lowest side Parse accepts, itself included: 64 passes and 63 is refused.
    /// </summary>
    public const int MinWindowSide = 64;

    /// <summary>A side past this would ask for gigabytes of frame buffers before the first frame.</summary>
    public const int MaxWindowSide = 8192;

    public string? Scene { get; init; }

    /// <summary>
    /// Width and Height default separately, so --width 1920 alone gives a 1920x720 window, not one
    /// scaled to the same shape.
    /// </summary>
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>
    /// 1 to 3 when given; null keeps "no flag" apart from a chosen 3, so a saved quality can still
    /// apply.
    /// </summary>
    public int? Quality { get; init; }

    public bool Uncapped { get; init; }

    /// <summary>Game time advances a steady 1/60 s a frame, so an input script timed in frames replays the same drive.</summary>
    public bool Steady { get; init; }

    public string? DataDir { get; init; }

    public string? ContentDir { get; init; }

    /// <summary>
    /// Holds only what the flag gave, checked by Preflight.CheckedEndpoint. Parse reads no
    /// environment variables, so null here does not mean that uploads are off.
    /// </summary>
    public string? AnalyticsEndpoint { get; init; }

    public string? AnalyticsClickHouse { get; init; }

    /// <summary>
    /// Holds the form WebAddress.FromUserInput returned, which need not be the text the user typed.
    /// </summary>
    public string? DesignData { get; init; }

    public string? PosterFeed { get; init; }

    public AdMode Ads { get; init; } = AdMode.Normal;

    /// <summary>The network state to report; null asks the system.</summary>
    public bool? Network { get; init; }

    /// <summary>
    /// Null sets no limit; a given count is at least 1, so --frames 0 is refused rather than read
    /// as "no limit".
    /// </summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public int? ScreenshotEvery { get; init; }

    /// <summary>The WAV file the engine's own mix is written to instead of the device.</summary>
    public string? AudioOut { get; init; }

    public string? InputScript { get; init; }

    public int? BenchFrames { get; init; }

    /// <summary>
    /// Already 60 without the flag, so a reader cannot tell an explicit 60 from the default.
    /// </summary>
    public int BenchWarmup { get; init; } = 60;

    /// <summary>
    /// In whole seconds, from 1 up to 86,400, which is one day.
    /// </summary>
    public int? MemoryEvery { get; init; }

    public bool NoQuit { get; init; }

    public bool BenchPasses { get; init; }

    /// <summary>
    /// Null means no seed was given; 0 is a valid seed, so test for null and not for zero.
    /// </summary>
    public int? Seed { get; init; }

    public bool Empty { get; init; }

    /// <summary>
    /// Acted on only after Parse has returned, so --help next to an unknown flag still ends in the
    /// refusal. Program.Main looks at Help first, then Version, then InstallDesktop.
    /// </summary>
    public bool Help { get; init; }

    public bool Version { get; init; }

    public bool InstallDesktop { get; init; }

    /// <summary>
    /// Returns the defaults for an empty list. The first problem found throws, so the user sees one
    /// refusal at a time.
    /// </summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        // Value also advances i, so the loop steps over a flag's value. For --width 800 --steady,
        // i is 0 at the flag, Count moves it to 1, and the loop goes on at 2.
        for (int i = 0; i < args.Count; i++)
        {
            // Copied out because i moves on to the value; the refusals below can then still name
            // the flag.
            string flag = args[i];
            string Value()
            {
                // A word starting with two dashes counts as the next flag, so --scene --steady
                // reports a missing value instead of a scene called --steady. A single dash
                // passes: -5 reaches the flag's own check.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) throw new UsageException($"{flag} needs a value");
                return args[++i];
            }
            // An empty path or name would quietly mean "the current folder" or "the default".
            string Given(string what)
            {
                var text = Value();
                if (string.IsNullOrWhiteSpace(text)) throw new UsageException($"{flag} needs {what}, not an empty text");
                return text;
            }
            // Check returns null for a refusal and gives the reason in refused; otherwise the
            // converted address is kept, not the raw text.
            string Address()
            {
                var text = Given("an address or a path");
                string address = WebAddress.FromUserInput(text);
                if (WebAddress.Check(address, out string? refused) is null) throw new UsageException($"{flag}: {refused}");
                return address;
            }
            // Both bounds are inclusive. NumberStyles.None admits digits only, so +800, -1, 1,000
            // and a padded number are refused, and a number too large for int fails to parse and
            // gets the same message.
            int Count(int min, int max)
            {
                var text = Value();
                if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < min || n > max)
                    throw new UsageException($"{flag} takes a whole number from {min} to {max}, not '{text}'");
                return n;
            }
            // The argument is evaluated before the call, so Value has already moved i and args[i]
            // is the rejected word: --ads some reports 'some'. Null is the only sign of a refusal,
            // so a parsed false, as for offline, goes through.
            T Choice<T>(T? parsed, string choices) where T : struct =>
                parsed ?? throw new UsageException($"{flag} takes {choices}, not '{args[i]}'");
            // Flags match whole and case-sensitively, so --width=800 is an unknown option. A
            // repeated flag overwrites the earlier one: --width 800 --width 900 leaves 900.
            o = flag switch
            {
                "--scene" => o with { Scene = Given("a scene name") },
                "--width" => o with { Width = Count(MinWindowSide, MaxWindowSide) },
                "--height" => o with { Height = Count(MinWindowSide, MaxWindowSide) },
                "--fullscreen" => o with { Fullscreen = true },
                "--quality" => o with { Quality = Count(1, 3) },
                "--uncapped" => o with { Uncapped = true },
                "--steady" => o with { Steady = true },
                "--data-dir" => o with { DataDir = Given("a folder") },
                "--content-dir" => o with { ContentDir = Given("a folder") },
                "--analytics-endpoint" => o with { AnalyticsEndpoint = Preflight.CheckedEndpoint(flag, Given("an http or https address")) },
                "--analytics-clickhouse" => o with { AnalyticsClickHouse = ClickHouseServer.Checked(flag, Given("a server address")) },
                "--design-data" => o with { DesignData = Address() },
                "--poster-feed" => o with { PosterFeed = Address() },
                "--ads" => o with { Ads = Choice(AdNetworkOptions.ParseMode(Value()), "none, instant or normal") },
                "--network" => o with { Network = Choice(Value() switch { "online" => true, "offline" => false, _ => (bool?)null }, "online or offline") },
                "--frames" => o with { Frames = Count(1, int.MaxValue) },
                "--screenshot" => o with { Screenshot = Given("a file path") },
                "--screenshot-every" => o with { ScreenshotEvery = Count(1, int.MaxValue) },
                "--audio-out" => o with { AudioOut = Given("a file path") },
                "--input-script" => o with { InputScript = Given("a file path") },
                "--bench-frames" => o with { BenchFrames = Count(1, 1_000_000) },
                "--bench-warmup" => o with { BenchWarmup = Count(1, 1_000_000) },
                "--memory-every" => o with { MemoryEvery = Count(1, 86_400) },
                "--no-quit" => o with { NoQuit = true },
                "--bench-passes" => o with { BenchPasses = true },
                "--seed" => o with { Seed = Count(0, int.MaxValue) },
                "--empty" => o with { Empty = true },
                "--help" or "-h" => o with { Help = true },
                "--version" => o with { Version = true },
                "--install-desktop" => o with { InstallDesktop = true },
                _ => throw new UsageException($"unknown option '{flag}'"),
            };
        }
        // These checks wait for the whole line: inside the loop, --screenshot-every 10
        // --screenshot a.png would be refused for its order alone.
        if (o.ScreenshotEvery != null && o.Screenshot == null) throw new UsageException("--screenshot-every needs --screenshot PATH");
        if (o.BenchPasses && o.BenchFrames == null) throw new UsageException("--bench-passes needs --bench-frames N");
        // Compares the two flags only; addresses from environment variables are not seen here.
        if (o.AnalyticsEndpoint != null && o.AnalyticsClickHouse != null) throw new UsageException("--analytics-endpoint and --analytics-clickhouse do not go together: the outbox has one home");
        if (o.Empty && o.Scene != null) throw new UsageException("--empty and --scene do not go together");
        return o;
    }
}

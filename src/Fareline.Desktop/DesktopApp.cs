using System.Diagnostics;
using System.Runtime.InteropServices;
using Fareline.Desktop.Audio;
using Fareline.Desktop.Automation;
using Fareline.Desktop.Fonts;
using Fareline.Desktop.Input;
using Fareline.Desktop.Platform;
using Fareline.Desktop.Rendering;
using Fareline.Engine.Audio;
using Fareline.Engine.Audio.Mixer;
using Fareline.Engine.IO;
using Fareline.Engine.Hosting;
using Fareline.Engine.Input;
using Fareline.Engine.Logging;
using Fareline.Engine.Prefs;
using Fareline.Engine.Randomness;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Content;
using Fareline.Game.Scenes;
using Fareline.Game.Services;
using Fareline.Platform.Analytics;
using Raylib_cs;

namespace Fareline.Desktop;

/// <summary>
/// The composition root: checks what the program needs, opens the window, builds the host on the
/// raylib backends, loads the first scene and runs frames until the window closes or a limit is met.
/// </summary>
internal sealed class DesktopApp
{
    public const string DefaultScene = StartScene.SceneName;

    public const string AnalyticsEndpointVariable = "FARELINE_ANALYTICS_ENDPOINT";

    private const float SteadyFrameSeconds = 1f / 60f;

    private const string WindowIconFile = DesktopEntryInstaller.AppId + ".png";

    private readonly DesktopOptions options;
    private volatile bool stopSignalled;
    private bool preloadDue;

    public DesktopApp(DesktopOptions options)
    {
        this.options = options;
    }

    public int Run()
    {
        // What the command line names is checked first, so a mistyped flag value never waits on a window.
        string? scene = options.Empty ? null : options.Scene ?? DefaultScene;
        if (scene != null) Preflight.RequireScene(scene, GameCatalog.SceneNames());
        if (options.Screenshot != null) Preflight.RequireOutputPath(options.Screenshot, "the screenshot");
        if (options.AudioOut != null) Preflight.RequireOutputPath(options.AudioOut, "--audio-out");
        // The flag was checked as it was parsed; only the environment's address is left to check.
        string endpoint = options.AnalyticsEndpoint ?? Preflight.RequireVariable(AnalyticsEndpointVariable, Preflight.CheckedEndpoint) ?? "";
        Preflight.RequireDisplay(Environment.GetEnvironmentVariable);
        string contentDir = Path.GetFullPath(options.ContentDir ?? ContentLoader.DefaultDirectory);
        string fonts = Path.Combine(contentDir, "fonts");
        var regularFont = Preflight.RequireFont(fonts, Preflight.RegularFont);
        var boldFont = Preflight.RequireFont(fonts, Preflight.BoldFont);
        LoadContent(contentDir);
        var script = options.InputScript != null ? LoadScript(options.InputScript) : null;
        var folder = OpenDataFolder();
        var analytics = ClickHouseServer.Apply(new AnalyticsOptions(folder.FullPath) { EndpointAddress = endpoint }, options.AnalyticsClickHouse);
        using var capture = options.AudioOut != null ? OpenCapture(options.AudioOut) : null;

        // Ctrl+C and a polite kill end the run like closing the window, so the saves are flushed.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnStopSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnStopSignal);
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        using var logFile = OpenLogFile(folder, log);
        using var prefs = OpenPreferences(folder, log);

        int quality = options.Quality ?? GraphicsQuality.Saved(prefs);
        var profile = QualityProfile.For(quality);
        bool capped = !options.Uncapped && options.BenchFrames == null;
        using (Preflight.RequireDisplayServer(Environment.GetEnvironmentVariable))
            OpenWindow(profile, capped);
        try
        {
            return RunInWindow(log, prefs, folder, contentDir, regularFont, boldFont, script, profile, scene, capture, analytics);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int RunInWindow(Log log, SqlitePreferences prefs, DataFolder folder, string contentDir, CheckedFont regularFont, CheckedFont boldFont, InputScript? script, QualityProfile profile, string? scene, SoftwareMixer? capture, AnalyticsOptions analytics)
    {
        TextRenderer text;
        try
        {
            text = new TextRenderer(regularFont, boldFont);
        }
        catch (InvalidDataException e)
        {
            throw new StartupException(e.Message + ". Reinstall the game.", e);
        }
        using var textScope = text;
        using var renderer = new RaylibRenderer(text, profile.Level);
        var screen = new DesktopScreen();
        using var platform = new DesktopPlatform(log, forcedNetwork: options.Network);
        // A capture mixes in the engine and leaves the device alone.
        var audioDevice = capture == null ? RaylibAudio.TryOpen() : null;
        IAudioBackend audio = (IAudioBackend?)capture ?? (IAudioBackend?)audioDevice ?? new SilentAudio(record: false);
        if (capture == null && audioDevice == null) log.Warning("No audio device: the game runs silent.");
        if (capture != null) log.Info($"Sound is mixed into {options.AudioOut} instead of the device.");
        IInputBackend liveInput = new RaylibInput();
        var replay = script != null ? new ReplayInput(liveInput, script, Raylib.GetScreenWidth, Raylib.GetScreenHeight) : null;
        try
        {
            var host = new GameHost(new HostServices(renderer, (IInputBackend?)replay ?? liveInput, audio, screen, platform, prefs, new SeededRandom(options.Seed ?? Environment.TickCount), log));
            host.Scenes.SceneActivated += _ =>
            {
                renderer.ReleaseDropped();
                NativeHeap.Trim();
                preloadDue = true;
            };
            renderer.Settings = host.RenderWorld.Settings;
            host.RenderWorld.Settings.Quality = profile.Level;
            host.RenderWorld.Settings.DrawDistance = profile.DrawDistance;
            var context = new GameContext(host, new GameSettings { ContentDirectory = contentDir, DataDirectory = folder.FullPath, Ads = options.Ads, DesignDataAddress = options.DesignData, PosterFeedAddress = options.PosterFeed });
            GameCatalog.RegisterAll(context);
            // The start scene starts analytics itself once the network is up; any other first scene gets it now.
            using var analyticsService = AnalyticsBootstrap.Start(host, analytics, checkNow: scene != StartScene.SceneName);
            log.Info($"Fareline starts: {(scene ?? "no scene")}, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, quality {profile.Level}, data in {folder.FullPath}.");
            try
            {
                if (scene != null)
                {
                    GameCatalog.PrepareFirstScene(context, scene);
                    host.Scenes.Load(scene);
                }
                return Loop(host, renderer, screen, platform, replay, scene ?? "empty window");
            }
            finally
            {
                host.Shutdown();
            }
        }
        finally
        {
            audioDevice?.Dispose();
        }
    }

    private int Loop(GameHost host, RaylibRenderer renderer, DesktopScreen screen, DesktopPlatform platform, ReplayInput? replay, string label)
    {
        // Frames before a bench starts timing, so uploads, the first JIT and the scene's opening are not counted.
        int warmup = options.BenchWarmup;
        int? frameLimit = options.BenchFrames is int bench ? warmup + bench : options.Frames;
        var stats = options.BenchFrames is int n ? new FrameStats(n) : null;
        var memory = options.MemoryEvery is int interval ? new MemoryReport(interval, renderer.DescribeGpuCopies) : null;
        var passes = options.BenchPasses && options.BenchFrames is int p ? new PassTimer(p) : null;
        var garbage = new YoungGarbageBudget();
        renderer.Passes = passes;
        long start = Stopwatch.GetTimestamp();
        long last = start;
        int frame = 0;
        bool closing = false;
        long allocatedAtStart = 0;
        var cpuAtStart = TimeSpan.Zero;
        string? drawnScene = null;
        while (true)
        {
            closing |= stopSignalled || Raylib.WindowShouldClose() || (host.Platform.QuitRequested && !options.NoQuit) || (replay?.QuitRequested ?? false);
            bool lastFrame = closing || (frameLimit is int limit && frame == limit - 1);
            long now = Stopwatch.GetTimestamp();
            double dt = Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;
            if (replay != null)
            {
                replay.Frame = frame;
                replay.Seconds = Stopwatch.GetElapsedTime(start, now).TotalSeconds;
            }
            bool shoot = options.Screenshot != null && (lastFrame || (options.ScreenshotEvery is int every && (frame + 1) % every == 0));
            if (shoot) renderer.RequestCapture();
            // A bench plays the game at a steady 60 frames of game time a second, so every run (and every
            // quality level) shows the same frames and does the same work whatever the machine's speed.
            // --steady does the same for replays: a script timed in frames then drives the same way on any machine.
            host.RunFrame(stats != null || options.Steady ? SteadyFrameSeconds : (float)Math.Min(dt, 0.25));
            platform.Update();
            if (preloadDue)
            {
                // After the new scene's first frame, so what its begin steps built is uploaded too.
                preloadDue = false;
                renderer.Preload(host);
            }
            if (host.Scenes.Active?.Name is string active && active != drawnScene)
            {
                drawnScene = active;
                // How long a player waits for each scene, from launching the program (the start-up bench reads it).
                var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
                host.Log.Info(FormattableString.Invariant($"Scene '{active}' first frame drawn {since.TotalMilliseconds:0} ms after the program started."));
            }
            // Read through the engine's input so replayed scripts can switch it too.
            if (host.Input.Pressed(Key.F11)) screen.SetFullscreen(!screen.IsFullscreen);
            if (shoot && renderer.LastCapture != null) WriteShot(host.Log, renderer, frame, lastFrame);
            if (stats != null && frame >= warmup) stats.Add(dt * 1000.0);
            if (stats != null && frame == warmup)
            {
                // Processor time of all threads (the software rasteriser's too): the frame's cost, which a busy machine stretches less than the wall clock.
                cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
                allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            }
            memory?.Frame();
            garbage.Frame();
            if (passes != null && frame == warmup) passes.Recording = true;
            frame++;
            if (lastFrame) break;
        }
        if (stats != null)
        {
            // Counted before the report is written, which allocates for itself.
            double perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart) / (double)Math.Max(1, stats.Count - 1);
            double cpuPerFrame = (Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart).TotalMilliseconds / Math.Max(1, stats.Count - 1);
            // The first timed interval ends the warm-up frame; the figures start after it.
            Console.WriteLine(stats.Report($"{label} {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} quality {renderer.Quality.Level}"));
            Console.WriteLine($"bench {label}: slowest frames (frame:ms) {stats.Slowest(12)}");
            Console.WriteLine(FormattableString.Invariant($"bench {label}: last frame drew {renderer.ItemsDrawn} items ({renderer.TrianglesDrawn} triangles) and culled {renderer.ItemsCulled}; {perFrame:0} bytes allocated per frame; {cpuPerFrame:0.00} ms of processor time per frame (all threads)"));
            if (passes != null) Console.WriteLine(passes.Report($"{label} quality {renderer.Quality.Level}"));
        }
        return 0;
    }

    /// <summary>
    /// Cancelling the default action keeps the process alive; the flag then lets the main thread
    /// finish its frame and unwind. A signal that arrives during loading is remembered and ends the
    /// run after the first frame.
    /// </summary>
    private void OnStopSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        stopSignalled = true;
    }

    /// <summary>
    /// The last frame goes to the plain path, earlier ones to numbered files. With an interval set,
    /// the last frame is also written under its own number, so the series includes it. A failed
    /// write is logged and the run goes on.
    /// </summary>
    private void WriteShot(Log log, RaylibRenderer renderer, int frame, bool lastFrame)
    {
        string path = options.ScreenshotEvery != null && !lastFrame ? Screenshots.Numbered(options.Screenshot!, frame + 1) : options.Screenshot!;
        try
        {
            Screenshots.Write(renderer.LastCapture!, path);
            if (options.ScreenshotEvery != null && lastFrame) Screenshots.Write(renderer.LastCapture!, Screenshots.Numbered(path, frame + 1));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Could not write the screenshot {path}: {e.Message}");
        }
    }

    private void OpenWindow(QualityProfile profile, bool capped)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (capped) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Fareline");
        if (!Raylib.IsWindowReady()) throw new StartupException("the window could not be opened (is OpenGL 3.3 available?).");
        FitToScreen();
        SetWindowIcon();
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        if (capped)
        {
            int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            Raylib.SetTargetFPS(rate is >= 30 and <= 360 ? rate : 60);
        }
        if (options.Fullscreen)
        {
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
    }

    /// <summary>A window asked larger than the screen is brought down to it: the rest could never be seen, only paid for.</summary>
    private static void FitToScreen()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Raylib.GetMonitorWidth(monitor), screenHeight = Raylib.GetMonitorHeight(monitor);
        if (screenWidth <= 0 || screenHeight <= 0) return;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (width <= screenWidth && height <= screenHeight) return;
        Raylib.SetWindowSize(Math.Min(width, screenWidth), Math.Min(height, screenHeight));
    }

    // The taxi icon beside the program, for the title bar, the task bar and the window switcher;
    // without it the window shows the system's default.
    private static void SetWindowIcon()
    {
        string path = Path.Combine(AppContext.BaseDirectory, WindowIconFile);
        if (!File.Exists(path)) return;
        var icon = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(icon)) return;
        Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    private DataFolder OpenDataFolder()
    {
        try
        {
            return DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable, DataFolder.ThisSystem);
        }
        catch (DataFolderUnavailableException e)
        {
            throw new StartupException($"the data folder {e.Folder} cannot be used: {e.Reason}", e);
        }
    }

    /// <summary>
    /// The log file is optional: if it cannot be opened, the run continues with the console alone.
    /// The caller owns the returned sink and disposes it.
    /// </summary>
    private static FileLogSink? OpenLogFile(DataFolder folder, Log log)
    {
        try
        {
            var sink = new FileLogSink(folder.PathFor(DataFolder.LogFileName));
            log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"No log file: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Unlike the log file, the preferences are required, so both failures end the start. A folder
    /// in use gets its own message because the player can solve it.
    /// </summary>
    private static SqlitePreferences OpenPreferences(DataFolder folder, Log log)
    {
        try
        {
            return new SqlitePreferences(folder.FullPath, log, rules: SavedValueRanges.Instance);
        }
        catch (DataFolderInUseException e)
        {
            throw new StartupException($"another copy of Fareline is using the data folder {e.Folder}. Close it, or pass another --data-dir.", e);
        }
        catch (DataFolderUnavailableException e)
        {
            throw new StartupException($"the data folder {e.Folder} cannot be used: {e.Reason}", e);
        }
    }

    /// <summary>
    /// ContentException becomes a start-up failure with exit code 2; other exceptions pass through
    /// to Program and end with 1.
    /// </summary>
    private static void LoadContent(string contentDir)
    {
        try
        {
            GameCatalog.LoadContent(contentDir);
        }
        catch (ContentException e)
        {
            throw new StartupException($"the design data in {contentDir} is broken: {e.Message}", e);
        }
    }

    /// <summary>The mixer writing to the capture file, whose path was checked with the other outputs at start.</summary>
    private static SoftwareMixer OpenCapture(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return new SoftwareMixer(WavWriter.Create(path, SoftwareMixer.DefaultSampleRate, 1));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new StartupException($"--audio-out: {path} cannot be written: {e.Message}", e);
        }
    }

    /// <summary>
    /// Read before the window opens, so a bad script is reported without starting the game.
    /// </summary>
    private static InputScript LoadScript(string path)
    {
        try
        {
            return InputScript.Load(path);
        }
        catch (InputScriptException e)
        {
            throw new StartupException(e.Message, e);
        }
    }
}

using Fareline.Engine.Audio;
using Fareline.Engine.Backends;
using Fareline.Engine.Input;
using Fareline.Engine.Logging;
using Fareline.Engine.Prefs;
using Fareline.Engine.Randomness;
using Fareline.Engine.Rendering;

namespace Fareline.Engine.Hosting;

/// <summary>
/// A host without a window for tests: a manual clock stepped frame by frame (60 per second unless
/// told otherwise), scripted input, a silent sound device, a recording renderer and a memory store.
/// Errors in behaviours are rethrown so tests see them.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    /// <param name="audio">The sound backend; by default a <see cref="SilentAudio"/> (<see cref="Audio"/>) that records what was played. A mixer here captures the sound.</param>
    public HeadlessHost(int seed = 1234, IPreferences? prefs = null, int width = 1280, int height = 720, IAudioBackend? audio = null)
    {
        Screen = new HeadlessScreen(width, height);
        Platform = new HeadlessPlatform();
        Input = new ScriptedInput();
        Audio = new SilentAudio();
        Renderer = new HeadlessRenderer(() => Screen.Width, () => Screen.Height);
        LogCapture = new CapturingLogSink();
        var log = new Log();
        log.AddSink(LogCapture);
        Prefs = prefs ?? new MemoryPreferences();
        Host = new GameHost(new HostServices(Renderer, Input, audio ?? Audio, Screen, Platform, Prefs, new SeededRandom(seed), log))
        {
            ThrowOnError = true,
        };
    }

    public GameHost Host { get; }

    public HeadlessScreen Screen { get; }

    public HeadlessPlatform Platform { get; }

    public ScriptedInput Input { get; }

    /// <summary>The silent backend's record of clips played (empty when another backend was given).</summary>
    public SilentAudio Audio { get; }

    public HeadlessRenderer Renderer { get; }

    public CapturingLogSink LogCapture { get; }

    public IPreferences Prefs { get; }

    public float FrameTime { get; set; } = DefaultFrameTime;

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameTime"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.RunFrame(FrameTime);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(Math.Max(1, frames));
    }

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Host.RunFrame(FrameTime);
        }
        return condition();
    }

    /// <summary>Loads a registered scene now and runs one frame so its objects begin.</summary>
    public void LoadScene(string name)
    {
        Host.Scenes.Load(name);
        Step();
    }
}

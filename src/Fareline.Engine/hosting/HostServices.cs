using Fareline.Engine.Audio;
using Fareline.Engine.Backends;
using Fareline.Engine.Input;
using Fareline.Engine.Logging;
using Fareline.Engine.Prefs;
using Fareline.Engine.Randomness;
using Fareline.Engine.Rendering;

namespace Fareline.Engine.Hosting;

/// <summary>The backends a host runs on: the desktop program passes real ones, tests headless ones.</summary>
public sealed record HostServices(
    IRenderer Renderer,
    IInputBackend Input,
    IAudioBackend Audio,
    IScreen Screen,
    IPlatformServices Platform,
    IPreferences Prefs,
    IRandomSource Random,
    Log Log);

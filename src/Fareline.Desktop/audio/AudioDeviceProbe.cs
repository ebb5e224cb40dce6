namespace Fareline.Desktop.Audio;

/// <summary>
/// Whether this machine could have a sound device at all: sound hardware, a sound server, or an
/// ALSA configuration. Asked before the device is opened, because opening it where there is none
/// makes the sound library print a screenful of errors before the game falls back to silence.
/// </summary>
internal static class AudioDeviceProbe
{
    public static bool MightHaveDevice(Func<string, string?> environment, Func<string, bool> exists)
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (exists("/dev/snd")) return true;
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER"))) return true;
        string? runtime = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (exists(Path.Combine(runtime, "pulse", "native")) || exists(Path.Combine(runtime, "pipewire-0")))) return true;
        string? home = environment("HOME");
        if (!string.IsNullOrEmpty(home) && exists(Path.Combine(home, ".asoundrc"))) return true;
        return exists("/etc/asound.conf");
    }

    public static bool MightHaveDevice() =>
        MightHaveDevice(Environment.GetEnvironmentVariable, static path => File.Exists(path) || Directory.Exists(path));
}

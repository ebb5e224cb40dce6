using Fareline.Engine.Audio;
using Fareline.Engine.Hosting;
using Fareline.Engine.Prefs;
using Fareline.Game.Common.Constants;

namespace Fareline.Game.Common;

/// <summary>The saved music and effects volumes (0 to 100; a fresh install plays at 100) and their place in the sound system.</summary>
public static class AudioSettings
{
    public const int Full = 100;

    public static int MusicPercent(IPreferences prefs) => Read(prefs, PrefKeys.MusicVolume);

    public static int EffectsPercent(IPreferences prefs) => Read(prefs, PrefKeys.EffectsVolume);

    /// <summary>Gives the sound system the saved volumes (at start-up and whenever they change).</summary>
    public static void Apply(GameHost host)
    {
        host.Audio.SetVolume(AudioChannel.Music, MusicPercent(host.Prefs) / (float)Full);
        host.Audio.SetVolume(AudioChannel.Effects, EffectsPercent(host.Prefs) / (float)Full);
    }

    public static void SetMusicPercent(GameHost host, int percent)
    {
        host.Prefs.SetInt(PrefKeys.MusicVolume, Math.Clamp(percent, 0, Full));
        Apply(host);
    }

    public static void SetEffectsPercent(GameHost host, int percent)
    {
        host.Prefs.SetInt(PrefKeys.EffectsVolume, Math.Clamp(percent, 0, Full));
        Apply(host);
    }

    private static int Read(IPreferences prefs, string key) => prefs.HasKey(key) ? Math.Clamp(prefs.GetInt(key), 0, Full) : Full;
}

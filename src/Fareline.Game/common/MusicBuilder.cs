using Fareline.Engine.Audio;
using Fareline.Game.Common.Sounds;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;

namespace Fareline.Game.Common;

/// <summary>
/// Makes the process's music object (menu music, play-area music and the click) in the first scene
/// that wants it; later scenes find it alive and make none. Its object hosts the audio listener
/// outside the play scene.
/// </summary>
public static class MusicBuilder
{
    // The clips are made once per process: synthesising the two loops takes a moment.
    private static readonly Lazy<AudioClip> Menu = new(SynthClips.MenuMusic);
    private static readonly Lazy<AudioClip> PlayArea = new(SynthClips.PlayAreaMusic);
    private static readonly Lazy<AudioClip> ClickClip = new(SynthClips.Click);

    /// <summary>The music object, made now unless one survives from an earlier scene.</summary>
    public static BGSound Ensure(GameHost host)
    {
        var alive = BGSound.Instance(host);
        if (alive != null) return alive;
        AudioSettings.Apply(host);
        var obj = host.CreateObject("BGSound");
        var music = new BGSound
        {
            BackGroundSound = Source(obj, "MenuMusic", Menu.Value, loop: true, AudioChannel.Music),
            Playarea = Source(obj, "PlayAreaMusic", PlayArea.Value, loop: true, AudioChannel.Music),
            BTSound = Source(obj, "Click", ClickClip.Value, loop: false, AudioChannel.Effects),
        };
        obj.AddComponent(music);
        obj.AddComponent<AudioListener>();
        return music;
    }

    private static AudioSource Source(SceneObject parent, string name, AudioClip clip, bool loop, AudioChannel channel)
    {
        var source = parent.Host.CreateObject(name, parent.Transform).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Channel = channel;
        return source;
    }
}

using Fareline.Engine.Audio;
using Raylib_cs;

namespace Fareline.Desktop.Audio;

/// <summary>One playing sound: an alias of a clip's sound, or a looping stream with its read position.</summary>
internal sealed class Voice
{
    public Voice(AudioClip clip, Sound sound)
    {
        Clip = clip;
        Sound = sound;
    }

    public Voice(AudioClip clip, AudioStream stream)
    {
        Clip = clip;
        Stream = stream;
        Loop = true;
    }

    public AudioClip Clip { get; }

    public Sound Sound { get; }

    public AudioStream Stream { get; }

    public bool Loop { get; }

    public int Cursor { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;
}

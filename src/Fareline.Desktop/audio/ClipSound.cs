using Raylib_cs;

namespace Fareline.Desktop.Audio;

/// <summary>A clip's samples uploaded once as a raylib sound, kept in <c>AudioClip.BackendData</c>.</summary>
internal sealed class ClipSound
{
    public ClipSound(Sound sound)
    {
        Sound = sound;
    }

    public Sound Sound { get; }
}

namespace Fareline.Engine.Audio;

/// <summary>The volume group a source belongs to: the player sets music and effects apart.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}



namespace Fareline.Engine.Audio.Mixer;

/// <summary>One slot of the mixer's fixed pool: a clip being played, where it is, how loud and how fast.</summary>
internal struct MixerVoice
{
    public int Id;
    public AudioClip? Clip;
    public double Position;
    public float Volume;
    /// <summary>The volume the last block ended on; the next block glides from it so changes do not click.</summary>
    public float AppliedVolume;
    public float Pitch;
    public bool Loop;

    public readonly bool Free => Clip == null;
}

using Fareline.Engine.Core;

namespace Fareline.Engine.Audio;

/// <summary>
/// Plays a clip on its object. Whether it is playing follows the clip's length on real time (paused
/// with the global pause), so the game behaves the same with or without a sound device.
/// </summary>
public sealed class AudioSource : Component
{
    private int voice;
    private double startedAt;
    private bool playing;
    private float volume = 1f;
    private float pitch = 1f;
    private AudioChannel channel;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Starts playing when the component goes live.</summary>
    public bool PlayOnEnable { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>The volume group whose level multiplies this source's own volume.</summary>
    public AudioChannel Channel
    {
        get => channel;
        set
        {
            channel = value;
            ApplyVolume();
        }
    }

    /// <summary>The volume the device plays at: the source's own times its channel's.</summary>
    public float EffectiveVolume => volume * Host.Audio.GetVolume(channel);

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = Math.Clamp(value, 0.05f, 4f);
            if (voice != 0) Host.Audio.Backend.SetPitch(voice, pitch);
        }
    }

    public bool IsPlaying
    {
        get
        {
            if (!playing || Clip == null) return false;
            if (Loop) return true;
            double elapsed = (Host.Audio.PlayClock - startedAt) * pitch;
            if (elapsed < Clip.Length) return true;
            playing = false;
            voice = 0;
            Host.Audio.Silent(this);
            return false;
        }
    }

    /// <summary>Plays the clip from its start, restarting it if it is still sounding.</summary>
    public void Play()
    {
        if (Clip == null) return;
        if (voice != 0) Host.Audio.Backend.Stop(voice);
        voice = Host.Audio.Backend.Play(Clip, Loop, EffectiveVolume, pitch);
        startedAt = Host.Audio.PlayClock;
        playing = true;
        Host.Audio.Sounding(this);
    }

    /// <summary>Plays another clip once over whatever this source plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => Host.Audio.Backend.Play(clip, false, EffectiveVolume * volumeScale, 1f);

    public void Stop()
    {
        if (voice != 0) Host.Audio.Backend.Stop(voice);
        voice = 0;
        playing = false;
        if (Object != null) Host.Audio.Silent(this);
    }

    internal void ApplyVolume()
    {
        if (voice != 0) Host.Audio.Backend.SetVolume(voice, EffectiveVolume);
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisabled() => Stop();
}

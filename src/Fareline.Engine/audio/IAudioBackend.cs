namespace Fareline.Engine.Audio;

/// <summary>
/// The sound device. Voices are numbered by the backend; a silent backend accepts every call and
/// plays nothing (sources still keep their own timing). Main thread only.
/// </summary>
public interface IAudioBackend
{
    bool IsAvailable { get; }

    int Play(AudioClip clip, bool loop, float volume, float pitch);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetPaused(bool paused);

    /// <summary>Called once per frame with the frame's unscaled game time, to keep streams fed (a mixer renders that much sound).</summary>
    void Update(float seconds);
}

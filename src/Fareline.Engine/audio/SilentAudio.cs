namespace Fareline.Engine.Audio;

/// <summary>No sound device: every call is accepted and nothing is heard.</summary>
public sealed class SilentAudio : IAudioBackend
{
    private readonly bool record;
    private int nextVoice;

    /// <param name="record">Keep the names of the clips played in <see cref="Played"/> (tests); a program without a sound device keeps nothing, so its list does not grow all session.</param>
    public SilentAudio(bool record = true)
    {
        this.record = record;
    }

    public bool IsAvailable => false;

    /// <summary>Clips started so far, for tests that check a sound was played.</summary>
    public List<string> Played { get; } = new();

    public int Play(AudioClip clip, bool loop, float volume, float pitch)
    {
        if (record) Played.Add(clip.Name);
        return ++nextVoice;
    }

    public void Stop(int voice) { }

    public void SetVolume(int voice, float volume) { }

    public void SetPitch(int voice, float pitch) { }

    public void SetPaused(bool paused) { }

    public void Update(float seconds) { }
}

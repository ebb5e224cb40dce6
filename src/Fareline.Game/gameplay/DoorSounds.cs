namespace Fareline.Game.Gameplay;

/// <summary>The door clips of the play scene, played on the taxi's sound source only when it is free.</summary>
internal static class DoorSounds
{
    public const int Opening = 0;
    public const int Closing = 1;

    public static void Play(PlayerCarComponents taxi, int which)
    {
        var source = taxi.SoundSource;
        var manager = Game_Manager.instance(taxi.Host);
        if (source == null || manager == null || manager.doorClips.Length <= which) return;
        var clip = manager.doorClips[which];
        if (clip == null || source.IsPlaying) return;
        source.Clip = clip;
        source.Play();
    }
}

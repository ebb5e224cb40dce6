using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Game.Common.Constants;

namespace Fareline.Game.Common;

/// <summary>
/// The music and the click sound, one per process: the first copy survives every scene load and
/// copies that later scenes bring remove themselves. Its object also hosts the audio listener
/// outside the play scene.
/// </summary>
public sealed class BGSound : Behaviour
{
    /// <summary>Menu and garage music.</summary>
    public AudioSource? BackGroundSound { get; set; }

    /// <summary>The button click.</summary>
    public AudioSource? BTSound { get; set; }

    /// <summary>Music of the play scene.</summary>
    public AudioSource? Playarea { get; set; }

    public static BGSound? Instance(GameHost host) => HostInstance<BGSound>.Get(host);

    public void bgPlay()
    {
        if (BackGroundSound != null && !BackGroundSound.IsPlaying) BackGroundSound.Play();
    }

    public void bgStop() => BackGroundSound?.Stop();

    public void playAreaPlay()
    {
        if (Playarea != null && !Playarea.IsPlaying) Playarea.Play();
    }

    public void playAreaStop() => Playarea?.Stop();

    /// <summary>Plays the click from its start, restarting it if it still sounds. Ignores the music setting.</summary>
    public void BTEffect() => BTSound?.Play();

    /// <summary>The click step of every button: plays the click when the music object exists.</summary>
    public static void Click(GameHost host) => Instance(host)?.BTEffect();

    protected override void OnCreate()
    {
        if (!HostInstance<BGSound>.Claim(this)) return;
        if (Host.Prefs.GetInt(PrefKeys.Sound) != 0) bgStop();
        else bgPlay();
        playAreaStop();
    }

    protected override void OnDestroyed() => HostInstance<BGSound>.Release(this);
}

/*
 * Checks the change from menu music to play music and the move of the audio listener when the play
 * scene starts. The test builds its own music object in prepare, ahead of the scene, with three
 * looping silent sources, and then waits until the driver is in the car.
 */
using Fareline.Engine.Audio;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;
using Fareline.Game.Tests.Scenes;

namespace Fareline.Game.Tests.Gameplay;

public sealed class MusicTests
{
    /// <summary>
    /// A stored sound setting of 0 means music is on, and 1 means it is off.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Taking_the_wheel_swaps_the_menu_music_for_the_play_music_only_when_music_is_on(int sound, bool playAreaMusic)
    {
        BGSound? music = null;
        using var scene = new PlayScene(mode: 0, prepare: h =>
        {
            h.Prefs.SetInt(PrefKeys.Sound, sound);
            h.Host.Build(() =>
            {
                var obj = h.Host.CreateObject("BGSound");
                music = obj.AddComponent<BGSound>();
                music.BackGroundSound = Source(obj, "menu");
                music.Playarea = Source(obj, "play");
                music.BTSound = Source(obj, "click");
                obj.AddComponent<AudioListener>();
            });
        });
        var manager = scene.Manager;
        // The music object was given a listener in prepare; the play scene has to remove it and
        // have one on the driving camera instead.
        Assert.Null(music!.GetComponent<AudioListener>());
        Assert.NotNull(manager.carController!.DrivingCamera!.GetComponent<AudioListener>());
        Assert.False(music.BackGroundSound!.IsPlaying);

        Assert.True(scene.Headless.StepUntil(() => DriveVehicle.instance(scene.Headless.Host)!.inCar, 20f));
        scene.Headless.Step(2);

        Assert.Equal(playAreaMusic, music.Playarea!.IsPlaying);
        // The menu music must be silent in both cases, so with the sound off neither source plays.
        Assert.False(music.BackGroundSound.IsPlaying);
    }

    private static AudioSource Source(Fareline.Engine.Core.SceneObject obj, string name)
    {
        var source = obj.AddComponent<AudioSource>();
        source.Clip = AudioClip.Silent(name, 30f);
        // Looping keeps a started source playing however long the wait for the driver takes, so
        // IsPlaying cannot turn false just because the clip ended.
        source.Loop = true;
        return source;
    }
}

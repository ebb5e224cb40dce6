/*
 * Records the menu and the play scene through the mixer, then measures the finished capture for
 * loudness, bursts and clipping. Each test runs its scene inside the callback given to
 * MixerCapture.Record and notes writer.FramesWritten at the moments that matter. Those marks are
 * declared outside the callback because they serve afterwards as indexes into wav.Samples. A mark
 * is taken only once the scene has reached the state to be heard, and the scene is then stepped on
 * so that the sound gets into the capture.
 */
using System.Numerics;
using Fareline.Engine.Physics;
using Fareline.Game.Common.Constants;
using Fareline.Game.Tests.Menus;
using Fareline.Game.Tests.Scenes;
using Fareline.Tests;
using Xunit.Abstractions;

namespace Fareline.Game.Tests.Audio;

/// <summary>The menu and the play scene as a new player gets them (fresh store, every level at 100), heard through the engine's mixer.</summary>
public sealed class PlaySoundCaptureTests
{
    /// <summary>Where both pieces of music sit (the broadcast level): loud enough to carry, with room above for the engine and a crash.</summary>
    private const double MusicLoudness = -23.0;

    private readonly ITestOutputHelper output;

    public PlaySoundCaptureTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData("menu")]
    [InlineData("drive")]
    public void Each_piece_of_music_sits_within_two_lu_of_the_target_and_never_clips(string where)
    {
        long from = 0;
        // The effects silenced, so only the music is measured.
        var wav = MixerCapture.Record((mixer, writer) =>
        {
            if (where == "menu")
            {
                using var menu = new MenuFixture(p => p.SetInt(PrefKeys.EffectsVolume, 0), audio: mixer).OpenMenu();
                // Marked after the menu has opened, so whatever was recorded while it loaded stays
                // out of the loudness figure.
                from = writer.FramesWritten;
                menu.Headless.StepSeconds(9f);
            }
            else
            {
                using var play = PlayScene.AtTheWheel(prepare: h => h.Prefs.SetInt(PrefKeys.EffectsVolume, 0), audio: mixer);
                // Getting into the car takes game time; measuring starts only when the player is
                // seated, and 20 s without that fails the test.
                Assert.True(play.Headless.StepUntil(() => Fareline.Game.Gameplay.DriveVehicle.instance(play.Headless.Host)!.inCar, 20f));
                from = writer.FramesWritten;
                play.Headless.StepSeconds(9f);
            }
        });
        var music = wav.Samples.AsSpan((int)from);
        double lufs = SoundAnalysis.Loudness(music, wav.SampleRate);
        output.WriteLine($"{where}: {lufs:0.0} LUFS, peak {SoundAnalysis.Peak(music):0.000}, {music.Length / (double)wav.SampleRate:0.0} s");
        Assert.InRange(lufs, MusicLoudness - 2, MusicLoudness + 2);
        // Clipping is counted over the whole recording, including the part before the mark that
        // the loudness leaves out.
        Assert.Equal(0, SoundAnalysis.ClippedSamples(wav.Raw));
    }

    [Fact]
    public void Two_crashes_into_a_wall_stand_out_as_peaks_the_harder_one_louder_and_nothing_clips()
    {
        var hits = new List<long>();
        var wav = MixerCapture.Record((mixer, writer) =>
        {
            using var scene = PlayScene.AtTheWheel(mode: 0, audio: mixer);
            var headless = scene.Headless;
            Assert.True(headless.StepUntil(() => Fareline.Game.Gameplay.DriveVehicle.instance(headless.Host)!.inCar, 20f));
            headless.StepSeconds(2f);
            // The order fixes the indexes used below: hits[0] is the 4.5 m/s crash and hits[1] the
            // 12.5 m/s one.
            foreach (float speed in new[] { 4.5f, 12.5f })
            {
                var car = scene.Manager.car!;
                // Read afresh for each crash, since the one before may have turned the car.
                var heading = car.Transform.Forward;
                var wall = headless.Host.CreateObject("Wall");
                wall.Transform.SetPositionAndRotation(car.Transform.Position + heading * 6f + new Vector3(0f, 1f, 0f), car.Transform.Rotation);
                wall.AddComponent<BoxCollider>().Size = new Vector3(8f, 3f, 1f);
                headless.Step();
                var body = car.GetComponent<PhysicsBody>()!;
                body.Velocity = heading * speed;
                // Contact is read from the loss of forward speed: under 1.35 m/s for the soft
                // crash, under 3.75 m/s for the hard one.
                Assert.True(headless.StepUntil(() => Vector3.Dot(body.Velocity, heading) < speed * 0.3f, 3f), $"the taxi at {speed} m/s never met the wall");
                hits.Add(writer.FramesWritten);
                headless.StepSeconds(2.5f);
                // Left standing, this wall would be between the car and the next one.
                headless.Host.Destroy(wall);
                headless.StepSeconds(0.5f);
            }
        });
        int rate = wav.SampleRate;
        // The loudest 50 ms in a stretch: a crash is a burst of energy over the music and the engine.
        double Burst(long from, double seconds)
        {
            // A twentieth of a second in samples: 2400 at a rate of 48000.
            int step = rate / 20;
            double loudest = 0;
            for (long at = from; at + step <= from + seconds * rate; at += step)
                loudest = Math.Max(loudest, SoundAnalysis.Rms(wav.Samples.AsSpan((int)at, step)));
            return loudest;
        }
        // Against the loudest 50 ms of the second before each (the drive music's kicks, the engine).
        double beforeSoft = Burst(hits[0] - rate * 6 / 5, 1.0), beforeHard = Burst(hits[1] - rate * 6 / 5, 1.0);
        // Runs from 0.2 s before the mark, as the speed is lost only once contact has begun, to
        // 0.6 s after it. The baseline ends where this starts, so a crash is never part of its own
        // baseline.
        double soft = Burst(hits[0] - rate / 5, 0.8), hard = Burst(hits[1] - rate / 5, 0.8);
        output.WriteLine($"16 km/h: {soft:0.000} over {beforeSoft:0.000}; 45 km/h: {hard:0.000} over {beforeHard:0.000}; peak {SoundAnalysis.Peak(wav.Samples):0.000}");
        Assert.True(hard > beforeHard * 1.8, $"the hard crash reaches {hard:0.000} over {beforeHard:0.000} before");
        Assert.True(hard > soft * 1.4, $"the hard crash {hard:0.000} is not louder than the soft one {soft:0.000}");
        Assert.True(soft > beforeSoft * 1.15, $"the soft crash {soft:0.000} is not heard over {beforeSoft:0.000}");
        Assert.Equal(0, SoundAnalysis.ClippedSamples(wav.Raw));
    }
}

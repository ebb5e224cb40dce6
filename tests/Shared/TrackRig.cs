using System.Numerics;
using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Input;
using Fareline.Engine.Physics;
using Fareline.Game.Scenes;
using Fareline.Game.Services;
using Fareline.Platform.Vehicle;

namespace Fareline.Tests;

/// <summary>
/// The test track with a roster taxi on it (the first unless told), driven with the player's keys on
/// 1/60 s frames: the driving tests use the first, the handling bench each of the roster.
/// </summary>
internal sealed class TrackRig : IDisposable
{
    public TrackRig(int taxi = 0, bool upgraded = false, IAudioBackend? audio = null)
    {
        Headless = new HeadlessHost(audio: audio);
        var context = new GameContext(Headless.Host, new GameSettings());
        var scene = new TestTrackScene { TaxiIndex = taxi, FullyUpgraded = upgraded };
        Headless.Host.Scenes.Register(TestTrackScene.SceneName, _ => scene.Build(context));
        Headless.LoadScene(TestTrackScene.SceneName);
        Car = CarController.ActivePlayer(Headless.Host)!;
        Headless.StepSeconds(1f);
    }

    public HeadlessHost Headless { get; }

    public CarController Car { get; }

    public ScriptedInput Keys => Headless.Input;

    /// <summary>Stands the taxi at <paramref name="at"/> on the ground, turned <paramref name="yaw"/> degrees from facing -Z, and lets it settle.</summary>
    public void Place(Vector3 at, float yaw = 0f)
    {
        Keys.ReleaseAll();
        Car.Transform.SetPositionAndRotation(at + new Vector3(0f, 0.7f, 0f), MathUtil.FromEuler(0f, yaw, 0f));
        Car.Body!.Stop();
        Headless.StepSeconds(1f);
    }

    /// <summary>Holds the keys until the condition holds; the seconds taken, or NaN. The keys are let go after.</summary>
    public float Hold(Func<CarController, bool> done, float maxSeconds, params Key[] keys)
    {
        foreach (var key in keys) Keys.SetKey(key, true);
        int frames = (int)(maxSeconds / Headless.FrameTime);
        float seconds = float.NaN;
        for (int f = 0; f < frames; f++)
        {
            if (done(Car)) { seconds = f * Headless.FrameTime; break; }
            Headless.Step();
        }
        foreach (var key in keys) Keys.SetKey(key, false);
        return seconds;
    }

    public void Dispose()
    {
        Headless.Host.Shutdown();
        PhysicsWorld.Of(Headless.Host).Dispose();
    }
}

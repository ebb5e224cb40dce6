/*
 * Loads the test track scene in a headless host and drives its taxi with simulated keys. xUnit
 * creates a new instance for each test, so the constructor gives every test a freshly loaded scene
 * and Dispose tears it down. Each test finds the active player car, steps simulated time while
 * keys are held, and then reads positions and camera state.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Input;
using Fareline.Engine.Physics;
using Fareline.Game.Common.Constants;
using Fareline.Game.Scenes;
using Fareline.Game.Services;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Tests.Garage;

public sealed class TestTrackSceneTests : IDisposable
{
    private readonly HeadlessHost headless = new();

    public TestTrackSceneTests()
    {
        // The scene must be registered under its name before LoadScene can ask for it.
        headless.Host.Scenes.Register(TestTrackScene.SceneName, _ => new TestTrackScene().Build(new GameContext(headless.Host, new GameSettings())));
        headless.LoadScene(TestTrackScene.SceneName);
    }

    public void Dispose()
    {
        headless.Host.Shutdown();
        PhysicsWorld.Of(headless.Host).Dispose();
    }

    [Fact]
    public void The_taxi_on_the_test_track_drives_with_the_keyboard_and_changes_view()
    {
        var car = CarController.ActivePlayer(headless.Host)!;
        Assert.NotNull(car);
        var start = car.Transform.Position;
        var keys = headless.Input;

        // W is released before C is pressed, and C stays down for one step so that a frame sees
        // the press.
        keys.SetKey(Key.W, true);
        headless.StepSeconds(3f);
        keys.SetKey(Key.W, false);
        keys.SetKey(Key.C, true);
        headless.Step();
        keys.SetKey(Key.C, false);

        Assert.True(car.ForwardSpeed > 30f, $"speed {car.ForwardSpeed}");
        Assert.True(start.Z - car.Transform.Position.Z > 10f, "the taxi drives forwards (-Z)");
        Assert.Equal(CarCameraView.CloseChase, car.Camera!.View);
        Assert.NotNull(headless.Host.Audio.Listener);
        Assert.Same(car.Camera.Object, headless.Host.Audio.Listener!.Object);
    }

    [Fact]
    public void Cones_are_obstacles_that_the_taxi_knocks_over()
    {
        var car = CarController.ActivePlayer(headless.Host)!;
        var cones = new List<SceneObject>();
        headless.Host.FindAllWithTag(SceneTags.Obstacle, cones);
        Assert.Equal(18, cones.Count);
        var cone = cones[0];
        var before = cone.Transform.Position;
        // Forwards is -Z, so 20 units towards +Z puts the cone straight ahead of a taxi that still
        // has its starting heading. Only the position is set, not the rotation.
        car.Body!.Position = before + new Vector3(0f, 0.1f, 20f);
        car.Body.Stop();
        headless.Step();

        headless.Input.SetKey(Key.W, true);
        headless.StepSeconds(4f);

        Assert.True(Vector3.Distance(before, cone.Transform.Position) > 1f, "the cone was pushed");
    }
}

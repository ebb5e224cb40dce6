using Fareline.Engine.Input;
using Fareline.Game.Gameplay;
using Fareline.Game.Tests.Scenes;

namespace Fareline.Game.Tests.Gameplay;

public sealed class NextFareTests
{
    [Fact]
    public void In_free_mode_going_on_after_a_fare_draws_the_next_passenger_in_the_same_scene()
    {
        using var scene = new PlayScene(mode: 1);
        var handler = PassengerHandler.instance!;
        Assert.True(scene.Headless.StepUntil(() => handler.pickUpZone != null, 25f));
        var first = PassengerAI.instance;
        scene.Manager.tempDistance = 0.4f;

        scene.Manager.missionSuccess_Panel!.OnMissionSuccess();
        scene.Headless.Step(30);
        scene.Headless.Input.SetKey(Key.Enter, true);
        scene.Headless.Step();
        scene.Headless.Input.SetKey(Key.Enter, false);

        Assert.Equal(0f, scene.Manager.tempDistance);
        Assert.True(scene.Headless.StepUntil(() => PassengerAI.instance != first, 3f));
        Assert.Equal(1, handler.totalPassenger);
        Assert.Equal("PlayArea", scene.Headless.Host.Scenes.Active.Name);
    }
}

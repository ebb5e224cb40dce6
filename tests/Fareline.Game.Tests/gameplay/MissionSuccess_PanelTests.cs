/*
 * Checks the success screen between the drop-off and the level-complete screen: its stars, the
 * rate prompt behind Collect, and the fireworks with their camera move. Each test hands over a
 * fare with LevelCompletePanelTests.Deliver and then steps through the screen's delays, which are
 * shorter in free mode. The waits follow those delays closely, so a change to the screen's timing
 * has to be matched here.
 */
using System.Numerics;
using Fareline.Engine.Input;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay.Celebration;
using Fareline.Game.Tests.Hud;
using Fareline.Game.Tests.Scenes;
using Fareline.Platform.Ads;
using Fareline.Platform.Vehicle;
using Fareline.Game.Ui;

namespace Fareline.Game.Tests.Gameplay;

public sealed class MissionSuccess_PanelTests
{
    /// <summary>
    /// Health is held between one and three stars: 4 still gives 3, and 0 still gives 1.
    /// </summary>
    [Theory]
    [InlineData(4, 3)]
    [InlineData(3, 3)]
    [InlineData(2, 2)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    public void The_stars_count_the_health_left_one_to_three_and_are_reported(int health, int stars)
    {
        using var scene = new PlayScene(mode: 1, analytics: true, ads: AdMode.None);
        scene.Headless.Step();
        var success = scene.Manager.missionSuccess_Panel!;
        scene.Manager.carHealth = health;

        LevelCompletePanelTests.Deliver(scene, 0.3f);
        // Free mode: the screen after a second, the stars a second later and 0.6 s apart.
        scene.Headless.StepSeconds(1f + 1f + 0.6f * 3f + 0.3f);

        // By now 1 + 1 + 1.8 + 0.3 = 4.1 s have passed, time enough for three stars even when
        // fewer are due. A low count is therefore the final one and not a row still filling up.
        Assert.Equal(stars, success.stars.Count(s => s!.Object.ActiveSelf));
        // The stars' row waits for the next row sent at once: Collect's.
        scene.Click(success, "CollectButton");
        Assert.Equal(new[] { stars.ToString() }, scene.Analytics!.Values(null, "Stars"));
    }

    [Fact]
    public void Collect_counts_towards_the_rate_prompt_which_opens_from_the_third_time_on_until_the_player_rates()
    {
        using var scene = PlayScene.AtTheWheel(mode: 1, ads: AdMode.None);
        var headless = scene.Headless;
        var manager = scene.Manager;
        var success = manager.missionSuccess_Panel!;
        var prompt = success.rateUsDialog!;
        var opened = new List<bool>();
        var counted = new List<int>();
        for (int fare = 0; fare < 5; fare++)
        {
            // Before the fifth fare the player is marked as having rated, which must keep the
            // prompt shut although the counter has reached its limit.
            if (fare == 4) headless.Prefs.SetInt(PrefKeys.RateUs, 1);
            LevelCompletePanelTests.Deliver(scene, 0.3f);
            headless.StepSeconds(1.3f);
            scene.Click(success, "CollectButton");
            headless.StepSeconds(0.5f);
            opened.Add(ScreenState.Shows(prompt));
            counted.Add(headless.Prefs.GetInt(PrefKeys.RateUsOpen));
            // An open prompt has to be dismissed before the level-complete screen can be used.
            // Next then carries on in the same scene, as this is free mode, so the loop can
            // deliver another fare.
            if (ScreenState.Shows(prompt)) UiClicks.Click(headless, prompt.Object, "LaterButton");
            headless.StepSeconds(2f);
            scene.Click(manager.levelCompletePanel!, "NextButton");
            headless.StepSeconds(0.5f);
        }

        // The first two collects raise the counter to 1 and 2. From the third on it is found at 2,
        // so the prompt opens and the counter stays; the fifth finds the player has rated.
        Assert.Equal(new[] { false, false, true, true, false }, opened);
        Assert.Equal(new[] { 1, 2, 2, 2, 2 }, counted);
    }

    [Fact]
    public void The_fireworks_stand_behind_the_taxi_and_the_camera_turns_round_to_watch_them_in_front_of_it()
    {
        using var scene = PlayScene.AtTheWheel(mode: 0, ads: AdMode.None);
        var headless = scene.Headless;
        var manager = scene.Manager;
        var taxi = manager.car!.Transform;
        var camera = manager.carController!.DrivingCamera!;

        LevelCompletePanelTests.Deliver(scene, 0.5f);
        headless.StepSeconds(2.5f);

        var show = manager.missionSuccess_Panel!.placedFireworks!;
        // Being a child of the taxi keeps the show in place relative to it. The local offset of
        // 4.57 along Z is what the test below on the facing direction turns into "behind".
        Assert.Same(taxi, show.Transform.Parent);
        Assert.Equal(new Vector3(0f, -0.33f, 4.57f), show.Transform.LocalPosition);
        // The taxi faces -Z: +Z in its own space is behind it.
        Assert.True(Vector3.Dot(show.Transform.Position - taxi.Position, taxi.Forward) < -4f);
        Assert.True(show.GetComponent<Fireworks>()!.Bursts > 0, "no rocket burst in 2.5 s");
        // The follow camera must be off, since it would go on steering the same camera that is now
        // placed in front of the taxi.
        Assert.False(camera.GetComponent<CarCamera>()!.Enabled);
        Assert.True(Vector3.Dot(camera.Transform.Position - taxi.Position, taxi.Forward) > 10f, "the camera is not in front of the taxi");
        // A negative product of the two forward directions means that camera and taxi face
        // opposite ways, so the taxi and the fireworks behind it are in view.
        Assert.True(Vector3.Dot(camera.Transform.Forward, taxi.Forward) < 0f, "the camera does not look back at the taxi");
    }
}

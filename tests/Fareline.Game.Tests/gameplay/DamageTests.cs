/*
 * Checks what a collision costs in health, experience points or the level itself. Drive swaps the
 * scene's car controller for a FakeCar with a fixed speed, Thing makes an object with a chosen
 * tag, and the test hands that object straight to Touched, so no real driving or contact is
 * needed. Drive has to come first, because the outcome depends on the speed at the moment of the
 * touch. Results are read from the manager, the saved preferences and the panels.
 */
using Fareline.Engine.Core;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;
using Fareline.Game.Tests.Scenes;

namespace Fareline.Game.Tests.Gameplay;

public sealed class DamageTests
{
    /// <summary>
    /// The rows sit on the limits. In mode 0 a speed of 10 costs nothing and 10.1 costs one health
    /// and 20 points, but points below 20 are left alone: 20 becomes 0, while 19 stays 19. A
    /// passenger hit above 2 fails the level without costing health, and the mode 1 rows cost
    /// nothing even at 80.
    /// </summary>
    [Theory]
    [InlineData(0, "Untagged", 10f, 100, 4, 100, false)]
    [InlineData(0, "Untagged", 10.1f, 100, 3, 80, false)]
    [InlineData(0, "Untagged", 10.1f, 15, 3, 15, false)]
    [InlineData(0, "Untagged", 10.1f, 20, 3, 0, false)]
    [InlineData(0, "Untagged", 10.1f, 19, 3, 19, false)]
    [InlineData(0, SceneTags.Human, 80f, 100, 4, 100, false)]
    [InlineData(0, SceneTags.Passenger, 2f, 100, 4, 100, false)]
    [InlineData(0, SceneTags.Passenger, 2.1f, 100, 4, 100, true)]
    [InlineData(2, SceneTags.Obstacle, 30f, 100, 3, 80, false)]
    [InlineData(1, "Untagged", 80f, 100, 4, 100, false)]
    [InlineData(1, SceneTags.Passenger, 80f, 100, 4, 100, false)]
    public void A_collision_costs_health_xp_or_the_level_by_speed_tag_and_mode(int mode, string tag, float speed, int xp, int health, int xpAfter, bool failed)
    {
        using var scene = new PlayScene(mode, prepare: h => h.Prefs.SetInt(PrefKeys.ExperiancePoints, xp));
        Drive(scene, speed);
        var taxi = scene.Manager.car!.GetComponent<PlayerCarComponents>()!;

        taxi.Touched(Thing(scene, tag));
        scene.Headless.Step();

        Assert.Equal(health, scene.Manager.carHealth);
        Assert.Equal(xpAfter, scene.Headless.Prefs.GetInt(PrefKeys.ExperiancePoints));
        Assert.Equal(failed, scene.Manager.levelFailedPanel!.isOpen);
        Assert.Equal(health, CountShown(scene.Manager.control_Panel!.healthBar));
    }

    [Fact]
    public void A_counted_collision_locks_the_damage_out_for_five_seconds_and_the_road_never_starts_it()
    {
        using var scene = new PlayScene(mode: 0);
        Drive(scene, 40f);
        var taxi = scene.Manager.car!.GetComponent<PlayerCarComponents>()!;

        taxi.Touched(Thing(scene, SceneTags.Road));
        Assert.False(taxi.isCoroutineRunning);
        taxi.Touched(Thing(scene, "Untagged"));
        Assert.Equal(3, scene.Manager.carHealth);
        // The two steps bracket the five seconds: the touch at 4.9 is ignored and the one at 5.1
        // counts. This also shows that an ignored touch does not start the lock again.
        scene.Headless.StepSeconds(4.9f);
        taxi.Touched(Thing(scene, "Untagged"));
        Assert.Equal(3, scene.Manager.carHealth);
        scene.Headless.StepSeconds(0.2f);
        taxi.Touched(Thing(scene, "Untagged"));
        Assert.Equal(2, scene.Manager.carHealth);
    }

    [Fact]
    public void The_crash_that_finds_one_health_point_wrecks_the_taxi()
    {
        using var scene = new PlayScene(mode: 0);
        Drive(scene, 40f);
        var taxi = scene.Manager.car!.GetComponent<PlayerCarComponents>()!;
        // Health is set directly because the lock after a counted hit would otherwise force a wait
        // between the hits needed to get down to one.
        scene.Manager.carHealth = 1;

        taxi.Touched(Thing(scene, "Untagged"));

        Assert.Equal(0, scene.Manager.carHealth);
        Assert.False(scene.Manager.control_Panel!.healthBar[0]!.Object.ActiveSelf);
        Assert.True(scene.Manager.repair_Car_Panel!.isOpen);
        Assert.False(scene.Manager.levelFailedPanel!.isOpen);
        Assert.False(scene.Manager.carController!.ControlFlag);
    }

    [Fact]
    public void An_obstacle_without_a_body_gets_one_so_the_taxi_can_knock_it_about()
    {
        using var scene = new PlayScene(mode: 1);
        Drive(scene, 5f);
        var cone = Thing(scene, SceneTags.Obstacle);

        scene.Manager.car!.GetComponent<PlayerCarComponents>()!.Touched(cone);

        var body = cone.GetComponent<Fareline.Engine.Physics.PhysicsBody>();
        Assert.NotNull(body);
        Assert.Equal(5f, body!.Mass);
    }

    internal static FakeCar Drive(PlayScene scene, float speed)
    {
        var car = new FakeCar { Speed = speed };
        scene.Manager.carController = car;
        return car;
    }

    internal static SceneObject Thing(PlayScene scene, string tag)
    {
        var obj = scene.Headless.Host.CreateObject("Thing " + tag);
        obj.Tag = tag;
        return obj;
    }

    /// <summary>
    /// Uses ActiveSelf, so a bar counts by its own switch even when a parent panel is hidden. Empty
    /// slots in the array are skipped.
    /// </summary>
    private static int CountShown(Fareline.Engine.Ui.RawImage?[] bars)
    {
        int n = 0;
        foreach (var b in bars) if (b != null && b.Object.ActiveSelf) n++;
        return n;
    }
}

/*
 * Drives a taxi at full throttle out of each side of the generated city and checks where it ends
 * up. The test waits until the driver is in the car and dismisses the how-to-play form, then
 * places the taxi near the edge, facing out, and holds W. The final position must be above the
 * ground limit, inside the widened bounds and far enough out to show that the wall was reached.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Input;
using Fareline.Game.Gameplay;
using Fareline.Game.Scenes.City;
using Fareline.Game.Tests.Scenes;

namespace Fareline.Game.Tests.Gameplay;

public sealed class CityEdgeTests
{
    public static TheoryData<int> Sides => new() { 0, 1, 2, 3 };

    [Theory]
    [MemberData(nameof(Sides))]
    public void A_taxi_driven_flat_out_off_the_edge_of_town_is_stopped_by_the_wall_and_stays_on_the_ground(int side)
    {
        // The city is generated here a second time just for its bounds, so the test relies on the
        // scene's city having the same extent.
        var bounds = CityGenerator.Generate(CityConfig.Load()).Bounds;
        using var scene = new PlayScene(mode: 1);
        var driver = DriveVehicle.instance(scene.Headless.Host)!;
        Assert.True(scene.Headless.StepUntil(() => driver.inCar, 20f));
        // The first drive shows how to play; Enter goes on.
        Assert.True(scene.Headless.StepUntil(() => scene.Manager.howtoPlay_Panel!.Object.ActiveSelf, 2f));
        Hud.UiClicks.Tap(scene.Headless, Key.Enter);
        var taxi = scene.Manager.car!;
        // On the outer road's middle, facing straight out of town.
        var centre = bounds.Center;
        var (place, outward) = side switch
        {
            0 => (new Vector3(bounds.MinX + 3f, 0.4f, centre.Z), -Vector3.UnitX),
            1 => (new Vector3(bounds.MaxX - 3f, 0.4f, centre.Z), Vector3.UnitX),
            2 => (new Vector3(centre.X, 0.4f, bounds.MinZ + 3f), -Vector3.UnitZ),
            _ => (new Vector3(centre.X, 0.4f, bounds.MaxZ - 3f), Vector3.UnitZ),
        };
        taxi.Transform.SetPositionAndRotation(place, MathUtil.LookRotation(outward));
        scene.Headless.StepSeconds(0.5f);

        scene.Headless.Input.SetKey(Key.W, true);
        scene.Headless.StepSeconds(14f);
        scene.Headless.Input.SetKey(Key.W, false);
        scene.Headless.StepSeconds(1f);

        var at = taxi.Transform.Position;
        Assert.True(at.Y > -0.5f, $"the taxi fell off the world: {at}");
        Assert.True(bounds.Contains(at, CityEdge.Margin), $"the taxi got through the wall: {at}");
        // The dot product counts only travel straight outward, not sliding along the wall. The
        // start is 3 inside the bounds, so this asks for a point more than Margin - 9 beyond them;
        // without it a taxi that never moved would pass.
        Assert.True(Vector3.Dot(at - place, outward) > CityEdge.Margin - 6f, $"the taxi never reached the wall: {at}");
    }
}

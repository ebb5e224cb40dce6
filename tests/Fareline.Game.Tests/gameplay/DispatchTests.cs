/*
 * Checks how pickup and drop places are chosen. LocationFinder reports the locations its sphere
 * meets, and PassengerHandler keeps the candidate lists and picks from them; the tests either let
 * the scene run until a zone appears or call Entered and FindNearestDropPoint directly. Marker
 * creates extra locations at known positions, so the expected choice can be worked out by hand.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;
using Fareline.Game.Tests.Scenes;

namespace Fareline.Game.Tests.Gameplay;

public sealed class DispatchTests
{
    [Fact]
    public void With_no_location_inside_the_sphere_the_passenger_waits_at_the_nearest_of_all()
    {
        using var scene = new PlayScene(mode: 0);
        // Shrinks the search sphere to almost nothing so that it finds no location. The handler
        // then has to fall back to the full list, which the count below confirms.
        LocationFinder.instance(scene.Headless.Host)!.sphereCol!.Radius = 0.01f;
        var handler = PassengerHandler.instance(scene.Headless.Host)!;

        Assert.True(scene.Headless.StepUntil(() => handler.pickUpZone != null, 25f));

        Assert.Equal(scene.Manager.pickUpLocations.Length, handler.newPickUpLocations.Count);
        var nearest = Nearest(scene.Manager.pickUpLocations, scene.Manager.player!.Transform.Position);
        Assert.Equal(nearest.Transform.Position, handler.pickUpZone!.Transform.Position);
    }

    [Fact]
    public void The_location_of_the_last_drop_is_never_a_pickup_candidate_and_drops_strike_out_nearby_ones()
    {
        using var scene = new PlayScene(mode: 1);
        var finder = LocationFinder.instance(scene.Headless.Host)!;
        var handler = PassengerHandler.instance(scene.Headless.Host)!;
        var a = scene.Manager.pickUpLocations[0];
        var b = scene.Manager.pickUpLocations[1];
        finder.lastDropLocation = a.Name;
        // The same Entered call has opposite effects depending on currentAction: during a pickup
        // it adds the location to the candidates, during a drop it removes it. The action must
        // therefore be set before each call.
        finder.currentAction = LocationFinder.Action.pickup;

        finder.Entered(a);
        finder.Entered(b);
        Assert.Equal(new[] { b }, handler.newPickUpLocations);

        finder.currentAction = LocationFinder.Action.drop;
        // The first location is listed twice to show that entering it removes both entries, not
        // just the first match.
        handler.dropLocations.AddRange(new[] { a, b, a });
        finder.Entered(a);
        Assert.Equal(new[] { b }, handler.dropLocations);
    }

    [Fact]
    public void Equal_distances_keep_the_earlier_location_and_an_empty_list_gives_zero()
    {
        using var scene = new PlayScene(mode: 0);
        var handler = PassengerHandler.instance(scene.Headless.Host)!;
        var at = scene.Manager.player!.Transform.Position;
        var east = Marker(scene, "Location 1", at + new Vector3(10f, 0f, 0f));
        var west = Marker(scene, "Location 2", at + new Vector3(-10f, 0f, 0f));
        var far = Marker(scene, "Location 3", at + new Vector3(0f, 0f, 30f));

        Assert.Equal(0, handler.FindNearestDropPoint());
        // West and east are both 10 from the player and far is 30, so the list order decides the
        // tie: west at index 1 beats east at index 2, although east was created first. The result
        // is an index, and the 0 given for an empty list looks the same as a first entry.
        handler.dropLocations.AddRange(new[] { far, west, east });
        Assert.Equal(1, handler.FindNearestDropPoint());
    }

    /// <summary>
    /// The count is of customers already served, so 14 is the last value that still gives the
    /// nearest place and 15 is the first that gives a random one. Mode 1 picks at random even from
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0, 14, true)]
    [InlineData(0, 15, false)]
    [InlineData(1, 0, false)]
    public void Mission_drops_take_the_nearest_remaining_place_for_the_first_fifteen_customers_then_a_random_one(int mode, int customers, bool nearest)
    {
        int nearestCount = 0;
        for (int seed = 1; seed <= 6; seed++)
        {
            using var scene = new PlayScene(mode, seed, h => h.Prefs.SetInt(PrefKeys.TotalCustomer, customers));
            var handler = PassengerHandler.instance(scene.Headless.Host)!;
            // Far from the taxi, so the search sphere strikes none of them out.
            var at = scene.Manager.car!.Transform.Position + new Vector3(0f, 0f, 500f);
            var places = new List<SceneObject>();
            // The places stand in a row 20 apart, with the first straight ahead of the taxi at
            // 500. The second is about 500.4 away, so the first is the nearest by less than half a
            // metre.
            for (int i = 0; i < 6; i++) places.Add(Marker(scene, "Location " + (i + 1), at + new Vector3(i * 20f, 0f, 0f)));
            scene.Manager.pickUpLocations = places.ToArray();
            handler.DropLocation();
            Assert.True(scene.Headless.StepUntil(() => handler.dropZone != null, 2f));
            if (Vector3.Distance(handler.dropZone!.Transform.Position, places[0].Transform.Position) < 0.01f) nearestCount++;
        }
        // A random pick may still land on the nearest place for some seeds, so the random cases
        // only require that it does not happen for all six.
        if (nearest) Assert.Equal(6, nearestCount);
        else Assert.True(nearestCount < 6);
    }

    private static SceneObject Marker(PlayScene scene, string name, Vector3 at)
    {
        var obj = scene.Headless.Host.CreateObject(name);
        obj.Tag = SceneTags.Locations;
        obj.Transform.Position = at;
        return obj;
    }

    /// <summary>
    /// Needs at least one place, as it starts from the first. The strict comparison keeps the
    /// earlier of two equally near places.
    /// </summary>
    private static SceneObject Nearest(SceneObject[] places, Vector3 from)
    {
        var best = places[0];
        foreach (var p in places)
            if (Vector3.Distance(p.Transform.Position, from) < Vector3.Distance(best.Transform.Position, from)) best = p;
        return best;
    }
}

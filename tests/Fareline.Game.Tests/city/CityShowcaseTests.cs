/*
 * Runs the city headless to check its traffic, pedestrians, signals and route guide while a taxi
 * is driven or moved. One test loads the whole showcase scene and drives with a key; the other
 * uses a traffic fixture and moves a bare object that stands for the player. Both let the
 * simulation fill the streets before they measure anything.
 */
using System.Numerics;
using Fareline.Engine.Hosting;
using Fareline.Engine.Input;
using Fareline.Game.Scenes;
using Fareline.Game.Services;
using Fareline.Platform.Minimap;
using Fareline.Platform.Traffic;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Tests.City;

public sealed class CityShowcaseTests
{
    [Fact]
    public void The_showcase_fills_the_streets_and_the_taxi_drives_with_its_route_on_the_map()
    {
        var headless = new HeadlessHost();
        // The scene is loaded by name, so the catalogue has to be registered first.
        GameCatalog.RegisterAll(new GameContext(headless.Host, new GameSettings()));
        headless.LoadScene(CityShowcaseScene.SceneName);
        headless.Step(30);

        var traffic = headless.Host.FindComponent<AITrafficController>()!;
        var people = headless.Host.FindComponent<PedestrianSpawner>()!;
        Assert.True(traffic.Cars.Count >= 10, $"{traffic.Cars.Count} cars");
        Assert.Equal(people.Budget, people.ActiveCount);
        var guide = headless.Host.FindComponent<RouteGuide>()!;
        Assert.True(guide.HasRoute);
        float before = guide.Length;
        var taxi = headless.Host.FindComponent<CarController>()!;
        var start = taxi.Transform.Position;
        var lights = new List<TrafficLight>();
        headless.Host.FindComponents(lights);
        Assert.NotEmpty(lights);

        headless.Input.SetKey(Key.W, true);
        headless.StepSeconds(4f);
        // A key stays down until it is cleared, so it is released before the results are read.
        headless.Input.SetKey(Key.W, false);

        Assert.True(Vector3.Distance(start, taxi.Transform.Position) > 10f);
        Assert.NotEqual(before, guide.Length);
        Assert.Contains(lights, l => l.Mode == TrafficMode.Go);
        Assert.Contains(lights, l => l.Mode == TrafficMode.Stop);
    }

    [Fact]
    public void Cars_stay_within_the_quality_budget_and_leave_when_the_taxi_is_far()
    {
        var f = new TrafficFixture(cycleSignals: true);
        f.Controller.Budget = TrafficBudget.ForQuality(1).Cars;
        var taxi = f.Host.CreateObject("Taxi");
        taxi.Transform.Position = f.Layout.TaxiSpawns[0].Position;
        f.World.Player = taxi.Transform;
        f.Headless.StepSeconds(10f);
        Assert.Equal(16, f.Controller.Cars.Count);

        // Goes to the other side of the city's origin, so the move is at least 200 m: from X =
        // -150 the taxi lands at X = 200.
        var far = f.Layout.TaxiSpawns[0].Position.X < 0 ? new Vector3(200f, 0f, 200f) : new Vector3(-200f, 0f, -200f);
        taxi.Transform.Position = far;
        f.Headless.StepSeconds(10f);

        // The lower bound keeps the loop below from passing on an empty list.
        Assert.InRange(f.Controller.Cars.Count, 1, 16);
        foreach (var car in f.Controller.Cars)
            Assert.InRange(Vector3.Distance(car.Transform.Position, far), 0f, f.Controller.RemoveRadius);
    }
}

/*
 * Wires a freshly generated city into the traffic world of a new headless host and adds a
 * controller whose factory makes bare tagged cars without a model. The order counts: the world
 * receives lanes, signals and walkable area before the controller is added, and one step runs at
 * the end so that tests start from running components.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Game.City;
using Fareline.Game.Common.Constants;
using Fareline.Platform.Traffic;

namespace Fareline.Game.Tests.City;

/// <summary>The shipped city's lanes and signals on a headless host with a traffic controller and plain car objects.</summary>
internal sealed class TrafficFixture
{
    private static readonly Lazy<CityLayout> SharedLayout = new(() => CityGenerator.Generate(CityConfig.Load()));

    public TrafficFixture(bool cycleSignals)
    {
        Headless = new HeadlessHost();
        // Generated anew and not taken from Shared, so the signals handed to the world and the
        // signal controller belong to this fixture alone.
        Layout = CityGenerator.Generate(CityConfig.Load());
        World = TrafficWorld.Of(Host);
        World.SetCity(Layout.Lanes, Layout.Signals, Layout.Walkable);
        var controllerObject = Host.CreateObject("Traffic");
        Controller = controllerObject.AddComponent<AITrafficController>();
        Controller.Budget = 40;
        Controller.CarFactory = () =>
        {
            var car = Host.CreateObject("AI car");
            car.Tag = SceneTags.Vehicle;
            car.AddComponent<AICar>();
            return car;
        };
        // Without this component nothing here advances the signals, which suits tests that are not
        // about waiting at lights.
        if (cycleSignals) controllerObject.AddComponent<SignalController>().Board = Layout.Signals;
        Headless.Step();
    }

    public static CityLayout Shared => SharedLayout.Value;

    public HeadlessHost Headless { get; }

    public GameHost Host => Headless.Host;

    public CityLayout Layout { get; }

    public TrafficWorld World { get; }

    public AITrafficController Controller { get; }

    /// <summary>A road lane that ends at a signalled stop line.</summary>
    public int SignalledLane(int skip = 0)
    {
        // skip is lowered only for lanes that pass the first two conditions. With skip = 1 the
        // first match compares 1 and leaves 0, and the second match is returned. Running out of
        // lanes throws.
        for (int i = 0; i < Layout.Lanes.LaneCount; i++)
        {
            var lane = Layout.Lanes.GetLane(i);
            if (lane.Kind == LaneKind.Road && Layout.Lanes.NodeSignal(lane.To) >= 0 && skip-- <= 0) return i;
        }
        throw new InvalidOperationException("no signalled lane");
    }

    public SceneObject Pedestrian(Vector3 at)
    {
        var person = Host.CreateObject("Person");
        person.Transform.Position = at;
        person.AddComponent<PedestrianRemoval>();
        return person;
    }
}

using Fareline.Platform.Traffic;

namespace Fareline.Game.Scenes.City;

/// <summary>
/// The city as plain data, before any scene object exists: what the generator lays out, what its
/// checks read and what <see cref="CityBuilder"/> turns into objects. The lists stay editable so a
/// test can break one thing and see the checks name it.
/// </summary>
public sealed class CityLayout
{
    public CityLayout(CityConfig config, RectXZ bounds, LaneGraph lanes, SignalBoard signals, WalkableArea walkable)
    {
        Config = config;
        Bounds = bounds;
        Lanes = lanes;
        Signals = signals;
        Walkable = walkable;
    }

    public CityConfig Config { get; }

    /// <summary>The ground the streets cover, outer roads included.</summary>
    public RectXZ Bounds { get; }

    public LaneGraph Lanes { get; }

    public SignalBoard Signals { get; }

    public WalkableArea Walkable { get; }

    public List<RoadSegment> Segments { get; } = new();

    public List<IntersectionSite> Intersections { get; } = new();

    public List<CrossingSite> Crossings { get; } = new();

    public List<TrafficLightSite> TrafficLights { get; } = new();

    public List<CityBlock> Blocks { get; } = new();

    public List<BuildingBox> Buildings { get; } = new();

    public List<TreeSpot> Trees { get; } = new();

    public List<PropSpot> Props { get; } = new();

    public List<FuelStationSite> FuelStations { get; } = new();

    public List<StreetLocation> Locations { get; } = new();

    /// <summary>Where the passenger of location number j waits: entry j - 1, on the pavement.</summary>
    public List<Placement> WaitingPoints { get; } = new();

    public List<Placement> TaxiSpawns { get; } = new();

    public List<Placement> DriverSpawns { get; } = new();

    public List<CareerPlaces> CareerLevels { get; } = new();

    /// <summary>Street furniture, shop fronts, roof details and road markings: looks only, laid last.</summary>
    public StreetDressing Dressing { get; set; } = new();

    public float DomeHeight => Config.DomeHeight;

    public float CloudsHeight => Config.CloudsHeight;

    /// <summary>True when the point lies on asphalt (a segment or an intersection).</summary>
    public bool IsOnRoad(System.Numerics.Vector3 p)
    {
        foreach (var s in Segments) if (s.Area.Contains(p)) return true;
        foreach (var i in Intersections) if (i.Area.Contains(p)) return true;
        return false;
    }
}

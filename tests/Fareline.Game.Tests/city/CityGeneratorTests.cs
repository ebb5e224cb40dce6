/*
 * Checks that the shipped city configuration generates a complete, repeatable and valid layout,
 * and that broken layouts and broken configuration text are refused with a message naming the
 * fault. The tests share one loaded configuration, but each generates its own layout from it. That
 * separation matters because the breakage cases edit the layout's lists in place before handing it
 * to CityLayoutCheck. The configuration itself is only read, or copied with another seed.
 */
using System.Numerics;
using Fareline.Game.Content;
using Fareline.Game.Scenes.City;

namespace Fareline.Game.Tests.City;

public sealed class CityGeneratorTests
{
    /// <summary>
    /// Loaded once for the class; a configuration that fails to load therefore fails every test
    /// here, not only the ones about the file.
    /// </summary>
    private static readonly CityConfig Shipped = CityConfig.Load();

    [Fact]
    public void The_shipped_city_has_everything_the_play_scene_needs()
    {
        var city = CityGenerator.Generate(Shipped);

        Assert.True(city.Locations.Count >= 24);
        Assert.Equal(city.Locations.Count, city.WaitingPoints.Count);
        // With N locations and each name from 'Location 1' to 'Location N' found, no number can be
        // missing or used twice.
        for (int j = 1; j <= city.Locations.Count; j++) Assert.Contains(city.Locations, l => l.Name == "Location " + j);
        Assert.Equal(3, city.FuelStations.Count);
        Assert.Equal(10, city.TaxiSpawns.Count);
        Assert.Equal(10, city.DriverSpawns.Count);
        Assert.Equal(20, city.CareerLevels.Count);
        Assert.Equal(100, city.Blocks.Count);
        Assert.Contains(city.Blocks, b => b.Kind == BlockKind.Park);
        Assert.True(city.Buildings.Count > 150);
        Assert.True(city.Props.Count > 50);
        Assert.True(city.TrafficLights.Count > 300);
        Assert.Empty(CityLayoutCheck.Problems(city));
        // The dispatcher's search finds a neighbour from every location, so a pickup is never forced back onto the last drop.
        foreach (var l in city.Locations)
            Assert.Contains(city.Locations, o => o != l && Vector3.Distance(o.Zone.Position, l.Zone.Position) <= Fareline.Game.Scenes.PlayAreaScene.LocationSearchRadius);
    }

    [Fact]
    public void The_same_seed_gives_the_same_city_and_another_seed_another()
    {
        var a = CityGenerator.Generate(Shipped);
        var b = CityGenerator.Generate(Shipped);
        // Only the seed differs, so a different result can come from nothing else in the
        // configuration.
        var other = CityGenerator.Generate(Shipped with { Seed = Shipped.Seed + 1 });

        // Lists are compared item by item in order, so generating the same items in another order
        // fails too.
        Assert.Equal(a.Buildings, b.Buildings);
        Assert.Equal(a.Locations, b.Locations);
        Assert.Equal(a.WaitingPoints, b.WaitingPoints);
        Assert.Equal(a.TaxiSpawns, b.TaxiSpawns);
        Assert.Equal(a.CareerLevels, b.CareerLevels);
        Assert.Equal(a.Props, b.Props);
        // One building of another size, or another number of buildings, is enough to pass.
        Assert.NotEqual(a.Buildings.Select(x => x.Size), other.Buildings.Select(x => x.Size));
    }

    [Fact]
    public void Location_zones_face_against_their_lane_so_a_taxi_along_the_lane_passes_the_facing_test()
    {
        var city = CityGenerator.Generate(Shipped);
        foreach (var location in city.Locations)
        {
            var lane = city.Lanes.GetLane(location.Lane);
            var taxiForward = lane.DirectionAt(0f);
            // The lane direction is negated first: for a lane running along +Z the zone must face
            // -Z, which gives 0°. A zone facing along the lane would give 180°.
            float angle = Fareline.Engine.Core.MathUtil.Angle(-taxiForward, location.Zone.Forward);
            Assert.True(angle < 1f, $"{location.Name} is off by {angle}°");
        }
    }

    /// <summary>
    /// Each row holds a label for the failure message, an edit that breaks one thing in a valid
    /// layout, and a fragment the error must contain. The fragments count in two ways: locations go
    /// by their number, so WaitingPoints[3] is reported as location 4, while spawn points go by
    /// list index, so TaxiSpawns[3] is spawn point 3. Removing one of the three stations gives '2
    /// fuel stations'.
    /// </summary>
    public static TheoryData<string, Action<CityLayout>, string> Breakages => new()
    {
        { "waiting point missing", c => c.WaitingPoints.RemoveAt(c.WaitingPoints.Count - 1), "has no waiting point" },
        { "waiting point in the road", c => c.WaitingPoints[0] = c.Locations[0].Zone, "the waiting point of 'Location 1'" },
        { "location without number", c => c.Locations[2] = c.Locations[2] with { Name = "Location" }, "'Location' has no number" },
        { "spawn off the road", c => c.TaxiSpawns[3] = new Placement(c.Buildings[0].Base, 0f), "taxi spawn point 3" },
        { "spawn blocked by a prop", c => c.Props.Add(new PropSpot(PropKind.Bin, c.TaxiSpawns[1])), "taxi spawn point 1 at" },
        { "spawn on another spawn", c => c.TaxiSpawns[5] = c.TaxiSpawns[4], "taxi spawn point 4 is there" },
        { "driver in a building", c => c.DriverSpawns[2] = new Placement(c.Buildings[5].Base, 0f), "driver spawn point 2" },
        { "a station missing", c => c.FuelStations.RemoveAt(0), "2 fuel stations" },
        { "a lamp in a zone", c => c.Dressing.Furniture.Add(new FurnitureSpot(FurnitureKind.Lamp, c.Locations[0].Zone)), "stands on the road" },
        { "a bench by a waiting passenger", c => c.Dressing.Furniture.Add(new FurnitureSpot(FurnitureKind.Bench, c.WaitingPoints[3])), "stands by the waiting point of location 4" },
        { "a shelter on a crossing", c => c.Dressing.Furniture.Add(new FurnitureSpot(FurnitureKind.BusShelter, new Placement(c.Crossings[5].Area.Center, 0f))), "a BusShelter at" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void The_checks_name_what_is_wrong_with_broken_data(string what, Action<CityLayout> breakIt, string expected)
    {
        // A fresh layout per case, so one row's edit cannot reach the next.
        var city = CityGenerator.Generate(Shipped);
        breakIt(city);

        var error = Assert.Throws<CityLayoutException>(() => CityLayoutCheck.ThrowIfInvalid(city));
        // Only a fragment is looked for, so the message may also report other problems that the
        // same edit causes.
        Assert.True(error.Message.Contains(expected, StringComparison.Ordinal), $"{what}: {error.Message}");
    }

    [Theory]
    [InlineData("\"blocksX\": 10", "\"blocksX\": 1", "$.blocksX")]
    [InlineData("\"buildingColors\": [\"#E8D5B0\"", "\"buildingColors\": [\"beige\"", "$.buildingColors[0]")]
    [InlineData("\"seed\": 20261,", "\"seed\": 20261, \"rivers\": 2,", "rivers")]
    public void A_bad_city_file_names_the_file_and_the_json_path(string find, string replace, string path)
    {
        // The change is made to the text in memory and the file on disk stays as it is. Replace
        // returns the text unchanged when the search string is absent, so if the file's spacing or
        // values change, the find strings must follow, or nothing is broken and no exception
        // comes.
        var text = File.ReadAllText(Path.Combine(ContentLoader.DefaultDirectory, CityConfig.FileName)).Replace(find, replace);

        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<CityConfig>(CityConfig.FileName, text));
        Assert.Contains("city.json", error.Message);
        Assert.Contains(path, error.Message);
    }

    [Fact]
    public void Every_spawn_point_has_its_driver_on_the_pavement_beside_the_taxi()
    {
        var city = CityGenerator.Generate(Shipped);
        // Taxi and driver spawns are paired by index, so both lists must keep the same order when
        // one is changed.
        for (int i = 0; i < city.TaxiSpawns.Count; i++)
            Assert.InRange(Vector3.Distance(city.TaxiSpawns[i].Position, city.DriverSpawns[i].Position), 3f, 15f);
    }
}

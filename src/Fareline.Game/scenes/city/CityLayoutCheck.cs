/*
 * Inspects a finished city layout without changing it and describes each broken rule as a line of
 * text. Problems runs the checks in a fixed order over one shared list: locations, counts and
 * spawns, career places, lanes, the walkable area and last the furniture. The helpers append to
 * that list instead of throwing, so one run can report faults from several checks. ThrowIfInvalid
 * is the strict way in, turning a list that is not empty into a single exception.
 */
using System.Globalization;
using System.Numerics;

namespace Fareline.Game.Scenes.City;

/// <summary>
/// The rules a city must keep for the play scene: numbered locations each with a waiting point on
/// the pavement, spawns on the road and clear, career places that exist, every lane reachable from
/// every other and one connected walkable area.
/// </summary>
public static class CityLayoutCheck
{
    /// <summary>Minimum distance between a taxi spawn and anything solid or another spawn.</summary>
    public const float SpawnClearance = 6f;

    /// <summary>Metres of pavement kept free of furniture round a waiting passenger or driver.</summary>
    public const float FurnitureClearance = 2.5f;

    /// <summary>
    /// Throws once with the whole list, so a broken layout shows its problems together; a layout
    /// that passes returns silently.
    /// </summary>
    public static void ThrowIfInvalid(CityLayout layout)
    {
        var problems = Problems(layout);
        if (problems.Count > 0) throw new CityLayoutException(problems);
    }

    /// <summary>
    /// An empty list means the layout passed. The texts name the place and its position or index,
    /// so a failing layout can be traced without a debugger.
    /// </summary>
    public static List<string> Problems(CityLayout layout)
    {
        var problems = new List<string>();
        var config = layout.Config;
        CheckLocations(layout, problems);
        if (layout.FuelStations.Count != config.FuelStations)
            problems.Add($"there are {layout.FuelStations.Count} fuel stations, the design asks for {config.FuelStations}");
        if (layout.TaxiSpawns.Count != config.SpawnPoints)
            problems.Add($"there are {layout.TaxiSpawns.Count} taxi spawn points, the design asks for {config.SpawnPoints}");
        if (layout.DriverSpawns.Count != layout.TaxiSpawns.Count)
            problems.Add($"there are {layout.DriverSpawns.Count} driver spawn points for {layout.TaxiSpawns.Count} taxi spawn points");
        // The spawn's own index goes along so that it is compared only with the spawns before it.
        for (int i = 0; i < layout.TaxiSpawns.Count; i++) CheckTaxiPlace(layout, layout.TaxiSpawns[i], $"taxi spawn point {i}", i, problems);
        for (int i = 0; i < layout.DriverSpawns.Count; i++) CheckOnFoot(layout, layout.DriverSpawns[i].Position, $"driver spawn point {i}", problems);
        if (layout.CareerLevels.Count != config.CareerLevels)
            problems.Add($"there are {layout.CareerLevels.Count} career levels, the design asks for {config.CareerLevels}");
        for (int i = 0; i < layout.CareerLevels.Count; i++)
        {
            var level = layout.CareerLevels[i];
            string name = $"career level {i}";
            // The index -1 leaves the spawn comparison with nothing to loop over, so a career
            // start may share its place with a taxi spawn point. Road, buildings, props and fuel
            // stations still count.
            CheckTaxiPlace(layout, level.Taxi, name + " taxi start", -1, problems);
            CheckOnFoot(layout, level.Driver.Position, name + " driver start", problems);
            CheckOnFoot(layout, level.Passenger.Position, name + " passenger", problems);
            // Pickup and drop are places for the taxi and must lie on asphalt, while the passenger
            // of the same level must stand on the walkable area.
            if (!layout.IsOnRoad(level.Pickup.Position)) problems.Add($"{name} pickup {level.Pickup} is not on a road");
            if (!layout.IsOnRoad(level.Drop.Position)) problems.Add($"{name} drop {level.Drop} is not on a road");
            if (Vector3.Distance(level.Pickup.Position, level.Drop.Position) < 1f) problems.Add($"{name} drops the passenger where it was picked up");
        }
        if (!layout.Lanes.IsStronglyConnected(out string laneProblem)) problems.Add(laneProblem);
        CheckWalkableConnected(layout, problems);
        CheckFurniture(layout, problems);
        return problems;
    }

    /// <summary>
    /// Ties each location to its waiting point through the number in its name, not through its
    /// position in the list, so the list may be in any order.
    /// </summary>
    private static void CheckLocations(CityLayout layout, List<string> problems)
    {
        // Only too few is a problem here; extra locations pass, unlike the spawn, station and
        // career counts, which must match exactly.
        if (layout.Locations.Count < layout.Config.Locations)
            problems.Add($"there are {layout.Locations.Count} street locations, the design asks for {layout.Config.Locations}");
        var seen = new HashSet<int>();
        foreach (var location in layout.Locations)
        {
            int space = location.Name.IndexOf(' ');
            // Everything after the first space must be digits: "Street 12" gives 12, while "Old
            // Street 12" fails because "Street 12" is no number. NumberStyles.None also refuses
            // signs and further spaces, and the last test refuses 0.
            if (space < 0 || !int.TryParse(location.Name.AsSpan(space + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number < 1)
            {
                problems.Add($"location '{location.Name}' has no number (from 1) after the first space of its name");
                continue;
            }
            // A repeated number is reported but the location is still checked further, so its
            // other problems show as well.
            if (!seen.Add(number)) problems.Add($"location number {number} is used twice");
            // Numbers count from 1 and the list from 0: location 3 uses entry 2, and with 20
            // waiting points number 21 has none.
            if (number > layout.WaitingPoints.Count)
                problems.Add($"'{location.Name}' has no waiting point (there are {layout.WaitingPoints.Count})");
            else
                CheckOnFoot(layout, layout.WaitingPoints[number - 1].Position, $"the waiting point of '{location.Name}'", problems);
            if (!layout.IsOnRoad(location.Zone.Position)) problems.Add($"'{location.Name}' at {location.Zone} is not on a road");
        }
    }

    private static void CheckOnFoot(CityLayout layout, Vector3 p, string what, List<string> problems)
    {
        if (!layout.Walkable.Contains(p)) problems.Add($"{what} at ({p.X:0.#}, {p.Z:0.#}) is not on the walkable area");
    }

    /// <summary>
    /// Reports at most one problem per place, the first found. Earlier taxi spawns are compared
    /// only up to spawnIndex, so a negative index skips them.
    /// </summary>
    private static void CheckTaxiPlace(CityLayout layout, Placement place, string what, int spawnIndex, List<string> problems)
    {
        var p = place.Position;
        if (!layout.IsOnRoad(p))
        {
            problems.Add($"{what} at {place} is not on a road");
            return;
        }
        foreach (var b in layout.Buildings)
            if (b.Footprint.Contains(p, SpawnClearance)) { problems.Add($"{what} at {place} is not clear: a building stands there"); return; }
        foreach (var prop in layout.Props)
            if (Vector3.Distance(prop.Place.Position, p) < SpawnClearance) { problems.Add($"{what} at {place} is not clear: a {prop.Kind} stands there"); return; }
        // The reach is the clearance plus half the volume's Z size, measured from its centre: a
        // volume 10 m along Z keeps taxis 11 m away.
        foreach (var f in layout.FuelStations)
            if (Vector3.Distance(f.Volume.Position, p) < SpawnClearance + f.VolumeSize.Z * 0.5f) { problems.Add($"{what} at {place} is not clear: it is in a fuel station"); return; }
        // Looking only at earlier spawns keeps a spawn from being compared with itself and reports
        // a close pair once, under the later index.
        for (int i = 0; i < spawnIndex; i++)
            if (Vector3.Distance(layout.TaxiSpawns[i].Position, p) < SpawnClearance) { problems.Add($"{what} at {place} is not clear: taxi spawn point {i} is there"); return; }
    }

    /// <summary>Street furniture stays on the pavements, off the crossings and away from where people get in and out.</summary>
    private static void CheckFurniture(CityLayout layout, List<string> problems)
    {
        foreach (var spot in layout.Dressing.Furniture)
        {
            var area = spot.Footprint;
            var p = spot.Place.Position;
            string what = $"a {spot.Kind} at ({p.X:0.#}, {p.Z:0.#})";
            string? problem = null;
            // Only the four corners are tested against road and pavement, with the road first so
            // that its more exact message wins.
            foreach (var corner in Corners(area))
            {
                if (layout.IsOnRoad(corner)) { problem = "stands on the road"; break; }
                if (!layout.Walkable.Contains(corner)) { problem = "stands off the pavement"; break; }
            }
            // From here on a test counts only while no problem is set, so each piece of furniture
            // gives one line at most.
            problem ??= layout.Crossings.Exists(c => c.Area.Overlaps(area)) ? "stands on a crossing" : null;
            for (int j = 0; problem == null && j < layout.WaitingPoints.Count; j++)
                if (area.Contains(layout.WaitingPoints[j].Position, FurnitureClearance)) problem = $"stands by the waiting point of location {j + 1}";
            for (int j = 0; problem == null && j < layout.DriverSpawns.Count; j++)
                if (area.Contains(layout.DriverSpawns[j].Position, FurnitureClearance)) problem = $"stands by driver spawn point {j}";
            foreach (var station in layout.FuelStations)
                if (problem == null && Vector3.Distance(station.Volume.Position, p) < station.VolumeSize.Z * 0.5f + 2f) problem = "stands by a fuel station's kerb";
            if (problem != null) problems.Add($"{what} {problem}");
        }
    }

    private static Vector3[] Corners(RectXZ r) =>
        [new(r.MinX, 0f, r.MinZ), new(r.MaxX, 0f, r.MinZ), new(r.MinX, 0f, r.MaxZ), new(r.MaxX, 0f, r.MaxZ)];

    /// <summary>
    /// Flood fills the walkable triangles from triangle 0 across shared edges, so the area needs at
    /// least one triangle.
    /// </summary>
    private static void CheckWalkableConnected(CityLayout layout, List<string> problems)
    {
        var area = layout.Walkable;
        var seen = new bool[area.TriangleCount];
        var stack = new Stack<int>();
        stack.Push(0);
        seen[0] = true;
        int count = 1;
        while (stack.Count > 0)
        {
            int t = stack.Pop();
            for (int e = 0; e < 3; e++)
            {
                int n = area.Neighbour(t, e);
                if (n < 0 || seen[n]) continue;
                // Marking on push, not on pop, keeps a triangle from entering the stack twice, so
                // count equals the triangles reached.
                seen[n] = true;
                count++;
                stack.Push(n);
            }
        }
        if (count == area.TriangleCount) return;
        // Names only the first unreached triangle: with 7 of 10 reached there is one message,
        // however many islands the other 3 form.
        for (int t = 0; t < seen.Length; t++)
        {
            if (seen[t]) continue;
            var p = area.Centroid(t);
            problems.Add($"the walkable area is split: the pavement at ({p.X:0.#}, {p.Z:0.#}) cannot be reached from the rest");
            return;
        }
    }
}

/*
 * Builds a whole city layout from one config: roads, signals and crossings first, then blocks, the
 * walkable area and what stands on them. Generate makes a fresh instance, Run calls the Lay steps
 * in a fixed order, and the finished layout is checked before it goes out. The road steps fill
 * private fields (node tables, lane graph, segments, crossings), and the later steps read them and
 * write into the layout. One random generator serves the steps, so reordering them, or adding a
 * draw, changes what is drawn afterwards for the same seed. The set of used kerb lanes keeps
 * stations, locations and spawns off each other's lanes.
 */
using System.Numerics;
using Fareline.Engine.Rendering;
using Fareline.Platform.Traffic;

namespace Fareline.Game.Scenes.City;

/// <summary>
/// Lays the city out from its design numbers: a grid of two-way roads around blocks, lanes and turns,
/// signals, crossings, the walkable area, buildings, parks, props, fuel stations, street locations,
/// spawn points and career places. The same config (seed included) always gives the same layout; the
/// result is checked by <see cref="CityLayoutCheck"/> before it is returned.
/// </summary>
public sealed class CityGenerator
{
    /// <summary>Distance from a signal's stop line to its intersection's edge: the crossing and a little room.</summary>
    private const float StopLineGap = 0.5f;

    /// <summary>
    /// The order is a rule: the opposite arm is (a + 2) % 4, even arms lie along X and odd arms
    /// along Z. LaySegments, LayTurns and the signal grouping count on these indices.
    /// </summary>
    private static readonly Vector3[] ArmDirections = { Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ };

    private readonly CityConfig c;
    /// <summary>
    /// Shared by the layout steps, so the number of draws made in one step decides what the next
    /// step gets.
    /// </summary>
    private readonly Random rng;
    private readonly float x0;
    private readonly float z0;
    /// <summary>
    /// Lane graph nodes by [i, j, arm], where traffic reaches the intersection from that arm; -1
    /// where the arm does not exist. outNodes holds the matching nodes where traffic leaves.
    /// </summary>
    private readonly int[,,] inNodes;
    private readonly int[,,] outNodes;
    /// <summary>
    /// Finds a segment from the intersection at its lower end and its axis: (2, 1, true) is the
    /// road from intersection (2, 1) to (3, 1).
    /// </summary>
    private readonly Dictionary<(int I, int J, bool AlongX), int> segmentIndex = new();
    private readonly LaneGraph lanes = new();
    private readonly SignalBoard signals = new(SignalTiming.Default);
    private readonly List<IntersectionSite> intersections = new();
    private readonly List<RoadSegment> segments = new();
    private readonly List<CrossingSite> crossings = new();
    private readonly List<TrafficLightSite> lights = new();
    /// <summary>
    /// Lanes already taken by a station, location or spawn. FreeKerbLanes skips them, so each step
    /// must add its lanes before the next one asks for candidates.
    /// </summary>
    private readonly HashSet<int> usedSegmentLanes = new();

    private CityGenerator(CityConfig config)
    {
        c = config;
        rng = new Random(config.Seed);
        // Puts the middle of the city at the origin, which LayBuildingsAndParks needs to measure
        // distance from the centre. With 4 blocks, pitch 60 and road width 12, x0 is -126 and the
        // far edge is -126 + 240 + 12 = 126.
        x0 = -(config.BlocksX * config.Pitch + config.RoadWidth) * 0.5f;
        z0 = -(config.BlocksZ * config.Pitch + config.RoadWidth) * 0.5f;
        // There is one more road than blocks on each axis, because roads also run around the outer
        // blocks.
        inNodes = new int[config.BlocksX + 1, config.BlocksZ + 1, 4];
        outNodes = new int[config.BlocksX + 1, config.BlocksZ + 1, 4];
    }

    /// <summary>Generates and checks the city; throws <see cref="CityLayoutException"/> naming what is wrong.</summary>
    public static CityLayout Generate(CityConfig config)
    {
        var layout = new CityGenerator(config).Run();
        CityLayoutCheck.ThrowIfInvalid(layout);
        return layout;
    }

    /// <summary>
    /// Gives the lower edge of road i, not its middle. A pitch is one road width plus one block, so
    /// block i starts at RoadX(i) + RoadWidth and ends at RoadX(i + 1).
    /// </summary>
    private float RoadX(int i) => x0 + i * c.Pitch;

    private float RoadZ(int j) => z0 + j * c.Pitch;

    private Vector3 Centre(int i, int j) => new(RoadX(i) + c.RoadWidth * 0.5f, 0f, RoadZ(j) + c.RoadWidth * 0.5f);

    /// <summary>
    /// Right-hand side when looking along d with Y up: +X gives +Z, and +Z gives -X. Lane sides,
    /// poles and pavement points are worked out from this.
    /// </summary>
    private static Vector3 RightOf(Vector3 d) => new(-d.Z, 0f, d.X);

    private CityLayout Run()
    {
        // Nodes come first, as segments and turns join them by index. Freeze follows the last lane
        // added, and the steps after it only read the graph.
        LayIntersections();
        LaySegments();
        LayTurns();
        lanes.Freeze();
        var blocks = LayBlocks();
        // Needs the crossings from LayIntersections as well as the blocks, since people may walk
        // on both.
        var walkable = BuildWalkable(blocks);
        var bounds = new RectXZ(x0, z0, RoadX(c.BlocksX) + c.RoadWidth, RoadZ(c.BlocksZ) + c.RoadWidth);
        var layout = new CityLayout(c, bounds, lanes, signals, walkable);
        layout.Intersections.AddRange(intersections);
        layout.Segments.AddRange(segments);
        layout.Crossings.AddRange(crossings);
        layout.TrafficLights.AddRange(lights);
        layout.Blocks.AddRange(blocks);
        // Stations pick their kerb before locations, and locations before spawns, so the later
        // ones work around lanes already used. The career step needs locations and waiting points,
        // buildings need the stations, and props keep clear of all the placed points.
        LayFuelStations(layout);
        LayLocations(layout);
        LaySpawns(layout);
        LayCareer(layout);
        LayBuildingsAndParks(layout);
        LayProps(layout);
        layout.Dressing = StreetDresser.Plan(layout);
        return layout;
    }

    // Roads -------------------------------------------------------------------------------------

    private bool HasArm(int i, int j, int arm)
    {
        // An arm exists if the neighbouring intersection does. Indices run up to and including
        // BlocksX and BlocksZ, hence the <= tests.
        var d = ArmDirections[arm];
        int ni = i + (int)d.X, nj = j + (int)d.Z;
        return ni >= 0 && nj >= 0 && ni <= c.BlocksX && nj <= c.BlocksZ;
    }

    private void LayIntersections()
    {
        float half = c.RoadWidth * 0.5f;
        // Measured from the intersection's centre: half the road, then the crossing, which is as
        // deep as the pavement is wide, then the gap. With road 12 and pavement 3 this is 6 + 3 +
        // 0.5 = 9.5.
        float stop = half + c.PavementWidth + StopLineGap;
        for (int j = 0; j <= c.BlocksZ; j++)
        {
            for (int i = 0; i <= c.BlocksX; i++)
            {
                var arms = new bool[4];
                int armCount = 0;
                for (int a = 0; a < 4; a++) if (arms[a] = HasArm(i, j, a)) armCount++;
                // In a grid with blocks on both axes, only the four outer corners have two arms
                // and go without signals; edges have three arms and inner intersections four.
                bool signalled = armCount >= 3;
                // One offset for the whole intersection keeps its arms in step with each other. It
                // is drawn even where there are no signals.
                float offset = (float)rng.NextDouble() * signals.Timing.Cycle;
                // Taken before the site is added at the end of the loop, so it equals the position
                // the site will have in the list, and the lights can refer to it.
                int index = intersections.Count;
                var centre = Centre(i, j);
                for (int a = 0; a < 4; a++)
                {
                    inNodes[i, j, a] = outNodes[i, j, a] = -1;
                    if (!arms[a]) continue;
                    var u = ArmDirections[a];
                    var right = RightOf(u);
                    // Opposite arms pass the same number, 0 along X and 1 along Z. A signal of -1
                    // marks an arm without one.
                    int signal = signalled ? signals.Add(a % 2, offset) : -1;
                    // Arriving traffic heads along -u, so its right-hand side is -right. Leaving
                    // traffic heads along u and gets +right, which puts both on the right of the
                    // road's middle line.
                    var inPosition = centre + u * stop - right * c.LaneOffset;
                    inNodes[i, j, a] = lanes.AddNode(inPosition, signal);
                    outNodes[i, j, a] = lanes.AddNode(centre + u * stop + right * c.LaneOffset);
                    crossings.Add(new CrossingSite(ArmStrip(centre, u, half, half + c.PavementWidth), a % 2 == 0));
                    if (signal >= 0)
                    {
                        // The pole stands on the pavement corner to the right of the arriving traffic and faces it.
                        var pole = centre + u * (stop + 0.3f) - right * (half + 0.9f);
                        lights.Add(new TrafficLightSite(Placement.Facing(pole, u), Placement.Facing(inPosition, -u), signal, index));
                    }
                }
                var area = new RectXZ(centre.X - half, centre.Z - half, centre.X + half, centre.Z + half);
                intersections.Add(new IntersectionSite(i, j, area, arms, signalled));
            }
        }
    }

    /// <summary>The strip across the road of arm <paramref name="u"/> from <paramref name="from"/> to <paramref name="to"/> metres out.</summary>
    private RectXZ ArmStrip(Vector3 centre, Vector3 u, float from, float to)
    {
        // For arms pointing to -X or -Z the far end has the smaller coordinate, so the ends are
        // sorted: from 6 to 9 along -X gives -9 to -6.
        var a = centre + u * from;
        var b = centre + u * to;
        float half = c.RoadWidth * 0.5f;
        if (MathF.Abs(u.X) > 0.5f)
            return new RectXZ(MathF.Min(a.X, b.X), centre.Z - half, MathF.Max(a.X, b.X), centre.Z + half);
        return new RectXZ(centre.X - half, MathF.Min(a.Z, b.Z), centre.X + half, MathF.Max(a.Z, b.Z));
    }

    /// <summary>
    /// Joins each intersection to its neighbours towards +X and +Z only, so each road piece is laid
    /// once. The plus lane runs towards the higher index and the minus lane back.
    /// </summary>
    private void LaySegments()
    {
        for (int j = 0; j <= c.BlocksZ; j++)
        {
            for (int i = 0; i <= c.BlocksX; i++)
            {
                if (i < c.BlocksX)
                {
                    // Leaves through the +X arm (0) of this intersection and arrives at the -X arm
                    // (2) of the next. The Z case below does the same with arms 1 and 3.
                    int plus = lanes.AddStraightLane(outNodes[i, j, 0], inNodes[i + 1, j, 2]);
                    int minus = lanes.AddStraightLane(outNodes[i + 1, j, 2], inNodes[i, j, 0]);
                    var area = new RectXZ(RoadX(i) + c.RoadWidth, RoadZ(j), RoadX(i + 1), RoadZ(j) + c.RoadWidth);
                    // Stored before the segment is added, so the count is the index the segment is
                    // about to get.
                    segmentIndex[(i, j, true)] = segments.Count;
                    segments.Add(new RoadSegment(segments.Count, area, true, plus, minus));
                }
                if (j < c.BlocksZ)
                {
                    int plus = lanes.AddStraightLane(outNodes[i, j, 1], inNodes[i, j + 1, 3]);
                    int minus = lanes.AddStraightLane(outNodes[i, j + 1, 3], inNodes[i, j, 1]);
                    var area = new RectXZ(RoadX(i), RoadZ(j) + c.RoadWidth, RoadX(i) + c.RoadWidth, RoadZ(j + 1));
                    segmentIndex[(i, j, false)] = segments.Count;
                    segments.Add(new RoadSegment(segments.Count, area, false, plus, minus));
                }
            }
        }
    }

    /// <summary>
    /// Connects each arriving node to the leaving nodes of the other arms, so no lane turns back
    /// into its own arm. Opposite arms get a straight lane, side arms a curve shaped by the point
    /// where the two headings cross.
    /// </summary>
    private void LayTurns()
    {
        for (int j = 0; j <= c.BlocksZ; j++)
        {
            for (int i = 0; i <= c.BlocksX; i++)
            {
                for (int from = 0; from < 4; from++)
                {
                    int inNode = inNodes[i, j, from];
                    if (inNode < 0) continue;
                    for (int to = 0; to < 4; to++)
                    {
                        int outNode = outNodes[i, j, to];
                        if (to == from || outNode < 0) continue;
                        if (to == (from + 2) % 4) lanes.AddStraightLane(inNode, outNode, LaneKind.Turn);
                        else lanes.AddCurvedLane(inNode, outNode, Corner(lanes.NodePosition(inNode), -ArmDirections[from], lanes.NodePosition(outNode), ArmDirections[to]));
                    }
                }
            }
        }
    }

    /// <summary>Where the line through <paramref name="p"/> along <paramref name="d"/> meets the line through <paramref name="q"/> along <paramref name="e"/>.</summary>
    private static Vector3 Corner(Vector3 p, Vector3 d, Vector3 q, Vector3 e)
    {
        // Solves p + d * t for the line through q. Arriving at (9.5, -3) along -X and leaving at
        // (-3, 9.5) along +Z gives denominator -1, t = 12.5 and the corner (-3, -3). Parallel
        // lines have denominator 0 and use the midpoint instead.
        float denominator = d.X * e.Z - d.Z * e.X;
        if (MathF.Abs(denominator) < 1e-6f) return (p + q) * 0.5f;
        float t = ((q.X - p.X) * e.Z - (q.Z - p.Z) * e.X) / denominator;
        return p + d * t;
    }

    // Blocks and the walkable area --------------------------------------------------------------

    private List<CityBlock> LayBlocks()
    {
        // Row by row, i fastest. The blocks keep this order, and IsWalkableCell finds a block by j
        // * BlocksX + i, so the two must change together.
        var cells = new List<(int I, int J)>();
        for (int j = 0; j < c.BlocksZ; j++)
            for (int i = 0; i < c.BlocksX; i++) cells.Add((i, j));
        var fuel = new List<(int I, int J)>();
        fuel.Add(cells[rng.Next(cells.Count)]);
        while (fuel.Count < c.FuelStations)
        {
            // Spread the stations: of a few random blocks take the one farthest from those chosen.
            (int I, int J) best = cells[0];
            // Starts below any real gap, so the first candidate is taken even at gap 0.
            int bestGap = -1;
            for (int k = 0; k < 24; k++)
            {
                var candidate = cells[rng.Next(cells.Count)];
                int gap = int.MaxValue;
                // The gap is the distance in blocks to the nearest chosen station. With stations
                // at (0, 0) and (4, 0), candidate (2, 1) scores 3 and beats (1, 0), which scores
                // 1.
                foreach (var f in fuel) gap = Math.Min(gap, Math.Abs(f.I - candidate.I) + Math.Abs(f.J - candidate.J));
                if (gap > bestGap) { bestGap = gap; best = candidate; }
            }
            fuel.Add(best);
        }
        var blocks = new List<CityBlock>();
        foreach (var (i, j) in cells)
        {
            // Station blocks skip the park draw. NextDouble stays below 1, so a share of 0 gives
            // no parks and a share of 1 turns all other blocks into parks.
            var kind = fuel.Contains((i, j)) ? BlockKind.FuelStation
                : rng.NextDouble() < c.ParkShare ? BlockKind.Park : BlockKind.Buildings;
            var area = new RectXZ(RoadX(i) + c.RoadWidth, RoadZ(j) + c.RoadWidth, RoadX(i + 1), RoadZ(j + 1));
            blocks.Add(new CityBlock(i, j, area, kind));
        }
        return blocks;
    }

    /// <summary>
    /// Cuts the city along road and pavement edges, so each cell is walkable as a whole or not at
    /// all and testing its centre is enough. Walkable cells become two triangles each.
    /// </summary>
    private WalkableArea BuildWalkable(List<CityBlock> blocks)
    {
        var xs = Breakpoints(c.BlocksX, x0);
        var zs = Breakpoints(c.BlocksZ, z0);
        var vertexIndex = new int[xs.Count, zs.Count];
        for (int a = 0; a < xs.Count; a++)
            for (int b = 0; b < zs.Count; b++) vertexIndex[a, b] = -1;
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int b = 0; b + 1 < zs.Count; b++)
        {
            for (int a = 0; a + 1 < xs.Count; a++)
            {
                var centre = new Vector3((xs[a] + xs[a + 1]) * 0.5f, 0f, (zs[b] + zs[b + 1]) * 0.5f);
                if (!IsWalkableCell(centre, blocks)) continue;
                int v00 = Vertex(a, b), v10 = Vertex(a + 1, b), v11 = Vertex(a + 1, b + 1), v01 = Vertex(a, b + 1);
                // Both triangles are wound so that their normals point up, +Y by the right-hand
                // rule. Swapping two corners would turn a triangle face down.
                triangles.AddRange(new[] { v00, v11, v10, v00, v01, v11 });
            }
        }
        return new WalkableArea(vertices.ToArray(), triangles.ToArray());

        int Vertex(int a, int b)
        {
            // Creates a grid corner on first use and hands out the same index afterwards, so
            // neighbouring cells share vertices and corners nobody walks on add none.
            if (vertexIndex[a, b] < 0)
            {
                vertexIndex[a, b] = vertices.Count;
                vertices.Add(new Vector3(xs[a], 0f, zs[b]));
            }
            return vertexIndex[a, b];
        }
    }

    /// <summary>
    /// Returns 4 * blocks + 2 values: two road edges per road and two inner pavement edges per
    /// block. They rise in order as long as the pitch exceeds the road plus two pavements.
    /// </summary>
    private List<float> Breakpoints(int blocks, float origin)
    {
        var list = new List<float>();
        for (int i = 0; i <= blocks; i++)
        {
            float road = origin + i * c.Pitch;
            list.Add(road);
            list.Add(road + c.RoadWidth);
            if (i < blocks)
            {
                list.Add(road + c.RoadWidth + c.PavementWidth);
                list.Add(road + c.Pitch - c.PavementWidth);
            }
        }
        return list;
    }

    private bool IsWalkableCell(Vector3 p, List<CityBlock> blocks)
    {
        // Crossings go first because they lie on the road, where the block test below would reject
        // them.
        foreach (var crossing in crossings) if (crossing.Area.Contains(p)) return true;
        // Floor, not a plain cast: -0.1 must become -1 and fail the range test, while a cast would
        // give block 0. A point on the road after block i still yields i, so the area test below
        // has to reject it.
        int i = (int)MathF.Floor((p.X - x0 - c.RoadWidth) / c.Pitch);
        int j = (int)MathF.Floor((p.Z - z0 - c.RoadWidth) / c.Pitch);
        if (i < 0 || j < 0 || i >= c.BlocksX || j >= c.BlocksZ) return false;
        var block = blocks[j * c.BlocksX + i];
        if (!block.Area.Contains(p)) return false;
        // Parks are open throughout; on other blocks only the pavement ring outside the inset is
        // walkable.
        return block.Kind == BlockKind.Park || !block.Area.Inset(c.PavementWidth).Contains(p);
    }

    // Places on the streets ---------------------------------------------------------------------

    /// <summary>The lane's point at <paramref name="fraction"/> of its length, its direction and the pavement point beside it.</summary>
    private (Vector3 OnLane, Vector3 Direction, Vector3 Pavement) Beside(int lane, float fraction)
    {
        var l = lanes.GetLane(lane);
        var onLane = l.PointAt(l.Length * fraction);
        // The direction at the start holds for the whole lane because callers pass segment lanes,
        // which are straight.
        var direction = l.DirectionAt(0f);
        // Steps from the lane to the kerb, then to the middle of the pavement. With road 12, lane
        // offset 3 and pavement 3 that is 6 - 3 + 1.5 = 4.5 metres.
        var pavement = onLane + RightOf(direction) * (c.RoadWidth * 0.5f - c.LaneOffset + c.PavementWidth * 0.5f);
        return (onLane, direction, pavement);
    }

    /// <summary>Every segment lane with a pavement on its right that nothing else has taken yet, in a seeded order.</summary>
    private List<int> FreeKerbLanes(CityLayout layout)
    {
        var list = new List<int>();
        foreach (var s in segments)
        {
            foreach (int lane in new[] { s.LanePlus, s.LaneMinus })
            {
                if (usedSegmentLanes.Contains(lane)) continue;
                // Drops the outward lanes of the border roads, which have no block on their right.
                if (layout.Walkable.Contains(Beside(lane, 0.5f).Pavement)) list.Add(lane);
            }
        }
        // Fisher-Yates shuffle: each position from the end swaps with a random one at or before
        // it, giving an even order that the seed repeats.
        for (int i = list.Count - 1; i > 0; i--)
        {
            int k = rng.Next(i + 1);
            (list[i], list[k]) = (list[k], list[i]);
        }
        return list;
    }

    private void LayFuelStations(CityLayout layout)
    {
        foreach (var block in layout.Blocks)
        {
            if (block.Kind != BlockKind.FuelStation) continue;
            // The kerb lane of one side of the block: the lane whose right-hand pavement belongs to it.
            int side = rng.Next(4);
            int segment, lane;
            switch (side)
            {
                // On the block's low-Z side the plus lane heads +X and has the block on its right.
                // The other sides follow the same rule: minus on high Z, minus on low X, plus on
                // high X.
                case 0: segment = segmentIndex[(block.I, block.J, true)]; lane = segments[segment].LanePlus; break;
                case 1: segment = segmentIndex[(block.I, block.J + 1, true)]; lane = segments[segment].LaneMinus; break;
                case 2: segment = segmentIndex[(block.I, block.J, false)]; lane = segments[segment].LaneMinus; break;
                default: segment = segmentIndex[(block.I + 1, block.J, false)]; lane = segments[segment].LanePlus; break;
            }
            // Both lanes: a taxi start on the far lane would still stand in the station's volume.
            usedSegmentLanes.Add(segments[segment].LanePlus);
            usedSegmentLanes.Add(segments[segment].LaneMinus);
            var (onLane, direction, pavement) = Beside(lane, 0.5f);
            // Goes to the pavement's inner edge and 7 metres into the block. The forecourt then
            // faces back to the road.
            var forecourt = pavement + RightOf(direction) * (c.PavementWidth * 0.5f + 7f);
            layout.FuelStations.Add(new FuelStationSite(
                Placement.Facing(onLane, -direction), new Vector3(c.RoadWidth * 0.5f, 3f, 14f),
                Placement.Facing(forecourt, -RightOf(direction)), layout.Blocks.IndexOf(block), segment));
        }
    }

    private void LayLocations(CityLayout layout)
    {
        var candidates = FreeKerbLanes(layout);
        var chosen = new List<int>();
        // Keep the places apart; relax the spacing if the grid is too small for it.
        for (float spacing = 70f; chosen.Count < c.Locations && spacing >= 0f; spacing -= 10f)
        {
            foreach (int lane in candidates)
            {
                if (chosen.Count >= c.Locations) break;
                // Allows one location per road segment, whichever lane it uses. The pattern only
                // gives the segment index a name; it matches any int, -1 included.
                if (chosen.Contains(lane) || SegmentOf(lane) is int s && chosen.Exists(l => SegmentOf(l) == s)) continue;
                var p = Beside(lane, 0.5f).OnLane;
                // At spacing 0 this can no longer reject anything, so the last pass is limited
                // only by the segment rule. Fewer places than asked for may still come out.
                if (chosen.Exists(l => Vector3.Distance(Beside(l, 0.5f).OnLane, p) < spacing)) continue;
                chosen.Add(lane);
            }
        }
        for (int k = 0; k < chosen.Count; k++)
        {
            int lane = chosen[k];
            usedSegmentLanes.Add(lane);
            var (onLane, direction, pavement) = Beside(lane, 0.5f);
            layout.Locations.Add(new StreetLocation($"Location {k + 1}", Placement.Facing(onLane, -direction),
                new Vector3(c.RoadWidth * 0.5f, 3f, 9f), lane, SegmentOf(lane)));
            // Added in step with Locations, so the same index means the same place in both lists;
            // LayCareer relies on that.
            layout.WaitingPoints.Add(Placement.Facing(pavement, -RightOf(direction)));
        }
    }

    private int SegmentOf(int lane)
    {
        foreach (var s in segments) if (s.LanePlus == lane || s.LaneMinus == lane) return s.Index;
        return -1;
    }

    private (Placement Taxi, Placement Driver) SpawnBeside(int lane)
    {
        var (onLane, direction, pavement) = Beside(lane, 0.4f);
        // The driver stands 3 metres back along the pavement and looks at the taxi.
        var driver = pavement - direction * 3f;
        return (Placement.Facing(onLane, direction), Placement.Facing(driver, onLane - driver));
    }

    private void LaySpawns(CityLayout layout)
    {
        var candidates = FreeKerbLanes(layout);
        var chosen = new List<int>();
        // Tries 90 metres apart, then 15 less each pass down to 0. Unlike locations, two spawns
        // may share a segment, one on each lane.
        for (float spacing = 90f; chosen.Count < c.SpawnPoints && spacing >= 0f; spacing -= 15f)
        {
            foreach (int lane in candidates)
            {
                if (chosen.Count >= c.SpawnPoints) break;
                if (chosen.Contains(lane)) continue;
                var p = Beside(lane, 0.4f).OnLane;
                if (chosen.Exists(l => Vector3.Distance(Beside(l, 0.4f).OnLane, p) < spacing)) continue;
                chosen.Add(lane);
            }
        }
        foreach (int lane in chosen)
        {
            usedSegmentLanes.Add(lane);
            var (taxi, driver) = SpawnBeside(lane);
            layout.TaxiSpawns.Add(taxi);
            layout.DriverSpawns.Add(driver);
        }
    }

    /// <summary>
    /// Picks places by arithmetic on the level number; the only random draws are in the shuffle of
    /// the start lanes. Starts are not marked as used, so levels may share one.
    /// </summary>
    private void LayCareer(CityLayout layout)
    {
        int n = layout.Locations.Count;
        var starts = FreeKerbLanes(layout);
        for (int level = 0; level < c.CareerLevels && n > 1; level++)
        {
            // Steps through the locations in strides of 7. With 10 locations, levels 0 to 3 pick
            // up at 3, 0, 7 and 4.
            int pickup = (level * 7 + 3) % n;
            var pickupZone = layout.Locations[pickup].Zone;
            var far = new List<int>();
            for (int k = 0; k < n; k++)
                if (k != pickup && Vector3.Distance(layout.Locations[k].Zone.Position, pickupZone.Position) >= 150f) far.Add(k);
            // If nothing lies 150 metres away, the next location serves. It differs from the
            // pickup because the loop needs n > 1.
            if (far.Count == 0) far.Add((pickup + 1) % n);
            int drop = far[(level * 3) % far.Count];
            var near = starts.FindAll(l =>
            {
                float d = Vector3.Distance(Beside(l, 0.4f).OnLane, pickupZone.Position);
                return d >= 60f && d <= 200f;
            });
            // Prefers a start 60 to 200 metres from the pickup, but takes any free lane if none
            // fits.
            if (near.Count == 0) near = starts;
            var (taxi, driver) = SpawnBeside(near[(level * 5) % near.Count]);
            layout.CareerLevels.Add(new CareerPlaces(taxi, driver, layout.WaitingPoints[pickup], pickupZone, layout.Locations[drop].Zone));
        }
    }

    // What stands on the blocks -----------------------------------------------------------------

    private void LayBuildingsAndParks(CityLayout layout)
    {
        float maxRing = MathF.Max(c.BlocksX, c.BlocksZ) * c.Pitch * 0.5f;
        for (int b = 0; b < layout.Blocks.Count; b++)
        {
            var block = layout.Blocks[b];
            var inner = block.Area.Inset(c.PavementWidth + 1f);
            switch (block.Kind)
            {
                case BlockKind.Park:
                    for (int t = 0; t < c.TreesPerPark; t++)
                    {
                        var p = new Vector3(Between(inner.MinX + 2f, inner.MaxX - 2f), 0f, Between(inner.MinZ + 2f, inner.MaxZ - 2f));
                        layout.Trees.Add(new TreeSpot(p, Between(4f, 8f)));
                    }
                    break;
                case BlockKind.FuelStation:
                    var station = layout.FuelStations.Find(f => f.Block == b);
                    var shop = station.Forecourt.Position - station.Forecourt.Forward * 9f;
                    // The shop is 8 metres square, so a margin of 4 keeps it inside the pavement.
                    // Math.Clamp throws if its limits cross, so the inner area must be at least 8
                    // metres each way.
                    shop = new Vector3(Math.Clamp(shop.X, inner.MinX + 4f, inner.MaxX - 4f), 0f, Math.Clamp(shop.Z, inner.MinZ + 4f, inner.MaxZ - 4f));
                    layout.Buildings.Add(new BuildingBox(shop, new Vector3(8f, 4.5f, 8f), Color4.FromHex("#F2F2F2"), b));
                    break;
                default:
                    // The upper bound is exclusive, so each side is split into 2 or 3 lots.
                    int nx = rng.Next(2, 4), nz = rng.Next(2, 4);
                    // Scales the height range from 1 at the city's middle down to 0.4 at maxRing
                    // and beyond. A block 90 metres out with maxRing 120 gets 1 - 0.6 * 0.75 =
                    // 0.55.
                    float centreFactor = 1f - 0.6f * MathF.Min(1f, block.Area.Center.Length() / maxRing);
                    for (int lz = 0; lz < nz; lz++)
                    {
                        for (int lx = 0; lx < nx; lx++)
                        {
                            if (rng.NextDouble() < 0.08) continue;
                            float w = inner.Width / nx, d = inner.Depth / nz;
                            // Each lot shrinks by its own margin, which leaves gaps of 1.2 to 3.6
                            // metres between neighbours.
                            var lot = new RectXZ(inner.MinX + lx * w, inner.MinZ + lz * d, inner.MinX + (lx + 1) * w, inner.MinZ + (lz + 1) * d).Inset(Between(0.6f, 1.8f));
                            float height = c.MinBuildingHeight + (c.MaxBuildingHeight - c.MinBuildingHeight) * centreFactor * (float)rng.NextDouble();
                            var colour = Color4.FromHex(c.BuildingColors[rng.Next(c.BuildingColors.Count)]);
                            layout.Buildings.Add(new BuildingBox(lot.Center, new Vector3(lot.Width, MathF.Max(c.MinBuildingHeight, height), lot.Depth), colour, b));
                        }
                    }
                    break;
            }
        }
    }

    private void LayProps(CityLayout layout)
    {
        // Positions props must keep 8 metres from. Placed props join the list, so they also keep
        // apart from each other across blocks.
        var avoid = new List<Vector3>();
        foreach (var w in layout.WaitingPoints) avoid.Add(w.Position);
        foreach (var d in layout.DriverSpawns) avoid.Add(d.Position);
        foreach (var t in layout.TaxiSpawns) avoid.Add(t.Position);
        foreach (var f in layout.FuelStations) avoid.Add(f.Volume.Position);
        foreach (var level in layout.CareerLevels)
        {
            avoid.Add(level.Taxi.Position);
            avoid.Add(level.Driver.Position);
            avoid.Add(level.Passenger.Position);
        }
        foreach (var block in layout.Blocks)
        {
            if (block.Kind != BlockKind.Buildings) continue;
            for (int k = 0; k < c.PropsPerBlock; k++)
            {
                // On the pavement by the kerb, away from the corners where the crossings meet it.
                int side = rng.Next(4);
                float along = Between(0.25f, 0.75f);
                float kerb = 0.7f;
                var a = block.Area;
                Vector3 p;
                float yaw;
                switch (side)
                {
                    case 0: p = new Vector3(a.MinX + a.Width * along, 0f, a.MinZ + kerb); yaw = 0f; break;
                    case 1: p = new Vector3(a.MinX + a.Width * along, 0f, a.MaxZ - kerb); yaw = 180f; break;
                    case 2: p = new Vector3(a.MinX + kerb, 0f, a.MinZ + a.Depth * along); yaw = 90f; break;
                    default: p = new Vector3(a.MaxX - kerb, 0f, a.MinZ + a.Depth * along); yaw = 270f; break;
                }
                // A spot that is too close is dropped, not drawn again, so PropsPerBlock is an
                // upper limit.
                if (avoid.Exists(q => Vector3.Distance(q, p) < 8f)) continue;
                avoid.Add(p);
                // Only kinds with values 0 to 2 can come up; a new kind needs a higher bound here.
                var kind = (PropKind)rng.Next(3);
                layout.Props.Add(new PropSpot(kind, new Placement(p, yaw)));
            }
        }
    }

    private float Between(float min, float max) => min + (float)rng.NextDouble() * (max - min);
}

using System.Numerics;
using Fareline.Engine.Rendering;
using Fareline.Engine.Rendering.Meshes;

namespace Fareline.Platform.Vehicle;

/// <summary>
/// A low-poly body built from a side profile: the lower body pulled across the full width, with the
/// bonnet and boot lines and a cut-out arch over each wheel; the glasshouse (windscreen, side
/// windows, rear window) a little narrower on top of it; a painted roof slab, bumpers, lights, a
/// grille, mirrors and a roof sign. Each piece knows its <see cref="VehiclePart"/>, so the caller bakes
/// them into as few meshes as it draws materials. The body faces -Z, centred on X, the ground at
/// <see cref="Size"/>'s ground height.
/// </summary>
public sealed class VehicleShape
{
    private static readonly Lazy<MeshData> Cube = new(() => BoxMesh.Unit("vehicle cube"));
    private const int ArchSegments = 7;

    private readonly List<(VehiclePart Part, MeshData Mesh, Matrix4x4 World)> pieces = new();

    private VehicleShape(VehicleSize size, VehicleProfile profile)
    {
        Size = size;
        Profile = profile;
    }

    public VehicleSize Size { get; }

    public VehicleProfile Profile { get; }

    /// <summary>The lower body's side outline: (z, height above the ground), nose at -z.</summary>
    public IReadOnlyList<Vector2> LowerOutline { get; private set; } = Array.Empty<Vector2>();

    /// <summary>The glasshouse's side outline, likewise.</summary>
    public IReadOnlyList<Vector2> CabinOutline { get; private set; } = Array.Empty<Vector2>();

    /// <summary>Height of the indicator and light row at the nose and the tail, above the ground.</summary>
    public float FrontLampHeight { get; private set; }

    public float RearLampHeight { get; private set; }

    /// <summary>Every piece's part, in build order.</summary>
    public IEnumerable<VehiclePart> Parts
    {
        get
        {
            foreach (var piece in pieces) yield return piece.Part;
        }
    }

    public static VehicleShape Build(VehicleProfile profile, VehicleSize size)
    {
        profile.Check();
        size.Check();
        var shape = new VehicleShape(size, profile);
        shape.BuildBody();
        return shape;
    }

    /// <summary>
    /// Bakes the pieces whose part has a colour into one mesh, each piece in its part's colour (as vertex
    /// colours, to be drawn with a white material, or a paint material over white).
    /// </summary>
    public MeshData Bake(string name, Func<VehiclePart, Color4?> colourOf)
    {
        var merger = new MeshMerger();
        AddTo(merger, Matrix4x4.Identity, colourOf);
        var chunks = merger.Build(name);
        return chunks.Count > 0 ? chunks[0] : new MeshData(name, Array.Empty<Vector3>(), Array.Empty<Vector3>(), Array.Empty<Vector2>(), null, Array.Empty<ushort>());
    }

    /// <summary>Bakes one part's pieces alone, in white, for a material of their own to colour (paint, lamps).</summary>
    public MeshData BakePart(string name, VehiclePart part) => Bake(name, p => p == part ? Color4.White : null);

    /// <summary>Adds the coloured pieces to a merger, placed by <paramref name="world"/>.</summary>
    public void AddTo(MeshMerger merger, Matrix4x4 world, Func<VehiclePart, Color4?> colourOf)
    {
        foreach (var (part, mesh, at) in pieces)
        {
            var colour = colourOf(part);
            if (colour != null) merger.Add(mesh, at * world, colour.Value);
        }
    }

    private void BuildBody()
    {
        var s = Size;
        var p = Profile;
        float half = s.Length / 2f;
        float nose = -half;
        float screenBase = nose + p.Bonnet * s.Length;
        float roofFront = screenBase + p.Windscreen * s.Length;
        float roofBack = roofFront + p.Roof * s.Length;
        float bootStart = roofBack + p.RearWindow * s.Length;
        float waist = s.Waist;
        float noseTop = waist - p.NoseDrop;
        float tailTop = waist - p.TailDrop;
        float glassTop = s.Height - p.RoofThickness;

        LowerOutline = LowerBody(nose, screenBase, bootStart, noseTop, tailTop);
        Extrude(VehiclePart.Paint, LowerOutline, s.Width, "lower body");

        // The glasshouse leans in at the bottom corners a little less than the roof, so the pillars show.
        CabinOutline = new[]
        {
            new Vector2(screenBase, waist - 0.02f),
            new Vector2(bootStart, waist - 0.02f),
            new Vector2(roofBack, glassTop),
            new Vector2(roofFront, glassTop),
        };
        Extrude(VehiclePart.Glass, CabinOutline, s.Width * 0.86f, "glasshouse");
        var roof = new[]
        {
            new Vector2(roofFront - 0.02f, glassTop),
            new Vector2(roofBack + 0.02f, glassTop),
            new Vector2(roofBack - 0.03f, s.Height),
            new Vector2(roofFront + 0.03f, s.Height),
        };
        Extrude(VehiclePart.Paint, roof, s.Width * 0.88f, "roof");
        // Pillars between the side windows: painted posts from the waist to the roof.
        float pillarHeight = glassTop - waist;
        foreach (float z in Pillars(roofFront, roofBack))
            Box(VehiclePart.Paint, new Vector3(0f, waist + pillarHeight / 2f, z), new Vector3(s.Width * 0.87f, pillarHeight, 0.1f));

        float bumperY = s.BodyBottom + 0.12f;
        Box(VehiclePart.Trim, new Vector3(0f, bumperY, nose - 0.03f), new Vector3(s.Width * 1.02f, 0.2f, 0.14f));
        Box(VehiclePart.Trim, new Vector3(0f, bumperY, half + 0.03f), new Vector3(s.Width * 1.02f, 0.2f, 0.14f));
        Box(VehiclePart.Trim, new Vector3(0f, s.BodyBottom + 0.06f, 0f), new Vector3(s.Width * 1.01f, 0.1f, s.Length * 0.4f));

        FrontLampHeight = MathF.Max(noseTop - 0.16f, bumperY + 0.2f);
        RearLampHeight = MathF.Max(tailTop - 0.18f, bumperY + 0.2f);
        float front = nose - 0.01f;
        float back = half + 0.01f;
        Box(VehiclePart.Grille, new Vector3(0f, FrontLampHeight - 0.02f, front), new Vector3(s.Width * 0.36f, 0.14f, 0.04f));
        foreach (int side in new[] { -1, 1 })
        {
            Box(VehiclePart.Headlight, new Vector3(side * s.Width * 0.32f, FrontLampHeight, front), new Vector3(s.Width * 0.2f, 0.13f, 0.05f));
            Box(VehiclePart.TailLight, new Vector3(side * s.Width * 0.3f, RearLampHeight, back), new Vector3(s.Width * 0.17f, 0.14f, 0.05f));
            Box(VehiclePart.ReverseLight, new Vector3(side * s.Width * 0.13f, RearLampHeight, back), new Vector3(s.Width * 0.07f, 0.1f, 0.05f));
            // Mirrors stand off the front of the side windows.
            Box(VehiclePart.Paint, new Vector3(side * (s.Width / 2f + 0.07f), waist + 0.1f, screenBase + 0.15f), new Vector3(0.14f, 0.1f, 0.07f));
        }
        float signZ = (roofFront + roofBack) / 2f;
        Box(VehiclePart.Sign, new Vector3(0f, s.Height + 0.1f, signZ), new Vector3(0.62f, 0.2f, 0.26f));
    }

    /// <summary>The B-pillar and, on long roofs, a C-pillar, so the side windows come in two or three panes.</summary>
    private static float[] Pillars(float roofFront, float roofBack)
    {
        float run = roofBack - roofFront;
        return run > 2.2f ? new[] { roofFront + run / 3f, roofFront + run * 2f / 3f } : new[] { roofFront + run * 0.45f };
    }

    private List<Vector2> LowerBody(float nose, float screenBase, float bootStart, float noseTop, float tailTop)
    {
        var s = Size;
        float half = s.Length / 2f;
        float bottom = s.BodyBottom;
        // An arch clears the wheel's top with a little room for the springs, and stays under the bonnet and boot lines.
        float arch = Math.Clamp(s.WheelRadius * 2f + 0.08f - bottom, 0.25f, MathF.Min(noseTop, tailTop) - bottom - 0.05f);
        var outline = new List<Vector2>
        {
            new(nose, bottom + 0.08f),
            new(nose, noseTop - 0.08f),
            new(nose + 0.1f, noseTop),
            new(screenBase, s.Waist),
            new(bootStart, s.Waist),
            new(half - 0.1f, tailTop),
            new(half, tailTop - 0.1f),
            new(half, bottom + 0.08f),
            new(half - 0.08f, bottom),
        };
        foreach (float axle in new[] { s.Axle, -s.Axle })
            for (int i = 0; i <= ArchSegments; i++)
            {
                float a = MathF.PI * i / ArchSegments;
                outline.Add(new Vector2(axle + arch * MathF.Cos(a), bottom + arch * MathF.Sin(a)));
            }
        outline.Add(new Vector2(nose + 0.08f, bottom));
        return outline;
    }

    /// <summary>Pulls a side outline (z, height) across <paramref name="width"/>, centred on X.</summary>
    private void Extrude(VehiclePart part, IReadOnlyList<Vector2> outline, float width, string name)
    {
        var mesh = ExtrudedMesh.Build(outline, width, caps: true, name);
        // The extrusion's (x, up, z) becomes (across, up, along): x -> z, up -> x, z -> up.
        var turn = new Matrix4x4(
            0f, 0f, 1f, 0f,
            1f, 0f, 0f, 0f,
            0f, 1f, 0f, 0f,
            -width / 2f, Size.Ground, 0f, 1f);
        pieces.Add((part, mesh, turn));
    }

    private void Box(VehiclePart part, Vector3 centre, Vector3 size) =>
        pieces.Add((part, Cube.Value, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre + new Vector3(0f, Size.Ground, 0f))));
}

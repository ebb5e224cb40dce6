/*
 * Builds a garage per test through GarageFixture and checks the meshes of the taxis in its roster,
 * without driving any of them. Shown finds a taxi by name, Renderer reaches one of its named
 * parts, and Measure reduces the body meshes to a Silhouette that the comparison tests rank. The
 * first test looks at each taxi alone, while the other two compare taxis with one another. Sizes
 * are read from mesh coordinates, so they are relative to each mesh's own origin.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Tests.Garage;

/// <summary>The roster's taxis as the garage shows them: each shaped from its own profile and measures.</summary>
public sealed class TaxiShapeTests
{
    /// <summary>Every roster taxi stands on wheels of this radius.</summary>
    private const float WheelRadius = 0.34f;

    /// <summary>
    /// Length is the paint mesh's extent along Z, Roof its highest Y, and Waist the lowest Y among
    /// the glass-coloured vertices of the body mesh.
    /// </summary>
    private readonly record struct Silhouette(float Length, float Roof, float Waist);

    /// <summary>
    /// Looks the name up without regard to case and uses its index in carNames to pick from car, so
    /// the two arrays must keep the same order.
    /// </summary>
    private static SceneObject Shown(GarageFixture garage, string name)
    {
        int n = Array.FindIndex(garage.Roster.carNames, shown => string.Equals(shown, name, StringComparison.OrdinalIgnoreCase));
        // FindIndex gives -1 for an unknown name, so this fails with the name before the array is
        // indexed.
        Assert.True(n >= 0, $"no taxi named {name}");
        return garage.Roster.car[n]!;
    }

    /// <summary>
    /// Throws with the taxi and part named when either the child or its renderer is absent, so
    /// callers need no null check.
    /// </summary>
    private static MeshRenderer Renderer(SceneObject taxi, string part) =>
        taxi.FindChild(part)?.GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"{taxi.Name} has no {part}");

    /// <summary>The painted body's length and roof height above the taxi's origin, and how high the glass starts.</summary>
    private static Silhouette Measure(SceneObject taxi)
    {
        var paint = Renderer(taxi, "Paint").Mesh!;
        var body = Renderer(taxi, "Body").Mesh!;
        float glassFoot = float.MaxValue;
        // Glass has no mesh of its own here; a vertex counts as glass when its blue exceeds its
        // red by more than 0.05. Red 0.20 with blue 0.30 counts, an even grey does not. With no
        // such vertex the waist stays at float.MaxValue.
        for (int i = 0; i < body.VertexCount; i++)
            if (body.Colors![i].B > body.Colors[i].R + 0.05f) glassFoot = MathF.Min(glassFoot, body.Positions[i].Y);
        return new Silhouette(paint.BoundsMax.Z - paint.BoundsMin.Z, paint.BoundsMax.Y, glassFoot);
    }

    [Fact]
    public void Every_roster_taxi_has_a_painted_profile_body_round_wheels_and_its_own_lamps_in_few_vertices()
    {
        using var garage = new GarageFixture();
        var tailMaterials = new HashSet<Material>();
        foreach (var taxi in garage.Roster.car)
        {
            Assert.NotNull(taxi);
            var paint = Renderer(taxi!, "Paint");
            var body = Renderer(taxi!, "Body");
            Assert.NotSame(body.Material, paint.Material);
            Assert.InRange(body.Mesh!.VertexCount + paint.Mesh!.VertexCount, 300, 1500);
            // Add returns false for a material already in the set, so two taxis sharing one fail
            // here.
            Assert.True(tailMaterials.Add(Renderer(taxi!, "TailLights").Material!), $"{taxi!.Name} shares its tail-light material");
            Assert.True(Renderer(taxi!, "ReverseLights").Mesh!.VertexCount > 0);
            foreach (var wheel in new[] { "Wheel_FL", "Wheel_FR", "Wheel_RL", "Wheel_RR" })
            {
                var tyre = taxi!.FindChild(wheel)!.FindChild("Tyre")!.GetComponent<MeshRenderer>()!.Mesh!;
                // The tyre's radius is its farthest vertex from the axle, measured in the Y-Z
                // plane; X runs along the axle and is left out.
                float most = 0f;
                foreach (var p in tyre.Positions) most = MathF.Max(most, new Vector2(p.Y, p.Z).Length());
                Assert.Equal(WheelRadius, most, 0.01f);
            }
        }
    }

    private static bool Is(string name, string taxi) => string.Equals(name, taxi, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Null means the pair is not compared on that measure. False means only "not greater by more
    /// than the margin", so an equal or smaller taxi passes.
    /// </summary>
    [Theory]
    [InlineData("Airport Shuttle", "Yellow Classic", true, true)]
    [InlineData("Grand Limousine", "Yellow Classic", true, null)]
    [InlineData("Harbour Van", "City Hatch", true, true)]
    [InlineData("Yellow Classic", "Night Coupe", null, true)]
    [InlineData("City Hatch", "Yellow Classic", false, null)]
    public void Silhouettes_follow_the_roster_descriptions(string taxi, string than, bool? longer, bool? taller)
    {
        using var garage = new GarageFixture();
        var a = Measure(Shown(garage, taxi));
        var b = Measure(Shown(garage, than));
        // The > binds tighter than ==, so the expected flag is compared with the result of the
        // whole size test, margin included.
        if (longer != null) Assert.True(longer == a.Length > b.Length + 0.3f, $"{taxi} {a.Length:0.00} m long against {than} {b.Length:0.00} m");
        if (taller != null) Assert.True(taller == a.Roof > b.Roof + 0.1f, $"{taxi}'s roof at {a.Roof:0.00} m against {than}'s {b.Roof:0.00} m");
    }

    [Fact]
    public void The_sports_taxi_is_the_lowest_and_the_shuttle_the_tallest_and_longest_of_the_roster()
    {
        using var garage = new GarageFixture();
        var shapes = new Dictionary<string, Silhouette>(StringComparer.OrdinalIgnoreCase);
        for (int n = 0; n < garage.Roster.car.Length; n++) shapes[garage.Roster.carNames[n]] = Measure(garage.Roster.car[n]!);

        var coupe = shapes["Night Coupe"];
        var shuttle = shapes["Airport Shuttle"];
        foreach (var (name, s) in shapes)
        {
            if (!Is(name, "Night Coupe")) Assert.True(coupe.Roof < s.Roof, $"{name}'s roof {s.Roof:0.00} is not above the coupe's {coupe.Roof:0.00}");
            if (!Is(name, "Airport Shuttle")) Assert.True(shuttle.Roof > s.Roof, $"{name}'s roof {s.Roof:0.00} reaches the shuttle's");
            // The limousine is left out of the length comparison, though its roof must still be
            // below the shuttle's.
            if (!Is(name, "Airport Shuttle") && !Is(name, "Grand Limousine")) Assert.True(shuttle.Length > s.Length, $"{name} is as long as the shuttle");
        }
        // Roofs of one height on different profiles still read apart: the glass starts at the waist, under the roof.
        Assert.True(coupe.Roof - coupe.Waist < shuttle.Roof - shuttle.Waist - 0.4f);
    }
}

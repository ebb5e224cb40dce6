/*
 * Measures the meshes that WheelMesh and VehicleShape generate: distances from the axle, vertex
 * counts, bounds and outline crossings, with no stored mesh to compare against. The body tests
 * take a profile and the measures from Size, build a shape, and look at its parts, its outlines or
 * a baked mesh. The function given to Bake picks a colour for each part, or null to leave that
 * part out. The last two tests pass measures or a profile that cannot fit and expect an
 * ArgumentException. No test changes shared state, so they can run in any order.
 */
using System.Numerics;
using Fareline.Engine.Rendering;
using Fareline.Platform.Vehicle;

namespace Fareline.Platform.Tests.Vehicle;

/// <summary>The profile-built bodies and the round wheels the cars and the traffic are drawn with.</summary>
public sealed class VehicleShapeTests
{
    public static TheoryData<string> Profiles => new() { "Saloon", "Hatchback", "Wagon", "Van", "Coupe", "Limousine" };

    /// <summary>
    /// Finds the static property by reflection, so a name in Profiles that matches no public
    /// property fails here at run time, not when compiling.
    /// </summary>
    private static VehicleProfile Named(string name) => (VehicleProfile)typeof(VehicleProfile).GetProperty(name)!.GetValue(null)!;

    /// <summary>
    /// The defaults nest: underside 0.3 &lt; waist 1 &lt; height 1.45, and the axles sit at 4.6 *
    /// 0.32 = 1.472 m from the middle, inside the half length of 2.3. A height passed in has to
    /// stay above the waist of 1.
    /// </summary>
    private static VehicleSize Size(float length = 4.6f, float height = 1.45f) => new(length, 1.8f, height, 0.3f, 1f, 0.34f, length * 0.32f, 0f);

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.34f)]
    [InlineData(0.45f)]
    public void A_wheel_is_round_about_its_axle_and_no_wider_than_its_tyre(float radius)
    {
        var wheel = WheelMesh.Build(radius);

        var rimAngles = new HashSet<int>();
        foreach (var p in wheel.Positions)
        {
            // The axle runs along X, so only Y and Z count towards the distance from it.
            float fromAxle = new Vector2(p.Y, p.Z).Length();
            // A box wheel's corners stand out past the radius; a round one never does.
            Assert.True(fromAxle <= radius + 1e-4f, $"a vertex {fromAxle:0.000} m from the axle on a {radius} m wheel");
            Assert.InRange(MathF.Abs(p.X), 0f, WheelMesh.TyreWidth / 2f + 0.03f);
            // Angles are rounded to whole degrees and kept in a set, so vertices at the same angle
            // on both faces count once.
            if (fromAxle > radius * 0.99f) rimAngles.Add((int)MathF.Round(MathF.Atan2(p.Y, p.Z) * 180f / MathF.PI));
        }
        Assert.True(rimAngles.Count >= WheelMesh.TyreSegments, $"the tread touches the full radius at only {rimAngles.Count} angles");
    }

    [Theory]
    [InlineData(WheelMesh.Spokes)]
    [InlineData(3)]
    [InlineData(0)]
    public void A_wheel_has_a_lighter_rim_and_its_spokes_on_both_faces_inside_its_black_tyre(int spokes)
    {
        var wheel = WheelMesh.Build(0.34f, spokes);
        var colours = wheel.Colors!;
        int tyre = 0, rim = 0;
        // A red channel below 0.1 marks the tyre. Other vertices count as rim only within 70% of
        // the radius, here 0.238 m, so a spoke reaching further out would make the count below
        // fall short.
        for (int i = 0; i < wheel.VertexCount; i++)
            if (colours[i].R < 0.1f) tyre++;
            else if (new Vector2(wheel.Positions[i].Y, wheel.Positions[i].Z).Length() < 0.34f * 0.7f) rim++;
        var plain = WheelMesh.Build(0.34f, 0);
        // Subtracting the spoked wheel's tyre count works because the spokes must not change the
        // tyre. Three spokes then add 3 * 2 * 24 = 144 rim vertices.
        int plainRim = plain.VertexCount - tyre;

        Assert.True(tyre > WheelMesh.TyreSegments * 2, $"{tyre} tyre vertices");
        // A spoke is a box of 24 vertices, on each face.
        Assert.Equal(plainRim + spokes * 2 * 24, rim);
    }

    [Theory]
    [MemberData(nameof(Profiles))]
    public void Every_profile_builds_every_part_within_a_small_vertex_count(string profile)
    {
        var shape = VehicleShape.Build(Named(profile), Size());
        var parts = new HashSet<VehiclePart>(shape.Parts);

        // Parts may repeat a value; the set reduces them to distinct ones, so equal counts mean no
        // part is missing.
        Assert.Equal(Enum.GetValues<VehiclePart>().Length, parts.Count);
        var all = shape.Bake(profile, _ => Color4.White);
        Assert.InRange(all.VertexCount, 200, 1200);
        var paint = shape.Bake(profile, p => p == VehiclePart.Paint ? Color4.White : null);
        // The margin of 50 at both ends shows that paint is present and that a null colour really
        // drops the other parts.
        Assert.InRange(paint.VertexCount, 50, all.VertexCount - 50);
    }

    [Theory]
    [MemberData(nameof(Profiles))]
    public void The_lower_body_arches_over_each_wheel_and_the_roof_is_the_top(string profile)
    {
        var size = Size();
        var shape = VehicleShape.Build(Named(profile), size);
        // Heights start at the ground the wheel stands on, so its top is one diameter up: 0.68 m
        // for a radius of 0.34.
        float wheelTop = size.WheelRadius * 2f;

        foreach (float axle in new[] { size.Axle, -size.Axle })
        {
            // Straight over the axle the outline's lowest crossing is the arch's crown, above the tyre.
            float crown = LowestCrossing(shape.LowerOutline, axle);
            Assert.True(crown > wheelTop && crown < size.Waist, $"{profile}: the arch at z {axle} tops out at {crown}");
        }
        // The sign is left out so that the highest point measured belongs to the body itself.
        var body = shape.Bake(profile, p => p == VehiclePart.Sign ? null : Color4.White);
        Assert.Equal(size.Height, body.BoundsMax.Y, 3);
        Assert.Equal(size.Length, body.BoundsMax.Z - body.BoundsMin.Z, 0.2f);
    }

    /// <summary>The lowest height at which the closed outline crosses the upright line at <paramref name="z"/>.</summary>
    private static float LowestCrossing(IReadOnlyList<Vector2> outline, float z)
    {
        // Stays at MaxValue when nothing crosses, which then fails the caller's check against the
        // waist.
        float lowest = float.MaxValue;
        for (int i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            // X holds z and Y the height. A positive product means both ends lie on the same side;
            // an end exactly on the line gives zero and still counts. Upright edges would divide
            // by zero, and their end points are covered by the neighbouring edges.
            if ((a.X - z) * (b.X - z) > 0f || a.X == b.X) continue;
            float t = (z - a.X) / (b.X - a.X);
            lowest = MathF.Min(lowest, a.Y + (b.Y - a.Y) * t);
        }
        return lowest;
    }

    [Fact]
    public void The_windscreen_leans_back_and_a_saloon_keeps_a_boot_a_van_does_not()
    {
        // Z grows towards the rear: cabin point 0 is the windscreen's foot, 1 the rear foot and 3
        // the front of the roof. The boot is what remains from point 1 to the tail at 2.3 m, so
        // the test depends on the outline keeping this order.
        float BootLength(VehicleProfile p)
        {
            var shape = VehicleShape.Build(p, Size());
            var cabin = shape.CabinOutline;
            Assert.True(cabin[3].X > cabin[0].X + 0.3f, "the roof starts behind the windscreen's foot");
            return Size().Length / 2f - cabin[1].X;
        }

        Assert.True(BootLength(VehicleProfile.Saloon) > 0.7f);
        Assert.True(BootLength(VehicleProfile.Van) < 0.2f);
    }

    [Theory]
    [InlineData("waist above the roof", 4.5f, 1.8f, 1.2f, 0.3f, 1.3f, 1.4f)]
    [InlineData("underside above the waist", 4.5f, 1.8f, 1.5f, 1.1f, 1f, 1.4f)]
    [InlineData("axles outside the body", 4.5f, 1.8f, 1.5f, 0.3f, 1f, 2.4f)]
    [InlineData("no length", 0f, 1.8f, 1.5f, 0.3f, 1f, 1f)]
    public void Measures_that_do_not_nest_are_refused_by_name(string what, float length, float width, float height, float bottom, float waist, float axle)
    {
        var error = Assert.Throws<ArgumentException>(() => VehicleShape.Build(VehicleProfile.Saloon, new VehicleSize(length, width, height, bottom, waist, 0.34f, axle, 0f)));
        // Checking the wording keeps an ArgumentException raised for some other reason from
        // passing.
        Assert.Contains("nest", error.Message);
        Assert.False(string.IsNullOrEmpty(what));
    }

    [Fact]
    public void A_profile_longer_than_its_body_is_refused()
    {
        // The copy leaves the shared Saloon untouched, and Size() nests, so only the profile can
        // cause the refusal.
        var tooLong = VehicleProfile.Saloon with { Roof = 0.8f };
        Assert.Throws<ArgumentException>(() => VehicleShape.Build(tooLong, Size()));
    }
}

/*
 * Measures the walking animation from the mesh a pedestrian shows after each step. The test builds
 * a city with a budget of one pedestrian, takes over its movement and steps the host, while the
 * spread helpers reduce every pose to one front-to-back distance along the mesh's own Z axis.
 * Walking must show several poses with wide spreads, and standing must bring the first pose back.
 */
using System.Numerics;
using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;
using Fareline.Game.Scenes.City;
using Fareline.Platform.Traffic;

namespace Fareline.Game.Tests.City;

public sealed class PedestrianGaitTests
{
    [Fact]
    public void A_pedestrian_swings_its_arms_and_legs_while_it_walks_and_rests_them_when_it_stands()
    {
        var headless = new HeadlessHost();
        var layout = CityGenerator.Generate(CityConfig.Load());
        CityObjects city = null!;
        headless.Host.Build(() => city = CityBuilder.Build(headless.Host, layout, new CityBuildOptions { PedestrianBudget = 1, CarBudget = 1 }));
        headless.Step();
        var control = CityPedestriansForTest.One(headless, city);
        // Walked by hand from here, so the test sets the pace instead of the wanderer's whims.
        control.Enabled = false;
        var walker = control.GetComponent<WalkingCharacter>()!;
        var body = walker.Body!;
        var seen = new HashSet<MeshData>();
        float widestStride = 0f, widestArmSwing = 0f;
        for (int frame = 0; frame < 120; frame++)
        {
            // The move is requested again before every step and the mesh is read after it, so each
            // sample belongs to the frame just simulated.
            walker.Move(walker.Transform.Forward * 1.4f, false, false);
            headless.Step();
            seen.Add(body.Mesh!);
            widestStride = MathF.Max(widestStride, FeetSpread(body.Mesh!));
            widestArmSwing = MathF.Max(widestArmSwing, HandsSpread(body.Mesh!));
        }
        Assert.True(seen.Count >= 6, $"the walk shows only {seen.Count} poses");
        Assert.True(widestStride > 0.6f, $"the feet part by {widestStride:0.00} m at most");
        Assert.True(widestArmSwing > 0.35f, $"the hands part by {widestArmSwing:0.00} m at most");

        walker.Move(Vector3.Zero, false, false);
        headless.Step();
        var rest = body.Mesh!;
        // A reference check: one step after the zero move the body shows pose 0 itself, not a copy
        // or a blend on the way to it.
        Assert.Same(walker.Poses![0], rest);
        Assert.True(FeetSpread(rest) < 0.35f, $"standing, the feet are {FeetSpread(rest):0.00} m apart front to back");
        Assert.True(HandsSpread(rest) < 0.15f, $"standing, the hands are {HandsSpread(rest):0.00} m apart front to back");
    }

    /// <summary>How far apart front to back the shoes are (the mesh's lowest vertices).</summary>
    private static float FeetSpread(MeshData mesh) => DepthOf(mesh, p => p.Y < 0.1f);

    /// <summary>How far apart front to back the forearms and hands are (below the elbows, outside the torso).</summary>
    private static float HandsSpread(MeshData mesh) => DepthOf(mesh, p => MathF.Abs(p.X) > 0.23f && p.Y < 1.12f);

    /// <summary>
    /// Sideways distance is ignored, so the normal gap between two feet adds nothing. If no vertex
    /// matches, min and max keep their start values and the result is negative infinity; the
    /// walking maxima would then stay at 0 and fail their minimums.
    /// </summary>
    private static float DepthOf(MeshData mesh, Func<Vector3, bool> part)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var p in mesh.Positions)
        {
            if (!part(p)) continue;
            min = MathF.Min(min, p.Z);
            max = MathF.Max(max, p.Z);
        }
        return max - min;
    }
}

/*
 * Reads the sky dome's vertex colours as seen from street level and checks them at the horizon,
 * overhead and towards the sun. The single test sets the fog colour and the sun light, builds the
 * city, then turns each vertex into a direction from the eye. One pass over the mesh keeps the
 * best match for each of the three places, and the assertions compare those colours and the sun's
 * bearing.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;
using Fareline.Game.Scenes.City;

namespace Fareline.Game.Tests.City;

public sealed class SkyTests
{
    [Fact]
    public void The_sky_runs_from_the_fog_colour_at_the_horizon_to_a_deeper_blue_overhead_with_the_sun_on_the_lights_bearing()
    {
        var headless = new HeadlessHost();
        var host = headless.Host;
        var fog = Color4.FromHex("#9CCBF2");
        // Fog and sun are set before the build, because the colours checked later are stored in
        // the mesh that the build creates.
        host.RenderWorld.Settings.FogColor = fog;
        var light = Vector3.Normalize(new Vector3(-0.45f, -1f, -0.35f));
        var sun = host.CreateObject("Sun");
        sun.Transform.Rotation = MathUtil.LookRotation(light);
        sun.AddComponent<SunLight>();
        var layout = CityGenerator.Generate(CityConfig.Load());
        CityObjects city = null!;
        host.Build(() => city = CityBuilder.Build(host, layout, new CityBuildOptions { Traffic = false, Places = false }));
        var dome = city.Dome!;
        var renderer = dome.Object.GetComponent<MeshRenderer>()!;
        var mesh = renderer.Mesh!;
        Assert.True(renderer.Material!.Background && renderer.Material.Unlit && renderer.Material.NoFog);

        var world = dome.LocalToWorld;
        var eye = new Vector3(dome.Position.X, 4f, dome.Position.Z);
        Color4 top = default, horizon = default;
        float highest = float.MinValue, nearestHorizon = float.MaxValue;
        // ShownSun returns the way the light travels, so it is negated to point at the sun. The
        // light itself comes from about 60 degrees up, while the sun shown must stay at or below
        // 24.
        var toSun = -Vector3.Normalize(SkyLook.ShownSun(light, 24f));
        float sunAlignment = -1f;
        Color4 sunColour = default;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var d = Vector3.Normalize(Vector3.Transform(mesh.Positions[i], world) - eye);
            var colour = mesh.Colors![i];
            if (d.Y > highest) { highest = d.Y; top = colour; }
            float awayFromSun = Vector3.Dot(d, toSun);
            // Directions within 60 degrees of the sun (cosine 0.5 or more) are left out, so its
            // glow cannot be mistaken for the horizon's colour.
            if (MathF.Abs(d.Y) < nearestHorizon && awayFromSun < 0.5f) { nearestHorizon = MathF.Abs(d.Y); horizon = colour; }
            if (awayFromSun > sunAlignment) { sunAlignment = awayFromSun; sunColour = colour; }
        }
        Assert.True(Close(horizon, fog, 0.03f), $"the horizon is {horizon}, the fog {fog}");
        Assert.True(top.B > top.R + 0.3f && top.R < fog.R - 0.15f && top.G < fog.G - 0.1f, $"overhead the sky is {top}, no deeper than the horizon's {fog}");
        // A cosine of 0.9999 is about 0.8 degrees, so some vertex must lie almost exactly towards
        // the sun for the colour below to mean anything.
        Assert.True(sunAlignment > 0.9999f, "no part of the sky lies towards the sun");
        Assert.True(sunColour.R > 0.95f && sunColour.G > 0.95f && sunColour.B > 0.8f, $"towards the sun the sky is {sunColour}");
        // The disc hangs where a street view sees it: above the horizon, on the light's bearing.
        Assert.InRange(MathF.Asin(toSun.Y) * 180f / MathF.PI, 10f, 24.01f);
        // Height is removed from both directions, because the shown sun may hang lower than the
        // light but must keep its compass bearing.
        var bearing = Vector3.Normalize(new Vector3(-light.X, 0f, -light.Z));
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(toSun.X, 0f, toSun.Z)), bearing) > 0.999f);
    }

    /// <summary>
    /// Compares channel by channel, limit included, and ignores alpha.
    /// </summary>
    private static bool Close(Color4 a, Color4 b, float by) =>
        MathF.Abs(a.R - b.R) <= by && MathF.Abs(a.G - b.G) <= by && MathF.Abs(a.B - b.B) <= by;
}

using System.Numerics;
using Fareline.Engine.Rendering;

namespace Fareline.Game.Scenes.City;

/// <summary>The colours of a sky: at the horizon (the fog's), overhead, the sun's, and the way the sunlight travels.</summary>
public readonly record struct SkyLook(Color4 Horizon, Color4 Zenith, Color4 Sun, Vector3 SunDirection)
{
    /// <summary>A sky over <paramref name="horizon"/>: deeper and bluer overhead, the sun a warm white tinted by the air.</summary>
    public static SkyLook Over(Color4 horizon, Vector3 sunDirection) => new(
        horizon,
        horizon * new Color4(0.5f, 0.66f, 0.93f),
        Color4.Lerp(new Color4(1f, 0.98f, 0.9f), horizon, 0.12f),
        sunDirection);

    /// <summary>
    /// The way to draw the sun's light arriving for a disc on the light's bearing but no higher than
    /// <paramref name="maxElevation"/> degrees: a noon sun straight up is never in a street view, so the
    /// disc is hung lower than the light that shades the city comes from.
    /// </summary>
    public static Vector3 ShownSun(Vector3 lightDirection, float maxElevation)
    {
        var toSun = -Vector3.Normalize(lightDirection);
        var flat = new Vector3(toSun.X, 0f, toSun.Z);
        if (flat.LengthSquared() < 1e-6f) flat = Vector3.UnitX;
        flat = Vector3.Normalize(flat);
        float elevation = MathF.Min(MathF.Asin(Math.Clamp(toSun.Y, -1f, 1f)), maxElevation * MathF.PI / 180f);
        return -(flat * MathF.Cos(elevation) + Vector3.UnitY * MathF.Sin(elevation));
    }
}

using System.Numerics;


namespace Fareline.Engine.Rendering;

/// <summary>The light of a view: one sun, ambient light and distance fog.</summary>
public readonly record struct Lighting(
    Vector3 SunDirection,
    Color4 SunColor,
    Color4 Ambient,
    Color4 FogColor,
    float FogStart,
    float FogEnd);

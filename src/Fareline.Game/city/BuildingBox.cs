using System.Numerics;


using Fareline.Engine.Rendering;

namespace Fareline.Game.City;

/// <summary>A building: a box standing on the ground (centre of its footprint, full size) and its colour.</summary>
public sealed record BuildingBox(Vector3 Base, Vector3 Size, Color4 Color, int Block)
{
    public RectXZ Footprint => new(Base.X - Size.X * 0.5f, Base.Z - Size.Z * 0.5f, Base.X + Size.X * 0.5f, Base.Z + Size.Z * 0.5f);
}

namespace Fareline.Game.Scenes.City;

/// <summary>A piece of street furniture standing on a pavement, facing the road.</summary>
public readonly record struct FurnitureSpot(FurnitureKind Kind, Placement Place)
{
    /// <summary>The ground it covers: half its length along the kerb and half its depth across it.</summary>
    public (float Along, float Across) HalfSize => Kind switch
    {
        FurnitureKind.Lamp => (0.2f, 0.2f),
        FurnitureKind.Bench => (0.95f, 0.35f),
        FurnitureKind.LitterBin => (0.25f, 0.25f),
        _ => (1.9f, 0.75f),
    };

    /// <summary>The covered ground as a rectangle (every piece stands square to a street).</summary>
    public RectXZ Footprint
    {
        get
        {
            var (along, across) = HalfSize;
            var f = Place.Forward;
            bool facesX = MathF.Abs(f.X) > 0.5f;
            float hx = facesX ? across : along, hz = facesX ? along : across;
            var p = Place.Position;
            return new RectXZ(p.X - hx, p.Z - hz, p.X + hx, p.Z + hz);
        }
    }
}

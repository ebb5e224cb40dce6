namespace Fareline.Game.Scenes.City;

/// <summary>
/// What dresses the streets, laid out by <see cref="StreetDresser"/> after everything the rules use:
/// furniture on the pavements, ground-floor shop fronts, roof details on the towers and the road
/// markings that belong to the lights and the bus stops. None of it is solid.
/// </summary>
public sealed class StreetDressing
{
    /// <summary>Buildings this tall or taller carry roof details and ledges.</summary>
    public const float TowerHeight = 20f;

    public List<FurnitureSpot> Furniture { get; } = new();

    public List<ShopFront> ShopFronts { get; } = new();

    public List<RoofItem> RoofItems { get; } = new();

    /// <summary>One across each signalled approach lane, where the arriving traffic waits.</summary>
    public List<RectXZ> StopLines { get; } = new();

    /// <summary>The solid centre line that leads up to each stop line (no overtaking into a junction).</summary>
    public List<RectXZ> ApproachLines { get; } = new();

    /// <summary>The painted box on the kerb lane in front of each bus shelter.</summary>
    public List<RectXZ> BusBays { get; } = new();
}

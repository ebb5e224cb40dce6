
using Fareline.Engine.Rendering;

namespace Fareline.Game.Common;

/// <summary>
/// The colours of the pickup and drop zones, and the words for them, shared by the zone markers and
/// every screen that tells the player where to go, so the words always match what is on the road.
/// </summary>
public static class ZoneColors
{
    public static readonly Color4 PickUp = new(1f, 0.8f, 0.1f);

    public const string PickUpName = "yellow";

    public static readonly Color4 Drop = new(0.2f, 0.95f, 0.4f);

    public const string DropName = "green";
}

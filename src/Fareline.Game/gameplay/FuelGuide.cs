using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Game.Gameplay;

namespace Fareline.Game.Gameplay;

/// <summary>Where route guidance leads when no fare is out: the nearest fuel station once the tank runs low.</summary>
public static class FuelGuide
{
    /// <summary>A tank at or below this share of its capacity counts as low.</summary>
    public const float LowShare = 0.2f;

    public static bool IsLow(float fuel, float capacity) => capacity > 0f && fuel <= capacity * LowShare;

    /// <summary>The station (an icon's parent, or the icon itself) nearest to <paramref name="from"/>; null when there is none.</summary>
    public static Transform? Nearest(Vector3 from, SceneObject[]? stationIcons)
    {
        if (stationIcons == null) return null;
        Transform? best = null;
        float bestDistance = float.MaxValue;
        foreach (var icon in stationIcons)
        {
            if (!SceneObject.Exists(icon)) continue;
            var station = icon.Transform.Parent ?? icon.Transform;
            float d = Vector3.DistanceSquared(station.Position, from);
            if (d < bestDistance) { bestDistance = d; best = station; }
        }
        return best;
    }

    /// <summary>The station to guide the taxi to now, or null while the tank is not low.</summary>
    public static Transform? StationFor(Game_Manager? manager)
    {
        var car = manager?.carController;
        if (manager?.car == null || car == null || !IsLow(car.Fuel, car.FuelCapacity)) return null;
        return Nearest(manager.car.Transform.Position, manager.gasStationIcons);
    }
}

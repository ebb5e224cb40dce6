using Fareline.Engine.Core;
using Fareline.Engine.Hosting;

namespace Fareline.Game.Gameplay;

/// <summary>Where the fare leads now: the pickup zone while one is out, then the drop zone; null between fares.</summary>
public static class FareTarget
{
    public static SceneObject? Zone(GameHost host)
    {
        var handler = PassengerHandler.instance(host);
        if (handler == null) return null;
        var zone = SceneObject.Exists(handler.pickUpZone) ? handler.pickUpZone : SceneObject.Exists(handler.dropZone) ? handler.dropZone : null;
        return zone == null || zone.IsDestroyPending ? null : zone;
    }

    /// <summary>True for the pickup zone, false for the drop zone.</summary>
    public static bool IsPickUp(SceneObject zone) => ReferenceEquals(zone, PassengerHandler.instance(zone.Host)?.pickUpZone);
}

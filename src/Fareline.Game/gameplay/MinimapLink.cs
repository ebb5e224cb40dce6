using Fareline.Engine.Core;
using Fareline.Platform.Minimap;

namespace Fareline.Game.Gameplay;

/// <summary>
/// Ties the play scene's minimap to the fare: it follows the taxi from the moment it starts, and its
/// route leads to the pickup zone while one is out, then to the drop zone, arriving the way the zone's
/// arrow points.
/// </summary>
public sealed class MinimapLink : Behaviour
{
    public Minimap? minimap;

    public RouteGuide? route;

    protected override void OnBegin() => Follow();

    protected override void OnFrame()
    {
        if (minimap?.Target == null) Follow();
        if (route == null) return;
        var handler = PassengerHandler.instance;
        var zone = handler == null ? null : SceneObject.Exists(handler.pickUpZone) ? handler.pickUpZone : SceneObject.Exists(handler.dropZone) ? handler.dropZone : null;
        if (zone == null || zone.IsDestroyPending)
        {
            if (route.HasTarget) route.ClearTarget();
            return;
        }
        route.SetTarget(zone.Transform.Position, -zone.Transform.Forward);
    }

    private void Follow()
    {
        var car = Game_Manager.instance?.car;
        if (car == null || car.IsDestroyed) return;
        if (minimap != null) minimap.Target = car.Transform;
        if (route != null) route.From = car.Transform;
    }
}

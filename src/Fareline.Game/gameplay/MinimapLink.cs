using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Platform.Minimap;

namespace Fareline.Game.Gameplay;

/// <summary>
/// Ties the play scene's minimap to the fare: it follows the taxi from the moment it starts, and its
/// route leads to the pickup zone while one is out, then to the drop zone, arriving the way the zone's
/// arrow points.
/// </summary>
public sealed class MinimapLink : Behaviour, IOverlayDrawer
{
    public Minimap? minimap;

    public RouteGuide? route;

    private RectTransform? box;

    /// <summary>Over the HUD's own widgets, which draw the box behind the map.</summary>
    public int OverlayOrder => UiSystem.UiOverlayOrder + 1;

    public void DrawOverlay(IPainter painter)
    {
        if (minimap == null || !IsLive) return;
        box ??= GetComponent<RectTransform>();
        var rect = box != null ? box.ScreenRect : minimap.ScreenRect(painter.Width, painter.Height);
        if (rect.Width < 8f || rect.Height < 8f) return;
        float inset = MathF.Max(4f, rect.Width * 0.03f);
        minimap.Draw(painter, new RectF(rect.X + inset, rect.Y + inset, rect.Width - inset * 2f, rect.Height - inset * 2f));
    }

    protected override void OnDisabled() => Host.RenderWorld.RemoveOverlay(this);

    protected override void OnBegin() => Follow();

    // North up unless the player chose a map that turns with the taxi.
    protected override void OnEnabled()
    {
        Host.RenderWorld.AddOverlay(this);
        if (minimap != null) minimap.RotateWithTarget = Host.Prefs.GetInt(Common.Constants.PrefKeys.MapTurns) == 1;
    }

    protected override void OnFrame()
    {
        if (minimap?.Target == null) Follow();
        if (route == null) return;
        var zone = FareTarget.Zone(Host);
        if (zone == null)
        {
            // No fare out: lead to the nearest fuel station while the tank is low.
            var station = Scenes.City.FuelGuide.StationFor(Game_Manager.instance(Host));
            if (station != null) route.SetTarget(station.Position, -station.Forward);
            else if (route.HasTarget) route.ClearTarget();
            return;
        }
        route.SetTarget(zone.Transform.Position, -zone.Transform.Forward);
    }

    private void Follow()
    {
        var car = Game_Manager.instance(Host)?.car;
        if (car == null || car.IsDestroyed) return;
        if (minimap != null) minimap.Target = car.Transform;
        if (route != null) route.From = car.Transform;
    }
}

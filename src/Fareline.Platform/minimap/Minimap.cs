using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;

namespace Fareline.Platform.Minimap;

/// <summary>
/// A top-down map around the object it follows, turned so that the object's heading points up. Draws
/// the map's ground, the route of a <see cref="RouteGuide"/>, the followed object and every marker
/// that is switched on; markers out of view sit on the map's edge in their smaller size. Draw it into
/// any rectangle with <see cref="Draw"/> (the HUD does), or let it draw itself in the screen's corner.
/// Drawing allocates nothing.
/// </summary>
public sealed class Minimap : Behaviour, IOverlayDrawer
{
    private static readonly Color4 Border = new(1f, 1f, 1f, 0.9f);
    private static readonly Color4 PlayerColor = new(0.1f, 0.45f, 1f);
    private MarkerRegistry? registry;

    public MinimapMap? Map { get; set; }

    /// <summary>The object the map follows and turns with (the taxi).</summary>
    public Transform? Target { get; set; }

    public RouteGuide? Route { get; set; }

    /// <summary>A picture (nose up) drawn for the followed object instead of the arrow; null for the arrow.</summary>
    public Texture? PlayerIcon { get; set; }

    public Color4 RouteColor { get; set; } = new(0.2f, 0.55f, 1f, 0.95f);

    /// <summary>Metres of the world across the map's width.</summary>
    public float ViewRange { get; set; } = 160f;

    /// <summary>Turn the map so the followed object heads up; false keeps north up and turns the object's arrow instead.</summary>
    public bool RotateWithTarget { get; set; } = true;

    /// <summary>Map width in pixels at which markers have their nominal sizes; other sizes scale them.</summary>
    public float ReferenceSize { get; set; } = 400f;

    /// <summary>Draw in the bottom-right corner of the screen on its own (showcase scenes).</summary>
    public bool DrawOnScreen { get; set; }

    public int OverlayOrder => 50;

    /// <summary>The map rectangle used when it draws itself on screen.</summary>
    public RectF ScreenRect(int width, int height)
    {
        float size = MathF.Round(MathF.Min(width, height) * 0.34f);
        return new RectF(width - size - 16f, height - size - 16f, size, size);
    }

    /// <summary>The pixel position of a world point on a map drawn into <paramref name="rect"/> (not clamped).</summary>
    public Vector2 ToMap(Vector3 world, RectF rect)
    {
        Frame(out var origin, out var forward, out var right);
        return Project(world, origin, forward, right, rect);
    }

    /// <summary>Where and how big <paramref name="marker"/> is drawn on a map in <paramref name="rect"/>.</summary>
    public MarkerPlacement Place(MapMarker marker, RectF rect)
    {
        Frame(out var origin, out var forward, out var right);
        return Place(marker, rect, origin, forward, right);
    }

    public void Draw(IPainter painter, RectF rect)
    {
        Frame(out var origin, out var forward, out var right);
        painter.PushClip(rect);
        painter.FillRect(rect, Map?.Background ?? new Color4(0.2f, 0.25f, 0.2f));
        if (Map?.Baked != null) DrawBaked(painter, rect, origin, forward);
        else if (Map != null) DrawGround(painter, rect, origin, forward, right);
        DrawRoute(painter, rect, origin, forward, right);
        DrawPlayer(painter, rect, forward);
        DrawMarkers(painter, rect, origin, forward, right);
        painter.PopClip();
        painter.StrokeRect(rect, 3f, Border);
    }

    void IOverlayDrawer.DrawOverlay(IPainter painter)
    {
        if (DrawOnScreen && IsLive) Draw(painter, ScreenRect(painter.Width, painter.Height));
    }

    protected override void OnCreate() => registry = Host.GetOrAddSystem(static _ => new MarkerRegistry());

    protected override void OnEnabled() => Host.RenderWorld.AddOverlay(this);

    protected override void OnDisabled() => Host.RenderWorld.RemoveOverlay(this);

    private void Frame(out Vector3 origin, out Vector3 forward, out Vector3 right)
    {
        origin = Target?.Position ?? Vector3.Zero;
        forward = -Vector3.UnitZ;
        if (RotateWithTarget && Target != null)
        {
            var f = Target.Forward;
            f.Y = 0f;
            if (f.LengthSquared() > 1e-6f) forward = Vector3.Normalize(f);
        }
        right = new Vector3(-forward.Z, 0f, forward.X);
    }

    private Vector2 Project(Vector3 world, Vector3 origin, Vector3 forward, Vector3 right, RectF rect)
    {
        float pixelsPerMetre = rect.Width / ViewRange;
        var offset = world - origin;
        return rect.Center + new Vector2(Vector3.Dot(offset, right), -Vector3.Dot(offset, forward)) * pixelsPerMetre;
    }

    private MarkerPlacement Place(MapMarker marker, RectF rect, Vector3 origin, Vector3 forward, Vector3 right)
    {
        float scale = rect.Width / ReferenceSize;
        var p = Project(marker.Transform.Position, origin, forward, right, rect);
        float onMap = marker.IconSize * scale;
        float halfW = rect.Width * 0.5f - onMap * 0.5f, halfH = rect.Height * 0.5f - onMap * 0.5f;
        var v = p - rect.Center;
        if (MathF.Abs(v.X) <= halfW && MathF.Abs(v.Y) <= halfH) return new MarkerPlacement(p, onMap, false);
        float edge = marker.OffScreenSize * scale;
        halfW = MathF.Max(0f, rect.Width * 0.5f - edge * 0.5f);
        halfH = MathF.Max(0f, rect.Height * 0.5f - edge * 0.5f);
        float sx = MathF.Abs(v.X) > 1e-6f ? halfW / MathF.Abs(v.X) : float.MaxValue;
        float sy = MathF.Abs(v.Y) > 1e-6f ? halfH / MathF.Abs(v.Y) : float.MaxValue;
        return new MarkerPlacement(rect.Center + v * MathF.Min(1f, MathF.Min(sx, sy)), edge, true);
    }

    private void DrawGround(IPainter painter, RectF rect, Vector3 origin, Vector3 forward, Vector3 right)
    {
        var rects = Map!.Rects;
        float reach = ViewRange * 0.75f;
        for (int i = 0; i < rects.Count; i++)
        {
            var r = rects[i];
            // PERF: skip rectangles that cannot touch the view instead of handing them to the painter.
            float cx = (r.MinX + r.MaxX) * 0.5f - origin.X, cz = (r.MinZ + r.MaxZ) * 0.5f - origin.Z;
            float radius = 0.5f * MathF.Sqrt((r.MaxX - r.MinX) * (r.MaxX - r.MinX) + (r.MaxZ - r.MinZ) * (r.MaxZ - r.MinZ));
            if (MathF.Sqrt(cx * cx + cz * cz) - radius > reach) continue;
            var a = Project(new Vector3(r.MinX, 0f, r.MinZ), origin, forward, right, rect);
            var b = Project(new Vector3(r.MaxX, 0f, r.MinZ), origin, forward, right, rect);
            var c = Project(new Vector3(r.MaxX, 0f, r.MaxZ), origin, forward, right, rect);
            var d = Project(new Vector3(r.MinX, 0f, r.MaxZ), origin, forward, right, rect);
            painter.FillTriangle(a, b, c, r.Color);
            painter.FillTriangle(a, c, d, r.Color);
        }
    }

    private void DrawBaked(IPainter painter, RectF rect, Vector3 origin, Vector3 forward)
    {
        var map = Map!;
        var texture = map.Baked!;
        // One turned picture: the followed object's texel lands on the map's centre, turned so its heading points up.
        float scale = rect.Width / ViewRange / map.TexelsPerMetre;
        float w = texture.Width * scale, h = texture.Height * scale;
        var pivot = new Vector2((origin.X - map.BakedMinX) * map.TexelsPerMetre / texture.Width, (origin.Z - map.BakedMinZ) * map.TexelsPerMetre / texture.Height);
        float degrees = MathF.Atan2(-forward.X, -forward.Z) * MathUtil.Rad2Deg;
        var centre = rect.Center;
        var dest = new RectF(centre.X - pivot.X * w, centre.Y - pivot.Y * h, w, h);
        painter.DrawTexture(texture, dest, new RectF(0f, 0f, texture.Width, texture.Height), Color4.White, degrees, pivot);
    }

    private void DrawRoute(IPainter painter, RectF rect, Vector3 origin, Vector3 forward, Vector3 right)
    {
        if (Route == null || !Route.HasRoute) return;
        var points = Route.Points;
        float thickness = MathF.Max(3f, rect.Width / 60f);
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var a = Project(points[i], origin, forward, right, rect);
            var b = Project(points[i + 1], origin, forward, right, rect);
            painter.DrawLine(a, b, thickness, RouteColor);
            painter.FillCircle(b, thickness * 0.5f, RouteColor);
        }
    }

    /// <summary>The way the followed object heads on the map, as a unit vector in map pixels (up is (0, -1)).</summary>
    public Vector2 HeadingOnMap()
    {
        if (RotateWithTarget || Target == null) return new Vector2(0f, -1f);
        var f = new Vector2(Target.Forward.X, Target.Forward.Z);
        return f.LengthSquared() > 1e-8f ? Vector2.Normalize(f) : new Vector2(0f, -1f);
    }

    private void DrawPlayer(IPainter painter, RectF rect, Vector3 forward)
    {
        if (Target == null) return;
        float s = rect.Width / 28f;
        var up = HeadingOnMap();
        var side = new Vector2(-up.Y, up.X);
        var c = rect.Center;
        if (PlayerIcon != null)
        {
            float size = s * 3.2f;
            float degrees = RotateWithTarget ? 0f : MathF.Atan2(up.X, -up.Y) * (180f / MathF.PI);
            var dest = new RectF(c.X - size * 0.5f, c.Y - size * 0.5f, size, size);
            painter.DrawTexture(PlayerIcon, dest, new RectF(0f, 0f, PlayerIcon.Width, PlayerIcon.Height), Color4.White, degrees, new Vector2(0.5f));
            // The picture alone hides which way the taxi points: an arrow head shows it.
            var tip = c + up * s * 2.6f;
            painter.FillTriangle(tip + up * s * 0.9f, tip - up * s * 0.3f + side * s * 0.9f, tip - up * s * 0.3f - side * s * 0.9f, Border);
            painter.FillTriangle(tip + up * s * 0.6f, tip - up * s * 0.15f + side * s * 0.6f, tip - up * s * 0.15f - side * s * 0.6f, PlayerColor);
            return;
        }
        painter.FillTriangle(c + up * s * 1.2f, c - up * s * 0.8f + side * s * 0.8f, c - up * s * 0.8f - side * s * 0.8f, PlayerColor);
    }

    private void DrawMarkers(IPainter painter, RectF rect, Vector3 origin, Vector3 forward, Vector3 right)
    {
        if (registry == null) return;
        var markers = registry.Markers;
        for (int i = 0; i < markers.Count; i++)
        {
            var marker = markers[i];
            if (!marker.IsOn || !marker.IsLive) continue;
            var place = Place(marker, rect, origin, forward, right);
            if (place.Clamped && !marker.ClampToEdge) continue;
            float radius = place.Size * 0.5f;
            if (marker.Icon != null)
            {
                var dest = new RectF(place.Center.X - radius, place.Center.Y - radius, place.Size, place.Size);
                painter.DrawTexture(marker.Icon, dest, new RectF(0f, 0f, marker.Icon.Width, marker.Icon.Height), Color4.White);
                continue;
            }
            painter.FillCircle(place.Center, radius, Border);
            painter.FillCircle(place.Center, radius * 0.78f, marker.Color);
        }
    }
}

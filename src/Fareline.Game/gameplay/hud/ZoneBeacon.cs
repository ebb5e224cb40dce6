using System.Globalization;
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Gameplay.Zones;

namespace Fareline.Game.Gameplay.Hud;

/// <summary>
/// A marker over the zone the fare leads to, drawn over the picture and the HUD so no building or box
/// hides it: at the zone's place on screen with its distance, or held at the screen's edge with an
/// arrow towards it while the zone is off screen or behind the camera. Lives on the HUD, so it shows
/// while the player drives. Drawing allocates nothing but the distance text when it changes.
/// </summary>
public sealed class ZoneBeacon : Behaviour, IOverlayDrawer
{
    /// <summary>How high over the ring the marker floats, in metres.</summary>
    public const float Height = 3.5f;

    /// <summary>Pixels kept from the window's edge when the marker is held there.</summary>
    public const float EdgeMargin = 56f;

    private static readonly Color4 Outline = new(1f, 1f, 1f, 0.95f);
    private static readonly Color4 Ink = new(0.05f, 0.06f, 0.1f);
    private int shownMetres = -1;
    // PERF: the distance is written into this buffer, not into a new string each time the metres change.
    private readonly char[] distanceText = new char[16];
    private int distanceLength;
    private SceneObject? cameraOf;
    private Camera? camera;
    private RectTransform[] keepClear = [];

    /// <summary>Over the HUD's widgets and the map.</summary>
    public int OverlayOrder => UiSystem.UiOverlayOrder + 2;

    /// <summary>Metres from the taxi to the zone, along the ground; negative while there is no zone.</summary>
    public float Distance { get; private set; } = -1f;

    /// <summary>The HUD's controls the marker, when held at the edge, slides off rather than covering.</summary>
    public void KeepClearOf(params RectTransform[] controls) => keepClear = controls;

    /// <summary>The marker's disc radius on a window of the size given, in pixels.</summary>
    public static float MarkerRadius(float width, float height) => MathF.Max(14f, MathF.Min(width, height) * 0.026f);

    /// <summary>
    /// Where the marker goes on a window of the size given: false without a zone or a camera.
    /// <paramref name="held"/> tells that the zone is off screen and the marker waits at the edge.
    /// </summary>
    public bool TryPlace(float width, float height, out Vector2 at, out bool held) => TryPlace(FareTarget.Zone(Host), width, height, out at, out held);

    private bool TryPlace(SceneObject? zone, float width, float height, out Vector2 at, out bool held)
    {
        at = default;
        held = false;
        var camera = DrivingCamera();
        if (zone == null || camera == null) return false;
        var point = zone.Transform.Position + new Vector3(0f, Height, 0f);
        var view = camera.ViewProjection(width, height);
        var clip = Vector4.Transform(new Vector4(point, 1f), view);
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        if (clip.W > 1e-3f)
        {
            at = new Vector2((clip.X / clip.W * 0.5f + 0.5f) * width, (1f - (clip.Y / clip.W * 0.5f + 0.5f)) * height);
            if (at.X >= EdgeMargin && at.X <= width - EdgeMargin && at.Y >= EdgeMargin && at.Y <= height - EdgeMargin) return true;
        }
        else
        {
            // Behind the camera: the bottom edge, on the side the zone lies.
            at = centre + new Vector2(clip.X, MathF.Abs(clip.X) * 0.5f + 1f) * 1e4f;
        }
        held = true;
        var v = at - centre;
        if (v.LengthSquared() < 1e-6f) v = new Vector2(0f, 1f);
        float sx = (width * 0.5f - EdgeMargin) / MathF.Max(1e-6f, MathF.Abs(v.X));
        float sy = (height * 0.5f - EdgeMargin) / MathF.Max(1e-6f, MathF.Abs(v.Y));
        at = ClearOfControls(centre + v * MathF.Min(sx, sy), width, height);
        return true;
    }

    // Slides a marker held at the edge along it, towards the middle of that edge, until no control
    // lies under its disc, arrow or distance. The controls sit in the corners, so this ends.
    private Vector2 ClearOfControls(Vector2 at, float width, float height)
    {
        float clearance = MarkerRadius(width, height) * 2.4f;
        bool onSide = at.X <= EdgeMargin + 0.5f || at.X >= width - EdgeMargin - 0.5f;
        for (int pass = 0; pass < keepClear.Length; pass++)
        {
            bool moved = false;
            foreach (var control in keepClear)
            {
                if (!control.Object.ActiveInHierarchy) continue;
                var r = control.ScreenRect;
                if (at.X <= r.X - clearance || at.X >= r.XMax + clearance || at.Y <= r.Y - clearance || at.Y >= r.YMax + clearance) continue;
                if (onSide) at.Y = r.Center.Y > height * 0.5f ? r.Y - clearance : r.YMax + clearance;
                else at.X = r.Center.X > width * 0.5f ? r.X - clearance : r.XMax + clearance;
                moved = true;
            }
            if (!moved) break;
        }
        return at;
    }

    public void DrawOverlay(IPainter painter)
    {
        if (!IsLive) return;
        var zone = FareTarget.Zone(Host);
        if (!TryPlace(zone, painter.Width, painter.Height, out var at, out bool held)) return;
        var colour = FareTarget.IsPickUp(zone!) ? ZoneColors.PickUp : ZoneColors.Drop;
        float r = MarkerRadius(painter.Width, painter.Height);
        if (held)
        {
            // An arrow from the marker towards where the zone lies.
            var dir = at - new Vector2(painter.Width * 0.5f, painter.Height * 0.5f);
            dir = dir.LengthSquared() > 1e-6f ? Vector2.Normalize(dir) : new Vector2(0f, 1f);
            var side = new Vector2(-dir.Y, dir.X);
            var tip = at + dir * r * 1.9f;
            painter.FillTriangle(tip, at + dir * r * 0.8f + side * r * 0.8f, at + dir * r * 0.8f - side * r * 0.8f, Outline);
        }
        else
        {
            // A pin: its point rests over the ring.
            painter.FillTriangle(at + new Vector2(0f, r * 1.9f), at + new Vector2(-r * 0.7f, r * 0.6f), at + new Vector2(r * 0.7f, r * 0.6f), Outline);
        }
        painter.FillCircle(at, r, Outline);
        painter.FillCircle(at, r * 0.78f, colour);
        int metres = (int)MathF.Round(MathF.Max(0f, Distance));
        if (metres != shownMetres)
        {
            shownMetres = metres;
            metres.TryFormat(distanceText, out distanceLength, provider: CultureInfo.InvariantCulture);
            distanceText[distanceLength++] = ' ';
            distanceText[distanceLength++] = 'm';
        }
        var shown = distanceText.AsSpan(0, distanceLength);
        float size = r * 0.95f;
        var textAt = at + new Vector2(-size * 0.3f * distanceLength, held ? r * 1.2f : -r * 2.3f);
        if (held && at.Y > painter.Height * 0.5f) textAt.Y = at.Y - r * 2.3f;
        painter.DrawText(shown, textAt + new Vector2(2f, 2f), size, Ink, FontStyle.Bold);
        painter.DrawText(shown, textAt, size, Outline, FontStyle.Bold);
    }

    protected override void OnEnabled() => Host.RenderWorld.AddOverlay(this);

    protected override void OnDisabled() => Host.RenderWorld.RemoveOverlay(this);

    protected override void OnFrame()
    {
        var zone = FareTarget.Zone(Host);
        var taxi = Game_Manager.instance(Host)?.car;
        if (zone == null || taxi == null || taxi.IsDestroyed)
        {
            Distance = -1f;
            return;
        }
        var d = zone.Transform.Position - taxi.Transform.Position;
        Distance = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
    }

    // PERF: the camera component is looked up again only when the driving camera's object changes (or had none yet).
    private Camera? DrivingCamera()
    {
        var cameraObject = Game_Manager.instance(Host)?.carController?.DrivingCamera;
        if (cameraObject == null || cameraObject.IsDestroyed) return null;
        if (!ReferenceEquals(cameraObject, cameraOf) || camera == null || camera.IsDestroyed) (cameraOf, camera) = (cameraObject, cameraObject.GetComponent<Camera>());
        return camera;
    }
}

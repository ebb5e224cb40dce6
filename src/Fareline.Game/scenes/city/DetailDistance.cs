using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;

namespace Fareline.Game.Scenes.City;

/// <summary>
/// Shows small street details (lamps, props, a chunk's street furniture) only near the camera that
/// draws the screen. Checked a few times a second; the renderer's own draw distance is far larger
/// than these need. A chunk counts as near when any of its ground is.
/// </summary>
public sealed class DetailDistance : Behaviour
{
    private readonly List<MeshRenderer> details = new(1024);
    private readonly List<(MeshRenderer Renderer, Vector3 Min, Vector3 Max)> areas = new(64);
    private float sinceCheck = float.MaxValue;

    /// <summary>Metres from the camera within which details are drawn.</summary>
    public float Distance { get; set; } = 110f;

    /// <summary>Metres from the camera to the nearest ground of an area detail (a chunk) within which it is drawn.</summary>
    public float AreaDistance { get; set; } = 110f;

    public float Interval { get; set; } = 0.25f;

    public void Add(MeshRenderer renderer) => details.Add(renderer);

    /// <summary>Adds a detail that covers ground from <paramref name="min"/> to <paramref name="max"/> (world space, static).</summary>
    public void AddArea(MeshRenderer renderer, Vector3 min, Vector3 max) => areas.Add((renderer, min, max));

    public int Count => details.Count + areas.Count;

    protected override void OnFrame()
    {
        sinceCheck += Host.Clock.UnscaledDeltaTime;
        if (sinceCheck < Interval) return;
        sinceCheck = 0f;
        var eye = Eye();
        if (eye == null) return;
        var p = eye.Value;
        float limit = Distance * Distance;
        for (int i = details.Count - 1; i >= 0; i--)
        {
            var r = details[i];
            if (r.IsDestroyed || r.Object.IsDestroyed) { details.RemoveAt(i); continue; }
            var d = r.Transform.Position - p;
            bool near = d.X * d.X + d.Z * d.Z < limit;
            if (r.Enabled != near) r.Enabled = near;
        }
        for (int i = areas.Count - 1; i >= 0; i--)
        {
            var (r, min, max) = areas[i];
            if (r.IsDestroyed || r.Object.IsDestroyed) { areas.RemoveAt(i); continue; }
            float dx = p.X < min.X ? min.X - p.X : p.X > max.X ? p.X - max.X : 0f;
            float dz = p.Z < min.Z ? min.Z - p.Z : p.Z > max.Z ? p.Z - max.Z : 0f;
            bool near = dx * dx + dz * dz < AreaDistance * AreaDistance;
            if (r.Enabled != near) r.Enabled = near;
        }
    }

    private Vector3? Eye()
    {
        var cameras = Host.RenderWorld.Cameras;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].Target == null && cameras[i].IsLive) return cameras[i].Transform.Position;
        return null;
    }
}

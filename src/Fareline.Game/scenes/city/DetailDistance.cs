using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;

namespace Fareline.Game.Scenes.City;

/// <summary>
/// Shows small street details (lamps, props) only near the camera that draws the screen. Checked a
/// few times a second; the renderer's own draw distance is far larger than these need.
/// </summary>
public sealed class DetailDistance : Behaviour
{
    private readonly List<MeshRenderer> details = new(1024);
    private float sinceCheck = float.MaxValue;

    /// <summary>Metres from the camera within which details are drawn.</summary>
    public float Distance { get; set; } = 110f;

    public float Interval { get; set; } = 0.25f;

    public void Add(MeshRenderer renderer) => details.Add(renderer);

    public int Count => details.Count;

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
    }

    private Vector3? Eye()
    {
        var cameras = Host.RenderWorld.Cameras;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].Target == null && cameras[i].IsLive) return cameras[i].Transform.Position;
        return null;
    }
}

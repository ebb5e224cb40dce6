using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;

namespace Fareline.Platform.Traffic;

/// <summary>
/// Takes pooled cars and people out of play without deactivating them: their behaviours and looks
/// are switched off and they wait far below the city. Deactivating would take their bodies out of the
/// physics world and build them again on reuse, which allocates every time traffic is recycled.
/// </summary>
internal static class Parking
{
    public static readonly Vector3 Spot = new(0f, -2000f, 0f);

    public static void SetLive(SceneObject obj, bool live, List<Component> scratch)
    {
        scratch.Clear();
        obj.GetComponentsInChildren(scratch, includeInactive: true);
        for (int i = 0; i < scratch.Count; i++)
        {
            var c = scratch[i];
            if (c is Behaviour || c is MeshRenderer || c is BlobShadow) c.Enabled = live;
        }
        scratch.Clear();
        if (!live) obj.Transform.Position = Spot;
    }
}

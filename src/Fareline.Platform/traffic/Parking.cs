using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Physics;
using Fareline.Engine.Rendering;

namespace Fareline.Platform.Traffic;

/// <summary>
/// Takes pooled cars and people out of play without deactivating them: their behaviours and looks
/// are switched off and they wait far below the city. Deactivating would take their bodies out of the
/// physics world and build them again on reuse, which allocates every time traffic is recycled.
/// Each one waits on a place of its own: a pool of people and cars in one spot touched one another,
/// and solving that heap cost the first second of a drive hundreds of milliseconds a step.
/// </summary>
internal static class Parking
{
    public static readonly Vector3 Spot = new(0f, -2000f, 0f);

    // Wide enough apart that no two parked cars touch, whichever way they face.
    private const float Spacing = 12f;
    private const int Row = 40;
    private const int Places = Row * Row;
    private static int next;

    /// <summary>The next waiting place, in a grid round <see cref="Spot"/>, used again after <see cref="Places"/>.</summary>
    public static Vector3 NextPlace()
    {
        int i = next;
        next = (next + 1) % Places;
        return Spot + new Vector3((i % Row - Row / 2) * Spacing, 0f, (i / Row - Row / 2) * Spacing);
    }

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
        if (live) return;
        obj.Transform.Position = NextPlace();
        if (obj.GetComponent<PhysicsBody>() is PhysicsBody body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }
}

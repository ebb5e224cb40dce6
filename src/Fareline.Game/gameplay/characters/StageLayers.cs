using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;

namespace Fareline.Game.Gameplay.Characters;

/// <summary>
/// The menu's little film sets apart from the city: a whole character on a layer of its own, and a
/// camera that sees only that layer and films into a picture.
/// </summary>
internal static class StageLayers
{
    /// <summary>The menu's low evening sun, which its film sets face too: from the west, over the street and the taxi's side.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.85f, -0.32f, 0.4f));

    /// <summary>A turn about the vertical that makes local −Z face the sun, so a set built facing −Z is lit from the front.</summary>
    public static Quaternion FacingTheSun()
    {
        var towards = Vector3.Normalize(new Vector3(-SunDirection.X, 0f, -SunDirection.Z));
        return MathUtil.LookRotation(towards, Vector3.UnitY);
    }

    /// <summary>A camera under <paramref name="parent"/> at a local place, looking at a local point, filming <paramref name="layer"/> into <paramref name="target"/>.</summary>
    public static Camera Camera(Transform parent, string name, Vector3 at, Vector3 lookAt, float fieldOfView, float far, int layer, Color4 background, RenderTexture target)
    {
        var shot = parent.Object.Host.CreateObject(name, parent);
        shot.Transform.LocalPosition = at;
        shot.Transform.LookAt(parent.TransformPoint(lookAt));
        var camera = shot.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Near = 0.5f;
        camera.Far = far;
        camera.LayerMask = 1 << layer;
        camera.ClearColor = background;
        camera.Target = target;
        return camera;
    }

    public static void Put(SceneObject root, int layer)
    {
        root.Layer = layer;
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers) renderer.Object.Layer = layer;
        var shadows = new List<BlobShadow>();
        root.GetComponentsInChildren(shadows, includeInactive: true);
        foreach (var shadow in shadows) shadow.Object.Layer = layer;
    }
}

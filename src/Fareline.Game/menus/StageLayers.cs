using Fareline.Engine.Core;
using Fareline.Engine.Rendering;

namespace Fareline.Game.Menus;

/// <summary>Puts a whole character on a layer of its own, so only the camera meant for it sees it.</summary>
internal static class StageLayers
{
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

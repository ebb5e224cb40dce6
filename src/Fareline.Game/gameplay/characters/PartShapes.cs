using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;
using Fareline.Engine.Rendering.Meshes;

namespace Fareline.Game.Gameplay.Characters;

/// <summary>
/// Unit box and sphere meshes shared by the play scene's characters, taxis and markers; each part
/// scales them through its transform, so a hundred parts upload two meshes.
/// </summary>
internal static class PartShapes
{
    private static readonly Lazy<MeshData> UnitBox = new(() => BoxMesh.Unit("part box"));
    private static readonly Lazy<MeshData> UnitSphere = new(() => SphereMesh.Build(0.5f, 7, 10, "part sphere"));
    private static readonly Lazy<MeshData> UnitCylinder = new(() => CylinderMesh.Build(0.5f, 1f, 12, true, "part cylinder"));

    public static MeshData Box => UnitBox.Value;

    public static MeshData Sphere => UnitSphere.Value;

    /// <summary>A cylinder of diameter 1 and height 1 along Y.</summary>
    public static MeshData Cylinder => UnitCylinder.Value;

    /// <summary>Adds a child object drawing <paramref name="mesh"/> at a local centre and size.</summary>
    public static SceneObject Part(GameHost host, Transform parent, string name, MeshData mesh, Vector3 centre, Vector3 size, Material material, Vector3 eulerDegrees = default)
    {
        var obj = host.CreateObject(name, parent);
        obj.Transform.LocalPosition = centre;
        obj.Transform.LocalScale = size;
        if (eulerDegrees != default) obj.Transform.LocalEulerAngles = eulerDegrees;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return obj;
    }

    public static Material Paint(string hex) => new(Color4.FromHex(hex));
}

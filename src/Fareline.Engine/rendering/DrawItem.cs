using System.Numerics;


namespace Fareline.Engine.Rendering;

/// <summary>One mesh to draw this frame with its material and world matrix (row-vector convention).</summary>
public readonly record struct DrawItem(MeshData Mesh, Material Material, Matrix4x4 World, int Layer);

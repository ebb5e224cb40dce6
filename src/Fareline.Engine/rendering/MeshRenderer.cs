using Fareline.Engine.Core;

namespace Fareline.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's world placement while live.</summary>
public sealed class MeshRenderer : Component
{
    public MeshData? Mesh { get; set; }

    public Material? Material { get; set; }

    protected override void OnEnabled() => Host.RenderWorld.Add(this);

    protected override void OnDisabled() => Host.RenderWorld.Remove(this);
}

using System.Numerics;
using Fareline.Engine.Core;

namespace Fareline.Engine.Rendering;

/// <summary>A soft shadow on the ground under its object (vehicles, characters).</summary>
public sealed class BlobShadow : Component
{
    public Vector2 Size { get; set; } = new(2f, 4.5f);

    public float Opacity { get; set; } = 0.45f;

    /// <summary>Height of the ground the shadow lies on.</summary>
    public float GroundHeight { get; set; }

    protected override void OnEnabled() => Host.RenderWorld.Add(this);

    protected override void OnDisabled() => Host.RenderWorld.Remove(this);

    internal BlobShadowItem ToItem()
    {
        var p = Transform.Position;
        var f = Transform.Forward;
        float height = MathF.Max(0f, p.Y - GroundHeight);
        float fade = MathF.Max(0f, 1f - height / 6f);
        return new BlobShadowItem(new Vector3(p.X, GroundHeight + 0.03f, p.Z), Size, MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg, Opacity * fade);
    }
}

using System.Numerics;
using Fareline.Engine.Core;

namespace Fareline.Engine.Rendering;

/// <summary>A view of the world from its object. Cameras with a target texture draw first, then by <see cref="Depth"/>.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1000f;

    public bool Orthographic { get; set; }

    /// <summary>Height of the view in world units when orthographic.</summary>
    public float OrthographicHeight { get; set; } = 100f;

    public Color4 ClearColor { get; set; } = new(0.55f, 0.75f, 0.95f);

    /// <summary>Clear the colour buffer first (the lowest camera usually does).</summary>
    public bool ClearColorBuffer { get; set; } = true;

    /// <summary>Bit mask of object layers this camera draws.</summary>
    public int LayerMask { get; set; } = ~0;

    public int Depth { get; set; }

    public RenderTexture? Target { get; set; }

    public ViewSettings ToView(float farLimit) => new(
        Transform.Position, Transform.Rotation, FieldOfView, Near, MathF.Min(Far, farLimit),
        Orthographic, OrthographicHeight, ClearColor, ClearColorBuffer, LayerMask, Target);

    /// <summary>
    /// Where a world point appears on a picture of the given size, in pixels from its top left; false
    /// when the point is behind the camera.
    /// </summary>
    public bool WorldToScreen(Vector3 world, float width, float height, out Vector2 screen) =>
        Project(ViewProjection(width, height), world, width, height, out screen);

    /// <summary>The view and projection for a picture of the given size, for projecting many points with <see cref="Project"/>.</summary>
    public Matrix4x4 ViewProjection(float width, float height)
    {
        var view = ToView(Far);
        return Frustum.ViewMatrix(view) * Frustum.ProjectionMatrix(view, width / MathF.Max(1f, height));
    }

    /// <summary>Where a world point appears through <paramref name="viewProjection"/>; false when it is behind the camera.</summary>
    public static bool Project(in Matrix4x4 viewProjection, Vector3 world, float width, float height, out Vector2 screen)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        if (clip.W <= 1e-5f)
        {
            screen = default;
            return false;
        }
        screen = new Vector2((clip.X / clip.W * 0.5f + 0.5f) * width, (0.5f - clip.Y / clip.W * 0.5f) * height);
        return true;
    }

    protected override void OnEnabled() => Host.RenderWorld.Add(this);

    protected override void OnDisabled() => Host.RenderWorld.Remove(this);
}

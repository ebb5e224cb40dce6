using System.Numerics;


namespace Fareline.Engine.Rendering;

/// <summary>A soft dark ellipse on the ground under a vehicle or character.</summary>
public readonly record struct BlobShadowItem(Vector3 Center, Vector2 Size, float Yaw, float Opacity);

using System.Numerics;


namespace Fareline.Engine.Rendering;

/// <summary>What a camera sees: its placement, projection, clear colour, layers and target.</summary>
public readonly record struct ViewSettings(
    Vector3 Position,
    Quaternion Rotation,
    float FieldOfViewDegrees,
    float Near,
    float Far,
    bool Orthographic,
    float OrthographicHeight,
    Color4 ClearColor,
    bool ClearColorBuffer,
    int LayerMask,
    RenderTexture? Target);

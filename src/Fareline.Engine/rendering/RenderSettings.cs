namespace Fareline.Engine.Rendering;

/// <summary>Scene-wide look: fog and the draw distance that the graphics quality sets.</summary>
public sealed class RenderSettings
{
    public Color4 FogColor { get; set; } = new(0.72f, 0.8f, 0.9f);

    public float FogStart { get; set; } = 60f;

    public float FogEnd { get; set; } = 260f;

    /// <summary>Nothing beyond this distance is drawn; quality levels change it.</summary>
    public float DrawDistance { get; set; } = 300f;

    /// <summary>Graphics quality 1 (low), 2 or 3 (high).</summary>
    public int Quality { get; set; } = 2;
}

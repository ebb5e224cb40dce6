namespace Fareline.Engine.Rendering;

/// <summary>Scene-wide look: fog and the draw distance that the graphics quality sets.</summary>
public sealed class RenderSettings
{
    /// <summary>Share of the draw distance the fog may reach at most, so it closes before the far plane cuts.</summary>
    public const float FogShareOfView = 0.95f;

    public Color4 FogColor { get; set; } = new(0.72f, 0.8f, 0.9f);

    /// <summary>Where the scene's fog begins with the view reaching far enough (metres).</summary>
    public float FogStart { get; set; } = 60f;

    /// <summary>Where the scene's fog is whole with the view reaching far enough (metres).</summary>
    public float FogEnd { get; set; } = 260f;

    /// <summary>Nothing beyond this distance is drawn; quality levels change it.</summary>
    public float DrawDistance { get; set; } = 300f;

    /// <summary>Graphics quality 1 (low), 2 or 3 (high).</summary>
    public int Quality { get; set; } = 2;

    /// <summary>
    /// The fog as drawn: the scene's, drawn in as a whole when the draw distance ends before it, so a
    /// shorter view fades out into the fog instead of stopping at a hard edge, and what lies past the
    /// fog's end (which shows nothing but the fog) need not be drawn.
    /// </summary>
    public float VisibleFogEnd => FogEnd > 0f && FogEnd > DrawDistance * FogShareOfView ? MathF.Max(0f, DrawDistance * FogShareOfView) : FogEnd;

    /// <inheritdoc cref="VisibleFogEnd"/>
    public float VisibleFogStart => FogEnd > 0f ? FogStart * (VisibleFogEnd / FogEnd) : FogStart;
}

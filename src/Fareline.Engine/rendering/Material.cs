namespace Fareline.Engine.Rendering;

/// <summary>How a surface looks: colour, optional texture, opacity and whether light and fog touch it.</summary>
public sealed class Material
{
    public Material(Color4 color, Texture? texture = null)
    {
        Color = color;
        Texture = texture;
    }

    public Color4 Color { get; set; }

    public Texture? Texture { get; set; }

    /// <summary>Opacity multiplied with the colour's alpha; below 1 the surface is drawn blended, after opaque ones.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Ignores the light (glowing lamps, markers, the sky).</summary>
    public bool Unlit { get; set; }

    /// <summary>Ignores distance fog (the sky dome).</summary>
    public bool NoFog { get; set; }

    /// <summary>Draws both faces (thin signs, ground rings).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>
    /// Drawn after every other opaque surface whatever its distance (the sky dome around the camera),
    /// so the depth test leaves only the pixels nothing else covers to be shaded.
    /// </summary>
    public bool Background { get; set; }

    public bool IsTransparent => Alpha < 0.999f || Color.A < 0.999f;

    public Material Clone() => new(Color, Texture) { Alpha = Alpha, Unlit = Unlit, NoFog = NoFog, DoubleSided = DoubleSided, Background = Background };
}

using Fareline.Engine.Rendering;

namespace Fareline.Engine.Ui;

/// <summary>Part of a texture shown by an image, with nine-slice borders in texture pixels.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, RectF? source = null, float borderLeft = 0f, float borderTop = 0f, float borderRight = 0f, float borderBottom = 0f)
    {
        Name = name;
        Texture = texture;
        Source = source ?? new RectF(0, 0, texture.Width, texture.Height);
        BorderLeft = borderLeft;
        BorderTop = borderTop;
        BorderRight = borderRight;
        BorderBottom = borderBottom;
    }

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>The part of the texture, in texture pixels.</summary>
    public RectF Source { get; }

    public float BorderLeft { get; }

    public float BorderTop { get; }

    public float BorderRight { get; }

    public float BorderBottom { get; }

    public bool HasBorder => BorderLeft > 0f || BorderTop > 0f || BorderRight > 0f || BorderBottom > 0f;

    public override string ToString() => Name;
}

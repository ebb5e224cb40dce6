using System.Numerics;
using Fareline.Engine.Rendering.Pictures;
using Fareline.Engine.Rendering;

namespace Fareline.Game.Common.Pictures;

/// <summary>
/// The HUD's way of painting its icons, faces and signs: the engine's picture canvas behind calls
/// that chain, so a picture reads as one expression. Used while a scene is built, never per frame.
/// </summary>
public sealed class PixelCanvas
{
    private readonly PictureCanvas canvas;

    public PixelCanvas(int width, int height) => canvas = new PictureCanvas(width, height);

    public int Width => canvas.Width;

    public int Height => canvas.Height;

    public PixelCanvas Circle(float cx, float cy, float r, Color4 color)
    {
        canvas.FillCircle(new Vector2(cx, cy), r, color);
        return this;
    }

    /// <summary>A ring of the given thickness; with an arc, only the part from <paramref name="fromDeg"/> to <paramref name="toDeg"/> (0 right, 90 down).</summary>
    public PixelCanvas Ring(float cx, float cy, float r, float thickness, Color4 color, float fromDeg = 0f, float toDeg = 360f)
    {
        canvas.Ring(new Vector2(cx, cy), r, thickness, color, fromDeg, toDeg);
        return this;
    }

    public PixelCanvas RoundRect(float x, float y, float w, float h, float radius, Color4 color)
    {
        canvas.FillRoundedRect(x, y, w, h, radius, color);
        return this;
    }

    public PixelCanvas Rect(float x, float y, float w, float h, Color4 color) => RoundRect(x, y, w, h, 0f, color);

    /// <summary>A thick line with round ends.</summary>
    public PixelCanvas Line(float x0, float y0, float x1, float y1, float thickness, Color4 color)
    {
        canvas.Line(new Vector2(x0, y0), new Vector2(x1, y1), thickness, color);
        return this;
    }

    public PixelCanvas Triangle(Vector2 a, Vector2 b, Vector2 c, Color4 color)
    {
        canvas.FillTriangle(a, b, c, color);
        return this;
    }

    public PixelCanvas Polygon(Color4 color, params Vector2[] points)
    {
        canvas.FillPolygon(points, color);
        return this;
    }

    public Texture ToTexture(string name) => canvas.ToTexture(name);
}



namespace Fareline.Engine.Ui;

/// <summary>Space kept free inside a layout group's box, in canvas units.</summary>
public readonly record struct Padding(int Left, int Right, int Top, int Bottom)
{
    public int Horizontal => Left + Right;

    public int Vertical => Top + Bottom;

    public static Padding All(int value) => new(value, value, value, value);
}

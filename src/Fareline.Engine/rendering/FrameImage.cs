namespace Fareline.Engine.Rendering;

/// <summary>Pixels read back from a frame: RGBA8, top row first.</summary>
public sealed record FrameImage(int Width, int Height, byte[] Rgba);

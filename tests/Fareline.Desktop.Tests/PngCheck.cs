using StbImageSharp;

namespace Fareline.Desktop.Tests;

/// <summary>Decodes a screenshot and tells how varied it is.</summary>
internal static class PngCheck
{
    public static ImageResult Load(string path)
    {
        using var stream = File.OpenRead(path);
        return ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
    }

    /// <summary>Distinct colours among a grid of samples (capped), and the share of the most common one.</summary>
    public static (int Distinct, double Dominant) Variety(ImageResult image)
    {
        var counts = new Dictionary<int, int>();
        int samples = 0;
        for (int y = 0; y < image.Height; y += 7)
        {
            for (int x = 0; x < image.Width; x += 7)
            {
                int i = (y * image.Width + x) * 4;
                int key = image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2];
                counts[key] = counts.GetValueOrDefault(key) + 1;
                samples++;
            }
        }
        return (counts.Count, counts.Values.Max() / (double)samples);
    }

    /// <summary>Whether a pixel of one picture has about the colour of a pixel of another.</summary>
    public static bool Near(ImageResult a, int ax, int ay, ImageResult b, int bx, int by, int tolerance)
    {
        int i = (ay * a.Width + ax) * 4, j = (by * b.Width + bx) * 4;
        for (int c = 0; c < 3; c++)
            if (Math.Abs(a.Data[i + c] - b.Data[j + c]) > tolerance) return false;
        return true;
    }
}

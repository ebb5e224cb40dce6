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
}

/*
 * Builds numbered file names from a path and a frame number, and encodes a frame image as PNG to
 * write it to a path, creating the folder first.
 */
using Fareline.Engine.IO;
using Fareline.Engine.Rendering;

namespace Fareline.Desktop.Automation;

/// <summary>Writes read-back frames as PNG files: one path, or numbered beside it ("shot.png" → "shot-000120.png").</summary>
internal static class Screenshots
{
    public static string Numbered(string path, int frame)
    {
        string folder = Path.GetDirectoryName(path) ?? string.Empty;
        string stem = Path.GetFileNameWithoutExtension(path);
        string extension = Path.GetExtension(path);
        if (extension.Length == 0) extension = ".png";
        return Path.Combine(folder, $"{stem}-{frame:D6}{extension}");
    }

    public static void Write(FrameImage image, string path)
    {
        // A bare file name has no folder part, so the path is made full first; its folder is then
        // the current directory.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        SafeFile.WriteReplacing(path, PngEncoder.Encode(image.Width, image.Height, image.Rgba, 4));
    }
}

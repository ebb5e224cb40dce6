using StbImageSharp;

namespace Fareline.Engine.Rendering;

/// <summary>
/// Turns downloaded PNG, JPEG, BMP, GIF or TGA bytes into a texture, in managed code so untrusted
/// bytes never reach a native decoder. The size is read from the header first, so a small file
/// that claims a huge picture is refused before any pixels are allocated.
/// </summary>
public static class ImageDecoder
{
    public const int MaxSide = 4096;

    /// <summary>The texture, or <see cref="InvalidDataException"/> with a message that names <paramref name="name"/>.</summary>
    public static Texture Decode(string name, byte[] bytes)
    {
        if (bytes.Length == 0) throw new InvalidDataException($"{name} is empty, not a picture");
        ImageInfo? info;
        try
        {
            using var header = new MemoryStream(bytes, writable: false);
            info = ImageInfo.FromStream(header);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"{name} is not a picture the game reads ({e.Message})", e);
        }
        if (info is not { } found) throw new InvalidDataException($"{name} is not a PNG, JPEG, BMP, GIF or TGA picture");
        if (found.Width <= 0 || found.Height <= 0 || found.Width > MaxSide || found.Height > MaxSide)
            throw new InvalidDataException($"{name} is {found.Width}x{found.Height}; pictures may be at most {MaxSide}x{MaxSide}");
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports broken data with plain exceptions of several kinds.
            throw new InvalidDataException($"{name} is a damaged picture ({e.Message})", e);
        }
        if (image.Data is null || image.Data.Length != image.Width * image.Height * 4)
            throw new InvalidDataException($"{name} decoded to no pixels");
        return new Texture(name, image.Width, image.Height, image.Data);
    }
}

namespace Fareline.Desktop.Fonts;

/// <summary>
/// A bundled font read whole and passed by <see cref="FontFileCheck"/>. Raylib loads these bytes
/// rather than the file again, so what it reads is what was checked, and the file is read once.
/// </summary>
internal sealed record CheckedFont(string Path, byte[] Bytes);

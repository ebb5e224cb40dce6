namespace Fareline.Desktop.Fonts;

/// <summary>A font file that raylib's font loader must not see: what is wrong with it, in a few words.</summary>
internal sealed class FontFormatException(string reason) : Exception(reason);

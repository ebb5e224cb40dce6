/*
 * Lists text styles, numbered so that Bold | Italic equals BoldItalic (3).
 */
namespace Fareline.Engine.Rendering;

public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldItalic,
}

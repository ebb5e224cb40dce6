

namespace Fareline.Engine.Ui;

/// <summary>A word part placed on a line: which token, and its x from the line's start (canvas units).</summary>
internal readonly record struct TextPlacement(int Token, float X, float Width);

using Fareline.Engine.Rendering;

namespace Fareline.Engine.Ui;

/// <summary>A piece of a text with one style: a word part, a space or a line break.</summary>
internal readonly record struct TextToken(string Text, FontStyle Style, Color4? Color, TextTokenKind Kind);

using Fareline.Engine.Rendering;

namespace Fareline.Engine.Ui;

/// <summary>
/// A piece of a text with one style: a word part, a space or a line break. It names its characters
/// by place in the parsed text rather than holding a copy, so re-parsing a changed text allocates nothing.
/// </summary>
internal readonly record struct TextToken(int Start, int Length, FontStyle Style, Color4? Color, TextTokenKind Kind);



namespace Fareline.Engine.Ui;

/// <summary>One laid-out line: its width and its range in the placement list.</summary>
internal readonly record struct TextLine(float Width, int First, int Count);

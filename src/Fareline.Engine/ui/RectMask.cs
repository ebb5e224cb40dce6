namespace Fareline.Engine.Ui;

/// <summary>Clips its children's drawing and pointer hits to its box (scroll view viewports, input fields).</summary>
public sealed class RectMask : Core.Component
{
}

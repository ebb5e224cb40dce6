namespace Fareline.Desktop.Tests;

/// <summary>A table of cases that open a real window: skipped when there is no X display (DISPLAY unset).</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute() => Skip = DisplayFactAttribute.MissingReason;
}

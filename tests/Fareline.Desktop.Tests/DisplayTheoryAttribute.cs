namespace Fareline.Desktop.Tests;

/// <summary>A table of cases that open a real window: skipped when there is no X display (DISPLAY unset).</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display: set DISPLAY (for example under Xvfb)";
    }
}

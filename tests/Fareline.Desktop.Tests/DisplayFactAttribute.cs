namespace Fareline.Desktop.Tests;

/// <summary>A test that opens a real window: skipped when there is no X display (DISPLAY unset).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display: set DISPLAY (for example under Xvfb)";
    }
}

namespace Fareline.Desktop.Tests;

/// <summary>A test that opens a real window: skipped when there is no X display (DISPLAY unset).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute() => Skip = MissingReason;

    /// <summary>Why a window cannot open here, or null when DISPLAY is set.</summary>
    public static string? MissingReason =>
        string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")) ? "needs a display: set DISPLAY (for example under Xvfb)" : null;
}

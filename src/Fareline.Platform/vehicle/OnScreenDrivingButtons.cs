namespace Fareline.Platform.Vehicle;

/// <summary>The held state of the on-screen driving buttons, set by their widgets (or tests).</summary>
public sealed class OnScreenDrivingButtons
{
    public bool Gas { get; set; }

    public bool Brake { get; set; }

    public bool Left { get; set; }

    public bool Right { get; set; }

    public bool HandBrake { get; set; }

    public bool AnyHeld => Gas || Brake || Left || Right || HandBrake;

    public void ReleaseAll()
    {
        Gas = false;
        Brake = false;
        Left = false;
        Right = false;
        HandBrake = false;
    }
}

namespace Fareline.Platform.Vehicle;

/// <summary>One held on-screen driving control.</summary>
public enum DrivingControl
{
    Gas,
    Brake,
    Left,
    Right,
    HandBrake,
}

namespace Fareline.Platform.Vehicle;

/// <summary>Which wheels the engine drives; the numbers are the saved transmission levels.</summary>
public enum DriveWheels
{
    FrontWheel = 0,
    RearWheel = 1,
    AllWheel = 2,
}

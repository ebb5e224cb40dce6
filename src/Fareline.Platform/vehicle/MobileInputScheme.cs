namespace Fareline.Platform.Vehicle;

/// <summary>How the on-screen driving input steers.</summary>
public enum MobileInputScheme
{
    /// <summary>Gas, brake and arrow buttons.</summary>
    TouchScreen = 0,

    /// <summary>Tilt: on the desktop the mouse's distance from the screen centre, or the gamepad stick.</summary>
    Gyro = 1,

    /// <summary>A steering wheel turned by dragging it.</summary>
    SteeringWheel = 2,
}

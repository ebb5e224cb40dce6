namespace Fareline.Game.Gameplay.Hud;

/// <summary>
/// The car controller's mobile input schemes, and how the saved "Controller" choice (0 arrows,
/// 1 steering wheel, 2 tilt) maps onto them: the two orders differ.
/// </summary>
public static class InputSchemes
{
    public const int TouchScreen = 0;
    public const int Gyro = 1;
    public const int SteeringWheel = 2;

    public const int ControllerArrows = 0;
    public const int ControllerSteeringWheel = 1;
    public const int ControllerTilt = 2;

    /// <summary>The scheme for a saved "Controller" value, or null for a value outside 0 to 2.</summary>
    public static int? FromController(int controller) => controller switch
    {
        ControllerArrows => TouchScreen,
        ControllerSteeringWheel => SteeringWheel,
        ControllerTilt => Gyro,
        _ => null,
    };
}

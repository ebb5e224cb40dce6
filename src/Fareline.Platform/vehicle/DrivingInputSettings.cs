using Fareline.Engine.Hosting;

namespace Fareline.Platform.Vehicle;

/// <summary>
/// The global settings of the driving input, one per host, so a choice made in a menu carries into
/// the play scene: whether the on-screen input is used and which steering scheme it shows.
/// </summary>
public sealed class DrivingInputSettings
{
    private static readonly Func<GameHost, DrivingInputSettings> Create = static _ => new DrivingInputSettings();

    /// <summary>The settings of a host, made on first use.</summary>
    public static DrivingInputSettings Of(GameHost host) => host.GetOrAddSystem(Create);

    /// <summary>Show and read the on-screen controls (keyboard and gamepad always work).</summary>
    public bool UseMobileInput { get; set; } = true;

    public MobileInputScheme Scheme { get; set; } = MobileInputScheme.TouchScreen;

    /// <summary>Half the horizontal screen that a full tilt spans, as a fraction of the screen width.</summary>
    public float TiltRange { get; set; } = 0.3f;

    /// <summary>How far the steering wheel turns each way, in degrees.</summary>
    public float SteeringWheelMaxAngle { get; set; } = 270f;

    /// <summary>How fast a released steering wheel turns back, in degrees per second.</summary>
    public float SteeringWheelReturnSpeed { get; set; } = 540f;

    /// <summary>How fast digital steering (keys, arrow buttons) moves, in full turns per second.</summary>
    public float SteerSpeed { get; set; } = 3f;

    /// <summary>Sets the scheme from its saved number; false (and no change) for an unknown one.</summary>
    public bool TrySetScheme(int scheme)
    {
        if (scheme < 0 || scheme > 2) return false;
        Scheme = (MobileInputScheme)scheme;
        return true;
    }
}

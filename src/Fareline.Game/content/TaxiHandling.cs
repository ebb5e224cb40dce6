namespace Fareline.Game.Content;

/// <summary>What the car controller starts from before the saved upgrades: mass, speed, torque, suspension and the first tank.</summary>
public sealed record TaxiHandling(
    float Mass,
    float MaxSpeed,
    float MaxTorque,
    float SuspensionDistance,
    float SteerAngle,
    float InitialFuel)
{
    internal void Validate(ContentErrors errors, string path)
    {
        errors.Check(Mass is >= 500f and <= 5000f, path + ".mass", "mass must be 500 to 5000 kg");
        errors.Check(MaxSpeed is >= 40f and <= 300f, path + ".maxSpeed", "maximum speed must be 40 to 300 km/h");
        errors.Check(MaxTorque > 0f, path + ".maxTorque", "torque must be positive");
        errors.Check(SuspensionDistance is >= 0f and <= 1f, path + ".suspensionDistance", "the suspension distance is 0 to 1");
        errors.Check(SteerAngle is >= 10f and <= 60f, path + ".steerAngle", "the steering angle is 10 to 60 degrees");
        errors.Check(InitialFuel >= 0f, path + ".initialFuel", "fuel cannot be negative");
    }
}

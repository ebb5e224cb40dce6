using Fareline.Engine.Validation;

namespace Fareline.Game.Content;

/// <summary>What the car controller starts from before the saved upgrades: mass, speed, torque and suspension (a new tank is filled to its capacity, tuning.fuel).</summary>
public sealed record TaxiHandling(
    float Mass,
    float MaxSpeed,
    float MaxTorque,
    float SuspensionDistance,
    float SteerAngle)
{
    internal void Validate(ContentErrors errors, string path)
    {
        errors.Range(Mass, new NumberRange(500, 5000, "kg"), path + ".mass");
        errors.Range(MaxSpeed, new NumberRange(40, 300, "km/h"), path + ".maxSpeed");
        errors.Range(MaxTorque, TaxiTuning.TorqueRange, path + ".maxTorque");
        errors.Range(SuspensionDistance, new NumberRange(0, 1, "m"), path + ".suspensionDistance");
        errors.Range(SteerAngle, new NumberRange(10, 60, "degrees"), path + ".steerAngle");
    }
}

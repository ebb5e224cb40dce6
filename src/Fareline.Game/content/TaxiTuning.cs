/*
 * Holds one taxi's garage numbers and checks them against fixed ranges and against each other.
 * TaxiRecord.Validate calls Validate with a path ending in ".tuning", then compares the first
 * speed and power levels with the taxi's own handling. The three engine lists run in parallel: one
 * index means the same engine level in each. TaxiHandling checks its torque against TorqueRange
 * too, so a change there moves both limits.
 */
using Fareline.Engine.Validation;

namespace Fareline.Game.Content;

/// <summary>
/// A taxi's garage tables: tank capacity and consumption, the engine ladder (speed, torque, price per
/// level) and the prices of the transmission, suspension and brake items.
/// </summary>
public sealed record TaxiTuning(
    float Fuel,
    float FuelConsumptionRate,
    IReadOnlyList<int> EngineSpeed,
    IReadOnlyList<int> EnginePower,
    IReadOnlyList<int> EngineCost,
    int EngineMaxSpeed,
    int EngineMaxPower,
    IReadOnlyList<int> TransmissionCost,
    IReadOnlyList<int> SuspensionsCost,
    IReadOnlyList<int> BrakeCost)
{
    /// <summary>Engine torque in newton-metres, from a small car's to a bus's.</summary>
    internal static readonly NumberRange TorqueRange = new(20, 5000, "N·m");

    /// <summary>
    /// Validate takes only the maximum from here and pairs it with its own minimum of 1, so raising
    /// 500 also raises the largest tank the design data may declare.
    /// </summary>
    internal static readonly NumberRange TankRange = new(0, 500, "litres");

    /// <summary>
    /// Bounds the engineMaxSpeed cap; the single levels are held between 1 and that cap instead.
    /// </summary>
    internal static readonly NumberRange SpeedRange = new(40, 400, "km/h");

    /// <summary>The most engine levels the garage's engine panel has room for.</summary>
    public const int MaxEngineLevels = 4;

    internal void Validate(ContentErrors errors, string path)
    {
        errors.Range(Fuel, new NumberRange(1, TankRange.Max, "litres"), path + ".fuel");
        errors.Range(FuelConsumptionRate, new NumberRange(0, 1, "litres a second"), path + ".fuelConsumptionRate");
        errors.Range(EngineMaxSpeed, SpeedRange, path + ".engineMaxSpeed");
        errors.Range(EngineMaxPower, TorqueRange, path + ".engineMaxPower");
        errors.Check(EngineSpeed.Count is > 0 and <= MaxEngineLevels, path + ".engineSpeed", $"1 to {MaxEngineLevels} engine levels are needed (the garage shows {MaxEngineLevels})");
        // Unequal lengths are reported here, while each loop below runs on its own list's Count,
        // so a short list is not indexed past its end.
        errors.Check(EnginePower.Count == EngineSpeed.Count, path + ".enginePower", $"needs one entry per engine level ({EngineSpeed.Count})");
        errors.Check(EngineCost.Count == EngineSpeed.Count, path + ".engineCost", $"needs one entry per engine level ({EngineSpeed.Count})");
        for (int i = 0; i < EngineSpeed.Count; i++)
        {
            errors.Check(EngineSpeed[i] > 0 && EngineSpeed[i] <= EngineMaxSpeed, $"{path}.engineSpeed[{i}]", $"must be 1 to engineMaxSpeed ({EngineMaxSpeed})");
            // Equal neighbours pass. Speeds of 180, 200, 190 are reported at index 2, because 190
            // is below 200.
            if (i > 0) errors.Check(EngineSpeed[i] >= EngineSpeed[i - 1], $"{path}.engineSpeed[{i}]", "engine levels cannot get slower");
        }
        for (int i = 0; i < EnginePower.Count; i++)
        {
            errors.Check(EnginePower[i] > 0 && EnginePower[i] <= EngineMaxPower, $"{path}.enginePower[{i}]", $"must be 1 to engineMaxPower ({EngineMaxPower})");
            if (i > 0) errors.Check(EnginePower[i] >= EnginePower[i - 1], $"{path}.enginePower[{i}]", "engine levels cannot get weaker");
        }
        ContentChecks.Prices(errors, EngineCost, path + ".engineCost");
        // A price's position tells which item it buys, so the count is fixed.
        errors.Check(TransmissionCost.Count == 3, path + ".transmissionCost", "needs three levels (front, rear and all-wheel drive)");
        ContentChecks.Prices(errors, TransmissionCost, path + ".transmissionCost");
        errors.Check(SuspensionsCost.Count == 2, path + ".suspensionsCost", "needs two items (distances, cambers)");
        ContentChecks.Prices(errors, SuspensionsCost, path + ".suspensionsCost");
        errors.Check(BrakeCost.Count == 2, path + ".brakeCost", "needs two items (normal brakes, hand brake)");
        ContentChecks.Prices(errors, BrakeCost, path + ".brakeCost");
    }
}

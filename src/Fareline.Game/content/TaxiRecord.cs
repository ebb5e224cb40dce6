namespace Fareline.Game.Content;

/// <summary>One taxi of the roster: its name, price, looks, car handling and garage tuning tables.</summary>
public sealed record TaxiRecord(string Name, int Price, TaxiLook Look, TaxiHandling Handling, TaxiTuning Tuning)
{
    internal void Validate(ContentErrors errors, string path)
    {
        errors.Check(!string.IsNullOrWhiteSpace(Name), path + ".name", "a taxi needs a name");
        errors.Range(Price, ContentRanges.Price, path + ".price");
        Look.Validate(errors, path + ".look");
        Handling.Validate(errors, path + ".handling");
        Tuning.Validate(errors, path + ".tuning");
        // The first engine level is free and fitted at once: below stock it would take from the taxi what the player paid for.
        if (Tuning.EngineSpeed.Count > 0)
            errors.Check(Tuning.EngineSpeed[0] >= Handling.MaxSpeed, path + ".tuning.engineSpeed[0]", $"the first engine level must be at least the taxi's own top speed ({Handling.MaxSpeed} km/h)");
        if (Tuning.EnginePower.Count > 0)
            errors.Check(Tuning.EnginePower[0] >= Handling.MaxTorque, path + ".tuning.enginePower[0]", $"the first engine level must be at least the taxi's own torque ({Handling.MaxTorque})");
    }
}

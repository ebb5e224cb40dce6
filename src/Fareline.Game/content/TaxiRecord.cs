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
    }
}

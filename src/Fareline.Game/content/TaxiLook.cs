namespace Fareline.Game.Content;

/// <summary>How a taxi is built from boxes: body style and size in metres, paint and trim colours (#RRGGBB).</summary>
public sealed record TaxiLook(
    TaxiBodyStyle Style,
    float Length,
    float Width,
    float Height,
    string BodyColor,
    string TrimColor,
    string SignColor,
    bool Checkers)
{
    internal void Validate(ContentErrors errors, string path)
    {
        errors.Check(Length is >= 3f and <= 7f, path + ".length", "a taxi is 3 to 7 m long");
        errors.Check(Width is >= 1.4f and <= 2.4f, path + ".width", "a taxi is 1.4 to 2.4 m wide");
        errors.Check(Height is >= 1.1f and <= 2.6f, path + ".height", "a taxi is 1.1 to 2.6 m tall");
        ContentChecks.Colour(errors, BodyColor, path + ".bodyColor");
        ContentChecks.Colour(errors, TrimColor, path + ".trimColor");
        ContentChecks.Colour(errors, SignColor, path + ".signColor");
    }
}

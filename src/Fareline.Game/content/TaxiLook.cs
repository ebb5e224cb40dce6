using Fareline.Engine.Validation;

namespace Fareline.Game.Content;

/// <summary>How a taxi is built: body style (the side profile it is shaped from) and size in metres, paint and trim colours (#RRGGBB).</summary>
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
        errors.Range(Length, new NumberRange(3, 7, "m long"), path + ".length");
        errors.Range(Width, new NumberRange(1.4, 2.4, "m wide"), path + ".width");
        errors.Range(Height, new NumberRange(1.1, 2.6, "m tall"), path + ".height");
        ContentChecks.Colour(errors, BodyColor, path + ".bodyColor");
        ContentChecks.Colour(errors, TrimColor, path + ".trimColor");
        ContentChecks.Colour(errors, SignColor, path + ".signColor");
    }
}

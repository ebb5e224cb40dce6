namespace Fareline.Game.Content;

/// <summary>A character built from primitives: name, build and the colours of skin, hair and clothes (#RRGGBB).</summary>
public sealed record CharacterLook(
    string Name,
    float Height,
    float Girth,
    string Skin,
    string Hair,
    HairStyle HairStyle,
    FaceFeature Feature,
    string Shirt,
    string Trousers,
    string Shoes,
    bool Skirt)
{
    internal void Validate(ContentErrors errors, string path)
    {
        ContentChecks.Text(errors, Name, path + ".name", 32);
        errors.Check(Height is >= 1.4f and <= 2.1f, path + ".height", "a character is 1.4 to 2.1 m tall");
        errors.Check(Girth is >= 0.7f and <= 1.5f, path + ".girth", "girth is a scale of 0.7 to 1.5");
        ContentChecks.Colour(errors, Skin, path + ".skin");
        ContentChecks.Colour(errors, Hair, path + ".hair");
        ContentChecks.Colour(errors, Shirt, path + ".shirt");
        ContentChecks.Colour(errors, Trousers, path + ".trousers");
        ContentChecks.Colour(errors, Shoes, path + ".shoes");
    }
}

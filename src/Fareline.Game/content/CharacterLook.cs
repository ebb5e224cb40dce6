/*
 * Describes one character's looks and checks them. Problems go into the caller's error list under
 * the given path rather than being thrown, so one pass can report several faults.
 */
using Fareline.Engine.Validation;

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
        errors.Range(Height, new NumberRange(1.4, 2.1, "m tall"), path + ".height");
        errors.Range(Girth, new NumberRange(0.7, 1.5, "(a scale)"), path + ".girth");
        // HairStyle and Feature need no check here: ContentShape runs before these checks and
        // stops the load at an enum value without a name.
        ContentChecks.Colour(errors, Skin, path + ".skin");
        ContentChecks.Colour(errors, Hair, path + ".hair");
        ContentChecks.Colour(errors, Shirt, path + ".shirt");
        ContentChecks.Colour(errors, Trousers, path + ".trousers");
        ContentChecks.Colour(errors, Shoes, path + ".shoes");
    }
}

/*
 * Names the face features that character data may choose from.
 */
namespace Fareline.Game.Content;

public enum FaceFeature
{
    None,
    Glasses,
    Beard,
    Moustache,
    Freckles,
    Sunglasses,
}

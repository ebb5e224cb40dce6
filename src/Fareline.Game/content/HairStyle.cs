/*
 * Names the hair styles that character data may choose from.
 */
namespace Fareline.Game.Content;

public enum HairStyle
{
    Short,
    Long,
    Bald,
    Bun,
    Cap,
    Mohawk,
}

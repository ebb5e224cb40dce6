namespace Fareline.Game.Common.Constants;

/// <summary>Kept empty on purpose: the game's tags are the constants of <see cref="SceneTags"/>, beside it.</summary>
public static class Tag
{
}

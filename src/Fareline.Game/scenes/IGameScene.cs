namespace Fareline.Game.Scenes;

/// <summary>
/// One scene of the game. Every non-abstract type implementing this in the game assembly is
/// registered by <see cref="GameCatalog"/>; it needs a public parameterless constructor.
/// </summary>
public interface IGameScene
{
    string Name { get; }

    /// <summary>Builds the scene's objects; may yield progress (0 to 1) between stretches of work.</summary>
    IEnumerable<float>? Build(GameContext context);
}

namespace Fareline.Game.Scenes;

/// <summary>
/// One scene of the game. <see cref="GameCatalog.Scenes"/> lists every one; a scene that is not on
/// that list is never registered.
/// </summary>
public interface IGameScene
{
    string Name { get; }

    /// <summary>Builds the scene's objects; may yield progress (0 to 1) between stretches of work.</summary>
    IEnumerable<float>? Build(GameContext context);
}

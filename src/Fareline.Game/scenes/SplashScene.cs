using Fareline.Game.Common.Constants;
using Fareline.Game.Menus;
using Fareline.Game.Services;

namespace Fareline.Game.Scenes;

/// <summary>The main-menu scene "Splash": the menus over the city at dusk, with the process-wide mission tables.</summary>
public sealed class SplashScene : IGameScene
{
    public const string SceneName = SceneNames.Splash;

    public string Name => SceneName;

    public IEnumerable<float>? Build(GameContext context) => MenuBuilder.Build(context);
}

using Fareline.Game.Common.Constants;
using Fareline.Game.Menus;
using Fareline.Game.Services;

namespace Fareline.Game.Scenes;

/// <summary>The loading scene "Loading": three seconds of loading screen, then the play scene.</summary>
public sealed class LoadingScene : IGameScene
{
    public const string SceneName = SceneNames.Loading;

    public string Name => SceneName;

    public IEnumerable<float>? Build(GameContext context)
    {
        LoadingLayout.Build(context.Host, PlayAreaScene.SceneName);
        return null;
    }
}

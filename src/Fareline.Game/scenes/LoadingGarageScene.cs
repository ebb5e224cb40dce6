using Fareline.Game.Common.Constants;
using Fareline.Game.Menus;
using Fareline.Game.Services;

namespace Fareline.Game.Scenes;

/// <summary>The loading scene "Loading_Garage": three seconds of loading screen, then the garage.</summary>
public sealed class LoadingGarageScene : IGameScene
{
    public const string SceneName = SceneNames.LoadingGarage;

    public string Name => SceneName;

    public IEnumerable<float>? Build(GameContext context)
    {
        LoadingLayout.Build(context.Host, GarageScene.SceneName);
        return null;
    }
}

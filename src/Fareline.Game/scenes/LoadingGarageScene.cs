namespace Fareline.Game.Scenes;

/// <summary>The loading scene "Loading_Garage": three seconds of loading screen, then the garage.</summary>
public sealed class LoadingGarageScene : IGameScene
{
    public const string SceneName = "Loading_Garage";

    public string Name => SceneName;

    public IEnumerable<float>? Build(GameContext context)
    {
        var loading = context.Host.CreateObject("Loading").AddComponent<Loading>();
        loading.sceneName = GarageScene.SceneName;
        context.Host.CreateObject("Camera").AddComponent<Engine.Rendering.Camera>();
        return null;
    }
}

namespace Fareline.Game.Scenes;

/// <summary>The loading scene "Loading": three seconds of loading screen, then the play scene.</summary>
public sealed class LoadingScene : IGameScene
{
    public const string SceneName = "Loading";

    public string Name => SceneName;

    public IEnumerable<float>? Build(GameContext context)
    {
        var loading = context.Host.CreateObject("Loading").AddComponent<Loading>();
        loading.sceneName = PlayAreaScene.SceneName;
        context.Host.CreateObject("Camera").AddComponent<Engine.Rendering.Camera>();
        return null;
    }
}

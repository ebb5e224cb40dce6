using Fareline.Game.Gameplay;
using Fareline.Game.Menus;

namespace Fareline.Game.Scenes;

/// <summary>The main-menu scene "Splash" (a stand-in menu for now) with the process-wide mission tables.</summary>
public sealed class SplashScene : IGameScene
{
    public const string SceneName = "Splash";

    public string Name => SceneName;

    public IEnumerable<float>? Build(GameContext context)
    {
        var host = context.Host;
        var levels = host.CreateObject("Level_Manager").AddComponent<Level_Manager>();
        levels.Configure(PlayContentCache.For(context.Settings.ContentDirectory));
        var menu = host.CreateObject("Menu").AddComponent<SplashMenu>();
        menu.saveNotice = host.CreateObject("SaveMovedNotice").AddComponent<SaveMovedNotice>();
        NoticeLayout.Build(host);
        host.CreateObject("Camera").AddComponent<Engine.Rendering.Camera>();
        return null;
    }
}

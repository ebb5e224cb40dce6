using Fareline.Engine.Rendering;
using Fareline.Game.Common;
using Fareline.Game.Dialogs;
using Fareline.Game.Menus;
using Fareline.Game.Services;

namespace Fareline.Game.Scenes;

/// <summary>
/// The start scene "Start", the game's first: the start sequence (network, analytics, launch keys,
/// design-data sync), its loading screen, the no-internet notice and the process's music.
/// </summary>
public sealed class StartScene : IGameScene
{
    public const string SceneName = "Start";

    public string Name => SceneName;

    public IEnumerable<float>? Build(GameContext context)
    {
        var host = context.Host;
        MusicBuilder.Ensure(host);
        host.CreateObject("Camera").AddComponent<Camera>().ClearColor = Color4.FromHex("#141B3A");
        StartLayout.Build(host);
        var notices = NoticeLayout.Build(host, NoticeLayout.WaitingForNetworkText);
        var sequence = host.CreateObject("AnalyticsInit").AddComponent<AnalyticsInit>();
        sequence.noInternet = notices.NoInternet;
        return null;
    }
}

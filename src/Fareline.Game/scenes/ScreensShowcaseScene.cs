using Fareline.Game.Services;
using Vantor.Gdd;
using Fareline.Game.Gameplay;
using Fareline.Game.Scenes.Showcase;

namespace Fareline.Game.Scenes;

/// <summary>
/// The visual test scene of the play scene's own screens: the real play scene, where the function
/// keys bring each screen up through its real entry (see <see cref="PlayScreenKeys"/>), so a window or
/// an input script can look at every one without driving there.
/// </summary>
public sealed class ScreensShowcaseScene : IGameScene
{
    public const string SceneName = "ScreensShowcase";

    public string Name => SceneName;

    public IEnumerable<float>? Build(GameContext context)
    {
        // Started straight here there was no start scene to read the cross-promotion list: the end screens want its posters.
        if (AnalyticsManager.instance(context.Host)?.gameURL is { Count: 0 } list) API.Sync(list);
        return PlayShowcase.Build<PlayScreenKeys>(context, "PlayScreenKeys");
    }
}

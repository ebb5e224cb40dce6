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

    public IEnumerable<float>? Build(GameContext context) => PlayShowcase.Build<PlayScreenKeys>(context, "PlayScreenKeys");
}

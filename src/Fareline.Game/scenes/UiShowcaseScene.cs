using Fareline.Game.Common.Constants;
using Fareline.Game.Services;
using Fareline.Game.Ui.Showcase;

namespace Fareline.Game.Scenes;

/// <summary>The visual test scene of the UI toolkit: one card per widget kind, laid out for portrait and landscape.</summary>
public sealed class UiShowcaseScene : IGameScene
{
    public const string SceneName = SceneNames.UiShowcase;

    public string Name => SceneName;

    public IEnumerable<float>? Build(GameContext context)
    {
        ShowcaseLayout.Build(context.Host);
        return null;
    }
}

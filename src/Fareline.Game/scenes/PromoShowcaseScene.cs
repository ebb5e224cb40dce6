using Fareline.Game.Common.Constants;
using Fareline.Game.Services;
using Fareline.Game.Ui.Showcase;

namespace Fareline.Game.Scenes;

/// <summary>The visual test scene of the cross-promotion data: the synced game list with its posters and the featured game.</summary>
public sealed class PromoShowcaseScene : IGameScene
{
    public const string SceneName = SceneNames.PromoShowcase;

    public string Name => SceneName;

    public IEnumerable<float>? Build(GameContext context)
    {
        context.Host.CreateObject("PromoShowcase").AddComponent<PromoShowcase>();
        return null;
    }
}

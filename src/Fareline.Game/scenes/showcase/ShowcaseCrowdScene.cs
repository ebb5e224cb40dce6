
using Fareline.Game.Common.Constants;
using Fareline.Game.Services;

namespace Fareline.Game.Scenes.Showcase;

/// <summary>The showcase with six rows of merged buildings each side instead of one: benches show the drawing cost staying flat.</summary>
public sealed class ShowcaseCrowdScene : IGameScene
{
    public const string SceneName = SceneNames.ShowcaseCrowd;

    public string Name => SceneName;

    public IEnumerable<float>? Build(GameContext context) => ShowcaseScene.Build(context, blockRows: 6);
}

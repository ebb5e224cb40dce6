using Fareline.Game.Common.Constants;
using Fareline.Game.Scenes.Showcase;
using Fareline.Game.Gameplay;
using Fareline.Game.Services;

namespace Fareline.Game.Scenes;

/// <summary>
/// The visual test scene of a fare: the play scene in mission mode with the taxi on autopilot, so a
/// window shows the driver's walk, the passenger's boarding, the drive with the minimap route and the
/// drop without anyone at the keys.
/// </summary>
public sealed class FareShowcaseScene : IGameScene
{
    public const string SceneName = SceneNames.FareShowcase;

    public string Name => SceneName;

    public IEnumerable<float>? Build(GameContext context) => PlayShowcase.Build<FareAutopilot>(context, "Autopilot");
}

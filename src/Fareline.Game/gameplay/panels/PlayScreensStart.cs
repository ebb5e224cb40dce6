using Fareline.Engine.Core;

namespace Fareline.Game.Gameplay.Panels;

/// <summary>
/// The scene-start step of the end screens, which are built hidden and so would not start with the
/// scene: their titles and cross-promoted games are set when the play scene starts, and their poster
/// downloads run here.
/// </summary>
public sealed class PlayScreensStart : Behaviour
{
    public LevelCompletePanel? levelComplete;
    public LevelFailedPanel? levelFailed;

    protected override void OnBegin()
    {
        levelComplete?.SceneStart(this);
        levelFailed?.SceneStart(this);
    }
}

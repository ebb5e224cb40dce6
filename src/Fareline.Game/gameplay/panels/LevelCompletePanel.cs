using Fareline.Engine.Rendering;

namespace Fareline.Game.Gameplay.Panels;

/// <summary>Stand-in for the level-complete screen (the fare's cash and XP); nothing opens it yet.</summary>
public sealed class LevelCompletePanel : OverlayPanel
{
    public bool isOpen;

    /// <summary>Doubles the level's cash after a watched video; called by the ads manager's reward dispatch.</summary>
    public void DoubleMoneyReward()
    {
    }

    public override void DrawOverlay(IPainter painter) => Banner(painter, "Level complete", null, new Color4(0.35f, 0.9f, 0.4f));
}

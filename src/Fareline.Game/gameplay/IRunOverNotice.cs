namespace Fareline.Game.Gameplay;

/// <summary>The HUD's run-over notice (its animation), played when a run-over costs the player cash.</summary>
public interface IRunOverNotice
{
    void PlayRunOverNotice();
}

namespace Fareline.Game.Scenes;

/// <summary>
/// How the play scene is built on a host, when not the default: tests add this to the host as a
/// system before loading the scene (for example to play a fare without AI traffic).
/// </summary>
public sealed class PlayAreaOptions
{
    /// <summary>AI cars and pedestrians in the streets.</summary>
    public bool Traffic { get; init; } = true;

    /// <summary>Most AI cars; 0 takes the graphics quality's budget.</summary>
    public int CarBudget { get; init; }

    /// <summary>Most pedestrians; 0 takes the graphics quality's budget.</summary>
    public int PedestrianBudget { get; init; }
}

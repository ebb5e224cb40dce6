namespace Fareline.Game.Content;

/// <summary>Which of a career level's fixed places a prop is laid out around.</summary>
public enum CareerPlace
{
    Start,
    Pickup,
    Drop,
}

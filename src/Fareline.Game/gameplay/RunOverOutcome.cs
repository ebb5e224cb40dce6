

namespace Fareline.Game.Gameplay;

/// <summary>
/// What running a pedestrian over does to the taxi: the new health, the health pictures to hide
/// (-1 for none), whether the crash remark shows and whether the repair screen is called.
/// </summary>
public readonly record struct RunOverOutcome(int Health, int HideFirst, int HideSecond, bool ShowRemark, bool CallRepair)
{
    /// <summary>Two health points, from <paramref name="health"/>.</summary>
    public static RunOverOutcome From(int health)
    {
        if (health >= 2)
        {
            int left = health - 2;
            return new RunOverOutcome(left, health - 1, health - 2, true, left == 0);
        }
        if (health == 1) return new RunOverOutcome(0, 0, -1, true, true);
        return new RunOverOutcome(health, -1, -1, false, true);
    }
}

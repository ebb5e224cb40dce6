

namespace Fareline.Platform.Traffic;

/// <summary>How many AI cars and pedestrians live around the player at each graphics quality (1 low to 3 high).</summary>
public readonly record struct TrafficBudget(int Cars, int Pedestrians)
{
    public static TrafficBudget ForQuality(int quality) => quality switch
    {
        <= 1 => new TrafficBudget(16, 30),
        2 => new TrafficBudget(28, 50),
        _ => new TrafficBudget(40, 80),
    };
}

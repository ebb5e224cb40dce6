namespace Fareline.Game.City;

/// <summary>What <see cref="CityBuilder"/> puts into the scene besides the static city.</summary>
public sealed record CityBuildOptions
{
    /// <summary>Location, waiting-point, spawn and fuel-station objects with their volumes.</summary>
    public bool Places { get; init; } = true;

    /// <summary>The light's own trigger volume over the lane at each stop line (for the traffic-light rule).</summary>
    public bool LightVolumes { get; init; } = true;

    /// <summary>AI cars, pedestrians and the signal clock.</summary>
    public bool Traffic { get; init; } = true;

    /// <summary>The sky dome and the cloud layer.</summary>
    public bool Sky { get; init; } = true;

    /// <summary>Most AI cars; 0 takes the graphics quality's budget.</summary>
    public int CarBudget { get; init; }

    /// <summary>Most pedestrians; 0 takes the graphics quality's budget.</summary>
    public int PedestrianBudget { get; init; }
}

namespace Fareline.Platform.Vehicle;

/// <summary>The one indicator state of a car: turning one side on turns the other off.</summary>
public enum IndicatorState
{
    Off = 0,
    Right = 1,
    Left = 2,
}

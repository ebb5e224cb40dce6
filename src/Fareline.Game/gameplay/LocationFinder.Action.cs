namespace Fareline.Game.Gameplay;

public sealed partial class LocationFinder
{
    /// <summary>What a search collects: pickup candidates near the taxi, or the drop candidates it removes.</summary>
    public enum Action
    {
        pickup = 0,
        drop = 1,
    }
}

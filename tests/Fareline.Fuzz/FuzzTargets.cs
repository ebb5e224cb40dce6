namespace Fareline.Fuzz;

/// <summary>Every fuzz target, for the bench that runs them all.</summary>
public static class FuzzTargets
{
    public static IReadOnlyList<IFuzzTarget> All { get; } =
    [
        new InputScriptFuzz(),
        new ContentFuzz(),
        new SavedValuesFuzz(),
        new FeedFuzz(),
        new ClickHouseRowsFuzz(),
    ];
}

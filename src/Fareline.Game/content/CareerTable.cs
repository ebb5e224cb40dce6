namespace Fareline.Game.Content;

/// <summary>The numbered career levels (content/career.json); level L is entry L.</summary>
public sealed record CareerTable(IReadOnlyList<CareerLevelRecord> Levels) : IValidated
{
    public const string FileName = "career.json";

    /// <summary>The game unlocks levels 0 to 19.</summary>
    public const int LevelCount = 20;

    internal int CharacterCount { get; init; }

    public void Validate(ContentErrors errors)
    {
        errors.Check(Levels.Count == LevelCount, "$.levels", $"there must be exactly {LevelCount} career levels, found {Levels.Count}");
        for (int i = 0; i < Levels.Count; i++) Levels[i].Validate(errors, $"$.levels[{i}]", CharacterCount);
    }
}

namespace Fareline.Game.Content;

/// <summary>The missions of mission and free mode (content/missions.json).</summary>
public sealed record MissionTable(IReadOnlyList<MissionRecord> Missions) : IValidated
{
    public const string FileName = "missions.json";

    /// <summary>Checks the character numbers against this many passenger characters (0: range not known yet).</summary>
    internal int CharacterCount { get; init; }

    public void Validate(ContentErrors errors)
    {
        errors.Check(Missions.Count > 0, "$.missions", "at least one mission is needed");
        for (int i = 0; i < Missions.Count; i++) Missions[i].Validate(errors, $"$.missions[{i}]", CharacterCount);
    }
}

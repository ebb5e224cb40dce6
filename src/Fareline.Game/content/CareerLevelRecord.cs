namespace Fareline.Game.Content;

/// <summary>One career level: its mission (label, text, passenger) and the props that make its streets its own.</summary>
public sealed record CareerLevelRecord(string Name, string MissionMsg, int CharacterNo, IReadOnlyList<CareerProp> Props)
{
    public MissionRecord Mission => new(Name, MissionMsg, CharacterNo);

    internal void Validate(ContentErrors errors, string path, int characterCount)
    {
        Mission.Validate(errors, path, characterCount);
        errors.Check(Props.Count <= 40, path + ".props", "at most 40 props a level");
        for (int i = 0; i < Props.Count; i++) Props[i].Validate(errors, $"{path}.props[{i}]");
    }
}

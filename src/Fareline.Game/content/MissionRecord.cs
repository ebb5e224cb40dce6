namespace Fareline.Game.Content;

/// <summary>One mission as design data: a label, the text the mission screen shows and the passenger character.</summary>
public sealed record MissionRecord(string Name, string MissionMsg, int CharacterNo)
{
    internal void Validate(ContentErrors errors, string path, int characterCount)
    {
        errors.Check(!string.IsNullOrWhiteSpace(Name), path + ".name", "a mission needs a label");
        ContentChecks.Text(errors, MissionMsg, path + ".missionMsg", 240);
        errors.Check(CharacterNo >= 0 && (characterCount == 0 || CharacterNo < characterCount), path + ".characterNo",
            $"{CharacterNo} is not a passenger character (0 to {characterCount - 1})");
    }
}

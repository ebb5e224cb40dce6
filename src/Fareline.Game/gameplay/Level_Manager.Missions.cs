using Fareline.Game.Content;

namespace Fareline.Game.Gameplay;

public sealed partial class Level_Manager
{
    /// <summary>One mission or career level: a label, its description and the passenger character it carries.</summary>
    public sealed record Missions(string name, string mission_Msg, int character_No)
    {
        public static Missions From(MissionRecord record) => new(record.Name, record.MissionMsg, record.CharacterNo);
    }
}

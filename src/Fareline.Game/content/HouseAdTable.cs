namespace Fareline.Game.Content;

/// <summary>The other games the house ads promote (content/houseads.json).</summary>
public sealed record HouseAdTable(IReadOnlyList<HouseAdGame> Games) : IValidated
{
    public const string FileName = "houseads.json";

    public void Validate(ContentErrors errors)
    {
        for (int i = 0; i < Games.Count; i++) Games[i].Validate(errors, $"$.games[{i}]");
    }
}

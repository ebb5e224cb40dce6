/*
 * Holds the driver and passengers and checks each look, then that no two characters share a name.
 */
namespace Fareline.Game.Content;

/// <summary>The driver and the passenger characters (content/characters.json); a passenger's index is its character number.</summary>
public sealed record CharacterTable(CharacterLook Driver, IReadOnlyList<CharacterLook> Passengers) : IValidated
{
    public const string FileName = "characters.json";

    public void Validate(ContentErrors errors)
    {
        Driver.Validate(errors, "$.driver");
        errors.Check(Passengers.Count >= 1, "$.passengers", "at least one passenger character is needed");
        // Starting the set with the driver's name stops a passenger from reusing it. Comparison is
        // ordinal, so "Ann" and "ann" count as different names.
        var names = new HashSet<string>(StringComparer.Ordinal) { Driver.Name };
        for (int i = 0; i < Passengers.Count; i++)
        {
            Passengers[i].Validate(errors, $"$.passengers[{i}]");
            errors.Check(names.Add(Passengers[i].Name), $"$.passengers[{i}].name", $"the name '{Passengers[i].Name}' is used twice");
        }
    }
}

/*
 * Checks the taxis in list order, requiring unique names and a free first taxi. Reordering the
 * file changes the taxi numbers and which entry must cost 0.
 */
namespace Fareline.Game.Content;

/// <summary>The taxis of the garage in roster order (content/roster.json); the index is the taxi number n.</summary>
public sealed record TaxiRoster(IReadOnlyList<TaxiRecord> Taxis) : IValidated
{
    public const string FileName = "roster.json";

    public void Validate(ContentErrors errors)
    {
        errors.Check(Taxis.Count > 0, "$.taxis", "the roster needs at least one taxi");
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Taxis.Count; i++)
        {
            string path = $"$.taxis[{i}]";
            errors.Check(names.Add(Taxis[i].Name), path + ".name", $"the name '{Taxis[i].Name}' is used twice");
            Taxis[i].Validate(errors, path);
        }
        // An empty roster was only recorded above, not thrown, so the count is tested again before
        // entry 0 is read.
        if (Taxis.Count > 0) errors.Check(Taxis[0].Price == 0, "$.taxis[0].price", "the first taxi is the one every player owns and must cost 0");
    }
}

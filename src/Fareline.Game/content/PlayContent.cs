/*
 * Loads the play scene's tables, stopping with a ContentException at the first file that fails.
 * Characters come first because their passenger count limits the character numbers in missions and
 * career levels. Those two tables are therefore validated twice: alone while loading, then again
 * with the count.
 */
namespace Fareline.Game.Content;

/// <summary>
/// The design data of the play scene, loaded together so the cross-file rules hold: every mission
/// and career level names a passenger character that exists.
/// </summary>
public sealed record PlayContent(TaxiRoster Roster, MissionTable Missions, CareerTable Career, CharacterTable Characters, RemarkTable Remarks, PaintTable Paints)
{
    public static PlayContent Load(string? directory = null)
    {
        var characters = ContentLoader.Load<CharacterTable>(CharacterTable.FileName, directory);
        int count = characters.Passengers.Count;
        var missions = WithCharacters(ContentLoader.Load<MissionTable>(MissionTable.FileName, directory), count, MissionTable.FileName);
        var career = WithCharacters(ContentLoader.Load<CareerTable>(CareerTable.FileName, directory), count, CareerTable.FileName);
        return new PlayContent(
            ContentLoader.Load<TaxiRoster>(TaxiRoster.FileName, directory),
            missions,
            career,
            characters,
            ContentLoader.Load<RemarkTable>(RemarkTable.FileName, directory),
            ContentLoader.Load<PaintTable>(PaintTable.FileName, directory));
    }

    private static T WithCharacters<T>(T table, int characterCount, string file) where T : class, IValidated
    {
        // CharacterCount is 0 during loading, which skips the upper limit. With 6 passengers,
        // character number 6 passes the first check and fails this one. The copy made by "with" is
        // not validated by itself, hence the explicit call below.
        T bound = table switch
        {
            MissionTable m => (T)(object)(m with { CharacterCount = characterCount }),
            CareerTable c => (T)(object)(c with { CharacterCount = characterCount }),
            _ => table,
        };
        var errors = new ContentErrors(file);
        bound.Validate(errors);
        errors.ThrowIfAny();
        return bound;
    }
}

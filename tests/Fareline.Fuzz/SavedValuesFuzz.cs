/*
 * Opens a real preference store three times per case. The first opening creates the file, Write
 * then puts the random rows in through a plain SQLite connection, the second opening reads them
 * under SavedValueRanges and CheckServed tests what it hands out, and the third must log nothing
 * above or below Info. Each store is disposed before the next step touches the file. Every case
 * has its own folder, so cases on different threads do not meet.
 */
using CsCheck;
using Fareline.Engine.Logging;
using Fareline.Engine.Prefs;
using Fareline.Game.Common;
using Microsoft.Data.Sqlite;

namespace Fareline.Fuzz;

/// <summary>
/// The store's value reader: a sound store file with random rows written behind its back (the
/// table's checks off), of every kind and storage class under real and made-up keys. The store
/// opens without moving the file aside, every value it hands out is one the game accepts, and
/// the rows it refused are gone at the next start.
/// </summary>
public sealed class SavedValuesFuzz : FuzzTarget<(string Key, long Kind, object? Value)[]>
{
    /// <summary>
    /// Near misses stand beside plain names: a car number too large for an int, a letter or nothing
    /// where the number goes, an empty key, and "Mode" with a trailing space.
    /// </summary>
    private static readonly string[] Keys =
    [
        "Mode", "Sound", "Controller", "Graphics_Quality", "LastChoice", "SelectedCar", "PlayerCar", "CurrentCareerModeLevel", "CareerMode_Level",
        "Fareline_Total_Cash", "Total_XP", "Total_Play_Time", "Taxi_Total_Distance", "Car_PlayerCarFuel", "LastPlayed", "DateTime",
        "Car_0_Fuel", "Car_3_Distance", "Car_1_SSF_Slider", "Car_1_SSR_Slider", "Car_2_FC_Slider", "Car_2_RC_Slider", "Car_0_Speed_", "Car_0_Power_",
        "Car_5_Normal_FrontBrake_Slider", "Car_5_RearHandBrake_Slider", "Car_0Lock", "Car_x_Fuel", "Car__SSF_Slider", "Car_99999999999_Fuel", "", " ", "Mode ",
    ];

    /// <summary>
    /// The numbers are weights out of 13, so a blob turns up in about one row in 13. The value is
    /// drawn independently of the kind, so the two often disagree.
    /// </summary>
    private static readonly Gen<object?> Stored = Gen.Frequency<object?>(
        (3, Gen.Long.Select(v => (object?)v)),
        (1, Gen.OneOf<object?>(0L, 1L, -1L, 3L, 123L, (long)int.MaxValue + 1, long.MinValue)),
        (3, Gen.Double.Select(v => (object?)v)),
        (2, Gen.OneOf<object?>(double.NaN, double.PositiveInfinity, double.NegativeInfinity, 1e30, -1e30, 0.5, -0.0, 3.4e39, 1e-320)),
        (2, Gen.String.Select(v => (object?)v)),
        (1, Gen.Byte.Array[0, 16].Select(v => (object?)v)),
        (1, Gen.Const<object?>(DBNull.Value)));

    /// <summary>
    /// Six kinds in seven fall in 0 to 2; the rest are -1, 3 or a number too large for an int.
    /// </summary>
    private static readonly Gen<(string Key, long Kind, object? Value)> Row = Gen.Select(
        Gen.Frequency<string>((4, Gen.OneOf(Keys)), (1, Gen.String)),
        Gen.Frequency<long>((6, Gen.Long[0, 2]), (1, Gen.OneOf(-1L, 3L, 1L << 40))),
        Stored);

    public override string Name => "saved-values";

    public override string Description => "the preference store's value reader on rows written behind its back";

    protected override Gen<(string Key, long Kind, object? Value)[]> Inputs { get; } = Row.Array[1, 12];

    protected override void Check((string Key, long Kind, object? Value)[] rows)
    {
        string folder = FuzzScratch.NewFolder();
        try
        {
            // Opened and closed only to have the store make its own file and table, which Write
            // needs in place.
            new SqlitePreferences(folder, new Log()).Dispose();
            Write(folder, rows);
            var sink = new CapturingLogSink();
            var log = new Log();
            log.AddSink(sink);
            using (var store = new SqlitePreferences(folder, log, rules: SavedValueRanges.Instance))
            {
                if (store.Recovery != null) throw new FuzzFinding($"a sound file was moved aside: {store.Recovery.Reason}");
                foreach (var (key, _, _) in rows) CheckServed(store, key);
            }
            // A fresh log and sink, so that entries from the opening before, where refusals are
            // expected, are not counted.
            var again = new CapturingLogSink();
            var quiet = new Log();
            quiet.AddSink(again);
            using (new SqlitePreferences(folder, quiet, rules: SavedValueRanges.Instance))
            {
                if (again.Entries.Any(e => e.Level != LogLevel.Info)) throw new FuzzFinding("refused rows were still there at the next start: " + again.Entries[0].Message);
            }
        }
        finally
        {
            // Runs after a finding too, and after the using blocks have closed both stores.
            FuzzScratch.Delete(folder);
        }
    }

    protected override string Show((string Key, long Kind, object? Value)[] rows) =>
        string.Join("; ", rows.Select(r => $"'{r.Key}' kind {r.Kind} = {r.Value switch { null => "null", byte[] b => $"{b.Length}-byte blob", _ => r.Value }}"));


    private static void CheckServed(SqlitePreferences store, string key)
    {
        // A key the store does not have passes: refusing a row is a proper outcome.
        if (!store.HasKey(key)) return;
        // The fallback doubles as a marker for "no float here", so 0.25 skips the range check.
        // GetInt below uses int.MinValue + 7 the same way, a number unlikely to be stored. Both
        // getters are tried whatever kind the row was written with.
        float f = store.GetFloat(key, 0.25f);
        if (!float.IsFinite(f)) throw new FuzzFinding($"'{key}' reads as {f}");
        if (f != 0.25f && SavedValueRanges.Instance.ProblemWithFloat(key, f) is string floatProblem) throw new FuzzFinding($"'{key}' reads as {f}: {floatProblem}");
        int i = store.GetInt(key, int.MinValue + 7);
        if (i != int.MinValue + 7 && SavedValueRanges.Instance.ProblemWithInt(key, i) is string intProblem) throw new FuzzFinding($"'{key}' reads as {i}: {intProblem}");
    }

    private static void Write(string folder, (string Key, long Kind, object? Value)[] rows)
    {
        // Without pooling, disposing the connection really closes the file, so no handle lingers
        // when the store opens it or the folder is deleted.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder, DataFolder.PrefsFileName), Pooling = false }.ToString());
        connection.Open();
        using (var off = connection.CreateCommand())
        {
            // The setting belongs to this connection alone and must come before the inserts, or
            // the table's checks would reject the odd rows here instead of leaving them to the
            // store.
            off.CommandText = "PRAGMA ignore_check_constraints = 1";
            off.ExecuteNonQuery();
        }
        using var insert = connection.CreateCommand();
        insert.CommandText = "INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ($key, $kind, $value)";
        var key = insert.Parameters.Add("$key", SqliteType.Text);
        var kind = insert.Parameters.Add("$kind", SqliteType.Integer);
        // Given no fixed type, unlike the other two, so each row's value is bound by its own
        // runtime type: integer, real, text, blob or NULL.
        var value = insert.Parameters.AddWithValue("$value", DBNull.Value);
        foreach (var row in rows)
        {
            key.Value = row.Key;
            kind.Value = row.Kind;
            // SQLite has no NaN: a NaN reaches the file as NULL, as it would from any other writer.
            value.Value = row.Value is null or double.NaN ? DBNull.Value : row.Value;
            insert.ExecuteNonQuery();
        }
    }
}

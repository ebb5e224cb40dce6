using CsCheck;
using Fareline.Engine.Logging;
using Fareline.Engine.Prefs;
using Fareline.Game.Common;
using Microsoft.Data.Sqlite;

namespace Fareline.Fuzz;

/// <summary>
/// The store's schema check: a store the game wrote, with a saved value, then given extra schema
/// objects by another tool (triggers on the table, tables, indexes, views, under odd names). A
/// store with anything added is moved aside whole and a fresh one starts, never opened with the
/// addition; a store left alone opens with its value.
/// </summary>
public sealed class StoreSchemaFuzz : FuzzTarget<(int Kind, string Name, int Variant)[]>
{
    private static readonly string[] Timings = ["BEFORE", "AFTER"];
    private static readonly string[] Events = ["INSERT", "UPDATE", "DELETE", "UPDATE OF value"];
    private static readonly string[] Bodies = ["DELETE FROM prefs;", "UPDATE prefs SET value = 0;", "SELECT 1;", "INSERT INTO prefs VALUES ('x', 0, 1);"];
    private static readonly string[] Columns = ["key", "kind", "value", "kind, value", "value DESC"];

    public override string Name => "store-schema";

    public override string Description => "the preference store's schema check on stores given extra triggers, tables, indexes and views";

    protected override Gen<(int Kind, string Name, int Variant)[]> Inputs { get; } =
        Gen.Select(Gen.Int[0, 4], Gen.Frequency((3, Gen.String[Gen.Char.AlphaNumeric, 1, 12]), (1, Gen.String)), Gen.Int[0, int.MaxValue]).Array[0, 4];

    protected override void Check((int Kind, string Name, int Variant)[] extras)
    {
        string folder = FuzzScratch.NewFolder();
        try
        {
            using (var first = new SqlitePreferences(folder, new Log())) first.SetInt("Fareline_Total_Cash", 750);
            int added = Add(Path.Combine(folder, DataFolder.PrefsFileName), extras);
            using var store = new SqlitePreferences(folder, new Log(), rules: SavedValueRanges.Instance);
            if (added == 0)
            {
                if (store.Recovery != null) throw new FuzzFinding($"a store with nothing added was moved aside: {store.Recovery.Reason}");
                if (store.GetInt("Fareline_Total_Cash") != 750) throw new FuzzFinding("the saved value was lost");
                return;
            }
            if (store.Recovery == null) throw new FuzzFinding($"a store with {added} added object(s) was opened as it was");
            if (!File.Exists(store.Recovery.AsidePath)) throw new FuzzFinding("the moved store is not where the notice says");
            if (store.HasKey("Fareline_Total_Cash")) throw new FuzzFinding("the fresh store holds a value of the moved one");
            store.SetInt("Fareline_Total_Cash", 5);
            store.Flush();
        }
        finally
        {
            FuzzScratch.Delete(folder);
        }
    }

    protected override string Show((int Kind, string Name, int Variant)[] extras) =>
        string.Join("; ", extras.Select(e => Statement(e.Kind, e.Name, e.Variant)));


    /// <returns>How many of the objects SQLite took (a name it refuses adds nothing).</returns>
    private static int Add(string db, (int Kind, string Name, int Variant)[] extras)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = db, Pooling = false }.ToString());
        connection.Open();
        int added = 0;
        foreach (var (kind, name, variant) in extras)
        {
            using var command = connection.CreateCommand();
            command.CommandText = Statement(kind, name, variant);
            try
            {
                command.ExecuteNonQuery();
                added++;
            }
            catch (SqliteException)
            {
                // A reserved or repeated name: SQLite refused it, the schema is unchanged.
            }
        }
        return added;
    }

    private static string Statement(int kind, string name, int variant)
    {
        string quoted = "\"" + name.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
        return kind switch
        {
            0 => $"CREATE TRIGGER {quoted} {Timings[variant % 2]} {Events[variant / 2 % Events.Length]} ON prefs BEGIN {Bodies[variant / 8 % Bodies.Length]} END",
            1 => $"CREATE TABLE {quoted} (x INTEGER)",
            2 => $"CREATE {(variant % 2 == 0 ? "" : "UNIQUE ")}INDEX {quoted} ON prefs ({Columns[variant / 2 % Columns.Length]})",
            3 => $"CREATE VIEW {quoted} AS SELECT value FROM prefs",
            _ => $"CREATE TABLE {quoted} (x INTEGER PRIMARY KEY, y TEXT UNIQUE)",
        };
    }
}

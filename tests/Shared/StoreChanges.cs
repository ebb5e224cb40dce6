using Microsoft.Data.Sqlite;

namespace Fareline.Tests;

/// <summary>What another tool does to a store file behind the game's back: SQL run on it, a rollback journal left beside it.</summary>
internal static class StoreChanges
{
    public const string WipingTrigger = "CREATE TRIGGER wipe AFTER INSERT ON prefs BEGIN DELETE FROM prefs; END;";
    public const string ExtraTable = "CREATE TABLE notes (text TEXT);";
    public const string ExtraIndex = "CREATE INDEX by_kind ON prefs (kind);";
    public const string View = "CREATE VIEW cash AS SELECT value FROM prefs WHERE key = 'Total_Cash';";

    public static void Sql(string path, string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Takes the write permission off the store at <paramref name="path"/>, as a copy from a read-only medium leaves it.</summary>
    public static void ReadOnly(string path)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        else File.SetAttributes(path, FileAttributes.ReadOnly);
    }

    /// <summary>A <c>-journal</c> file of bytes that are no journal, beside the store at <paramref name="path"/>.</summary>
    public static void GarbageJournal(string path) =>
        File.WriteAllBytes(path + "-journal", Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 + 11)).ToArray());
}

using Fareline.Engine.IO;
using Fareline.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Fareline.Engine.Prefs;

/// <summary>
/// The SQLite file behind <see cref="SqlitePreferences"/>: opens and checks it, loads every row,
/// and writes batches of changes, each in one transaction. Not thread-safe: the owner serialises calls.
/// </summary>
/// <remarks>
/// WAL with synchronous=FULL: a commit is on disk before it returns, so neither a killed process
/// nor a power cut loses a flushed value. Flushes are at most a few a second and run off the
/// main thread, so the sync costs nothing the player sees.
/// </remarks>
internal sealed class PrefsDatabase : IDisposable
{
    internal const int FormatVersion = 1;

    // Kept in the exact form SQLite stores in sqlite_schema, so the schema check can compare texts.
    internal const string CreateTableSql =
        "CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value ANY, " +
        "CHECK ((kind = 0 AND typeof(value) = 'integer' AND value BETWEEN -2147483648 AND 2147483647) " +
        "OR (kind = 1 AND typeof(value) IN ('real', 'null')) " +
        "OR (kind = 2 AND typeof(value) = 'text'))) STRICT, WITHOUT ROWID";

    /// <summary>What the integrity check says about a row that breaks the table's CHECK.</summary>
    private const string RowCheckFailed = "CHECK constraint failed in prefs";

    /// <summary>Far above what the game's keys can fill.</summary>
    internal const long MaxStoreBytes = 256L * 1024 * 1024;

    private const int SqliteCorrupt = 11;
    private const int SqliteCantOpen = 14;
    private const int SqliteNotADatabase = 26;

    /// <summary>A hot rollback journal beside the file that a read-only connection cannot play back.</summary>
    private const int SqliteReadOnlyRollback = 8 | (3 << 8);

    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];
    private static readonly object[] KindValues = [(long)PrefKind.Int, (long)PrefKind.Float, (long)PrefKind.String];

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertKind;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter deleteKey;

    private PrefsDatabase(SqliteConnection connection, bool readOnly)
    {
        this.connection = connection;
        ReadOnly = readOnly;
        upsert = connection.CreateCommand();
        upsert.CommandText =
            "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        // Untyped: an int, a float, a text or NULL each keep their own storage class in the ANY column.
        upsertValue = upsert.Parameters.AddWithValue("$value", DBNull.Value);
        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
    }

    /// <summary>The open connection, for tests that watch its commits.</summary>
    internal SqliteConnection Connection => connection;

    /// <summary>True when the file is write-protected: it was opened to read, and every write fails.</summary>
    public bool ReadOnly { get; }

    /// <summary>
    /// Opens the store at <paramref name="path"/> and loads its rows. A row that cannot be read is
    /// left out and reported in <paramref name="unreadable"/>; the rest of the save is kept. A file
    /// that will not open, is damaged or holds another layout is moved aside (never deleted, never
    /// overwritten), an error is logged, <paramref name="recovery"/> says where it went, and a fresh
    /// store starts.
    /// </summary>
    public static PrefsDatabase Open(string path, List<KeyValuePair<string, PrefValue>> rows, List<DroppedValue> unreadable, Log log, TimeProvider time, out StoreRecovery? recovery)
    {
        recovery = null;
        PrefsDatabase database;
        try
        {
            database = OpenChecked(path, rows, unreadable, log);
        }
        catch (Exception e) when (IsUnusableFile(e) && StoreFileExists(path))
        {
            string aside = MoveAside(path, time);
            log.Error($"The preference store {path} could not be used ({e.Message}); " +
                      $"it was moved aside to {aside} and a fresh store was started.");
            recovery = new StoreRecovery(path, aside, e.Message);
            rows.Clear();
            unreadable.Clear();
            database = OpenFresh(path, rows, unreadable, log);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or StoreFormatException)
        {
            throw Unavailable(path, e);
        }
        return database;
    }

    /// <summary>A fresh, empty store at <paramref name="path"/> (the file must not exist), for writing everything again.</summary>
    public static PrefsDatabase Create(string path, Log log) => OpenFresh(path, [], [], log);

    /// <summary>Writes the batch in one transaction; on failure nothing of it is kept and the exception goes to the caller.</summary>
    public void Write(List<PendingWrite> batch)
    {
        using var transaction = connection.BeginTransaction();
        upsert.Transaction = transaction;
        delete.Transaction = transaction;
        foreach (var write in batch)
        {
            if (write.Deleted)
            {
                deleteKey.Value = write.Key;
                delete.ExecuteNonQuery();
                continue;
            }
            upsertKey.Value = write.Key;
            upsertKind.Value = KindValues[(int)write.Value.Kind];
            upsertValue.Value = PrefColumn.ToStored(write.Value);
            upsert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        connection.Dispose();
    }

    private static PrefsDatabase OpenFresh(string path, List<KeyValuePair<string, PrefValue>> rows, List<DroppedValue> unreadable, Log log)
    {
        try
        {
            return OpenChecked(path, rows, unreadable, log);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or StoreFormatException)
        {
            throw Unavailable(path, e);
        }
    }

    private static PrefsDatabase OpenChecked(string path, List<KeyValuePair<string, PrefValue>> rows, List<DroppedValue> unreadable, Log log)
    {
        bool empty = !StoreFileExists(path) || Inspect(path, rows, unreadable);
        // A write-protected file is opened to read only, whoever runs the game (root could write it
        // anyway): the saves load and the player is told that nothing new can be kept.
        bool readOnly = IsWriteProtected(path);
        var connection = Connect(path, readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            if (readOnly)
            {
                log.Warning($"The preference store {path} is read-only: the saves load, but no change can be kept.");
                return new PrefsDatabase(connection, readOnly: true);
            }
            string mode = Scalar(connection, "PRAGMA journal_mode=WAL") as string ?? "";
            if (!mode.Equals("wal", StringComparison.OrdinalIgnoreCase))
                log.Warning($"The preference store {path} runs in journal mode '{mode}': the file system refused WAL.");
            Execute(connection, "PRAGMA synchronous=FULL");
            if (empty) CreateLayout(connection);
            return new PrefsDatabase(connection, readOnly: false);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Checks and loads the file; true when it is still empty.</summary>
    /// <remarks>
    /// Read-only, because closing a read-write connection on a damaged file can delete its
    /// write-ahead log, and a file that gets moved aside must be moved as it was found.
    /// </remarks>
    private static bool Inspect(string path, List<KeyValuePair<string, PrefValue>> rows, List<DroppedValue> unreadable)
    {
        CheckFiles(path);
        using var connection = Connect(path, SqliteOpenMode.ReadOnly);
        connection.Open();
        CheckIntegrity(connection);
        bool empty = CheckLayout(connection);
        if (!empty) Load(connection, rows, unreadable);
        return empty;
    }

    /// <summary>
    /// The store and its companions must be regular files (SQLite would wait for ever on a FIFO) and
    /// the store of a sane size: it holds a few hundred short values, and every row is loaded.
    /// </summary>
    private static void CheckFiles(string path)
    {
        foreach (string file in Companions.Select(c => path + c).Prepend(path))
        {
            try
            {
                SafeFile.RefuseIfNotRegular(file);
            }
            catch (FileRefusedException e)
            {
                throw new StoreFormatException($"{Path.GetFileName(file)} {e.Reason}");
            }
        }
        long size = new FileInfo(path).Length;
        if (size > MaxStoreBytes)
            throw new StoreFormatException($"it is {SafeFile.DescribeSize(size)}, more than the {SafeFile.DescribeSize(MaxStoreBytes)} a store may be");
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode) => new(new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        // A pooled connection would keep the file open after Dispose, and a bad file must be movable.
        Pooling = false,
        DefaultTimeout = 5,
    }.ToString());

    /// <remarks>
    /// A row that breaks the table's CHECK (written by another tool with the checks off) is a bad
    /// row, not a damaged file: the load leaves that row out and keeps the rest of the save.
    /// </remarks>
    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        using var reader = command.ExecuteReader();
        if (!reader.Read()) throw new StoreFormatException("integrity check failed: no answer");
        do
        {
            string line = reader.GetString(0);
            if (line != "ok" && line != RowCheckFailed) throw new StoreFormatException("integrity check failed: " + line);
        }
        while (reader.Read());
    }

    /// <summary>True for a brand-new empty file; throws when the file holds anything but our layout.</summary>
    /// <remarks>
    /// The whole schema must be the one table: a trigger, view, index or table someone added would
    /// run or be kept with every save (a trigger that deletes the rows on insert wipes the saves).
    /// </remarks>
    private static bool CheckLayout(SqliteConnection connection)
    {
        long version = (long)(Scalar(connection, "PRAGMA user_version") ?? 0L);
        bool table = false;
        int objects = 0;
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT type, name, tbl_name, sql FROM sqlite_schema";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                objects++;
                string type = reader.IsDBNull(0) ? "" : reader.GetString(0);
                string name = reader.IsDBNull(1) ? "" : reader.GetString(1);
                string owner = reader.IsDBNull(2) ? "" : reader.GetString(2);
                string? sql = reader.IsDBNull(3) ? null : reader.GetString(3);
                if (type == "table" && name == "prefs" && owner == "prefs" && sql == CreateTableSql) table = true;
                else if (version == FormatVersion) throw new StoreFormatException($"unexpected {SchemaObject(type)} '{Printable(name)}' in the store");
            }
        }
        if (objects == 0 && version == 0) return true;
        if (version != FormatVersion) throw new StoreFormatException($"unknown store format version {version}");
        if (!table) throw new StoreFormatException("unexpected table layout");
        return false;
    }

    private static string SchemaObject(string type) => type is "table" or "index" or "trigger" or "view" ? type : "schema object";

    /// <summary>A name from the file, short and without control characters, for the log and the notice.</summary>
    private static string Printable(string name)
    {
        var text = new System.Text.StringBuilder(Math.Min(name.Length, 40));
        foreach (char c in name.Length > 40 ? name[..40] : name) text.Append(char.IsControl(c) || char.IsSurrogate(c) ? '?' : c);
        return text.ToString();
    }

    private static void CreateLayout(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        Execute(connection, CreateTableSql, transaction);
        Execute(connection, $"PRAGMA user_version = {FormatVersion}", transaction);
        transaction.Commit();
    }

    private static void Load(SqliteConnection connection, List<KeyValuePair<string, PrefValue>> rows, List<DroppedValue> unreadable)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            object key = reader.GetValue(0);
            object kind = reader.GetValue(1);
            object stored = reader.GetValue(2);
            if (key is not string name)
            {
                unreadable.Add(new DroppedValue(PrefColumn.Describe(key), PrefColumn.Describe(stored), "the key is not a text"));
                continue;
            }
            if (PrefColumn.TryRead(kind, stored, out var value)) rows.Add(new(name, value));
            else unreadable.Add(new DroppedValue(name, PrefColumn.Describe(stored), $"a {PrefColumn.TypeName(stored)} cannot be read as kind {PrefColumn.Describe(kind)}"));
        }
    }

    /// <summary>True when the file is there but may not be written: no write permission for its owner, or opening it to write is refused.</summary>
    private static bool IsWriteProtected(string path)
    {
        if (!File.Exists(path)) return false;
        if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & UnixFileMode.UserWrite) == 0) return true;
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            return false;
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            return true;
        }
    }

    private static bool IsUnusableFile(Exception e) =>
        e is StoreFormatException ||
        e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase or SqliteCantOpen } ||
        // The store runs in WAL mode, so a rollback journal beside it was never written by the game
        // and cannot be trusted to roll back: the file goes aside with the journal, both kept.
        e is SqliteException { SqliteExtendedErrorCode: SqliteReadOnlyRollback };

    private static bool StoreFileExists(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>Renames the file and its WAL companions to a free "name.corrupt-yyyyMMdd-HHmmss" name.</summary>
    private static string MoveAside(string path, TimeProvider time)
    {
        string stem = $"{path}.corrupt-{time.GetLocalNow():yyyyMMdd-HHmmss}";
        string aside = stem;
        for (int n = 2; Taken(aside); n++) aside = $"{stem}-{n}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside, overwrite: false);
            foreach (string companion in Companions)
            {
                if (File.Exists(path + companion)) File.Move(path + companion, aside + companion, overwrite: false);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Unavailable(path, e);
        }
        return aside;
    }

    private static bool Taken(string candidate)
    {
        if (File.Exists(candidate) || Directory.Exists(candidate)) return true;
        foreach (string companion in Companions)
        {
            if (File.Exists(candidate + companion)) return true;
        }
        return false;
    }

    private static DataFolderUnavailableException Unavailable(string path, Exception e) =>
        new(Path.GetDirectoryName(path) ?? path, $"the preference store {path} cannot be opened ({e.Message})", e);

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }
}

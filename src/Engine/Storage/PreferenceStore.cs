using System.Globalization;
using Microsoft.Data.Sqlite;
using TriPile.Engine.Diagnostics;

namespace TriPile.Engine.Storage;

/// <summary>
/// Key-value preference store on one SQLite file. Each key holds one value of one
/// <see cref="PreferenceKind"/>; writing a key replaces its value and kind.
/// <para>Every write is committed before the call returns, so it survives a killed process (WAL,
/// synchronous=NORMAL); nothing needs saving at pause or quit. The log is copied back into the file on a
/// thread of its own (<see cref="WalCheckpointer"/>), so no write pays for that copy. Reads come from a copy
/// held in memory, loaded when the store opens, and cost a dictionary look-up.</para>
/// <para>Main thread. Calls are serialised by a lock, so another thread may call too, but gains nothing.</para>
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>File name of the game's store inside <see cref="AppPaths.DataFolder"/>.</summary>
    public const string DefaultFileName = "prefs.db";

    const string Tag = "Prefs";
    const int SchemaVersion = 1;
    const int BusyTimeoutMs = 5_000;
    const int SqliteCorrupt = 11, SqliteNotADatabase = 26; // primary result codes

    readonly record struct Entry(PreferenceKind Kind, int Int, float Float, string? Text);

    readonly Lock gate = new();
    readonly Dictionary<string, Entry> values;
    readonly SqliteConnection connection;
    readonly SqliteCommand upsert, delete, deleteAll;
    readonly SqliteParameter upsertKey, upsertKind, upsertValue, deleteKey;
    readonly WalCheckpointer? checkpointer;
    bool disposed;

    PreferenceStore(SqliteConnection connection, string? filePath, Dictionary<string, Entry> values,
        WalCheckpointer? checkpointer = null)
    {
        this.connection = connection;
        FilePath = filePath;
        this.values = values;
        this.checkpointer = checkpointer;

        upsert = connection.CreateCommand();
        upsert.CommandText =
            "INSERT INTO prefs(key, kind, value) VALUES($key, $kind, $value) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        // No declared type: each value is bound as its own type (integer, real or text).
        upsertValue = upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        upsert.Prepare();

        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        delete.Prepare();

        deleteAll = connection.CreateCommand();
        deleteAll.CommandText = "DELETE FROM prefs";
        deleteAll.Prepare();
    }

    /// <summary>Full path of the file behind this store, or null when it lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>The thread that checkpoints the file; null in memory or when it could not start. For tests.</summary>
    internal WalCheckpointer? Checkpointer => checkpointer;

    /// <summary>
    /// Opens the store at <paramref name="path"/> (default: <see cref="AppPaths.DataFolder"/>/prefs.db),
    /// creating the file and its folder when missing. Never throws for a bad file:
    /// <list type="bullet">
    /// <item>A file SQLite reports as damaged or not a database is logged as an Error, renamed to
    /// "&lt;name&gt;.corrupt-&lt;UTC stamp&gt;" (kept, never deleted) and replaced by a fresh, empty store.</item>
    /// <item>Any other failure (full disk, no permission, an I/O error, a lock held by another process) says
    /// nothing about the file's health, so the file is left as it is: the store lives in memory for this run,
    /// one Error says so, and nothing of this run reaches the file.</item>
    /// </list>
    /// </summary>
    public static PreferenceStore Open(string? path = null)
    {
        path = Path.GetFullPath(path ?? Path.Combine(AppPaths.DataFolder, DefaultFileName));
        try
        {
            return OpenFile(path);
        }
        catch (SqliteException ex) when (IsCorruption(ex))
        {
            return ReplaceCorruptFile(path, ex);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            return InMemoryForThisRun(path, ex.Message);
        }
    }

    /// <summary>Whether SQLite refused the file for its content, not for the disk or the lock around it.</summary>
    internal static bool IsCorruption(SqliteException ex)
        => (ex.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>Opens an empty store that lives in memory and is lost at <see cref="Dispose"/>. For tests.</summary>
    public static PreferenceStore OpenInMemory()
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        try
        {
            connection.Open();
            CreateSchema(connection);
            return new PreferenceStore(connection, null, new Dictionary<string, Entry>(StringComparer.Ordinal));
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Stores an integer under <paramref name="key"/>, replacing any value of any kind. Durable on return.</summary>
    public void SetInt(string key, int value) => Write(key, new Entry(PreferenceKind.Int, value, 0, null), value);

    /// <summary>Stores a float under <paramref name="key"/>, replacing any value of any kind. Durable on return.</summary>
    public void SetFloat(string key, float value)
        // SQLite has no NaN (the driver refuses it); it is kept as NULL and read back as NaN.
        => Write(key, new Entry(PreferenceKind.Float, 0, value, null), float.IsNaN(value) ? DBNull.Value : (double)value);

    /// <summary>Stores a text under <paramref name="key"/>, replacing any value of any kind. Durable on return.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, new Entry(PreferenceKind.String, 0, 0, value), value);
    }

    /// <summary>The integer stored under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public int GetInt(string key, int defaultValue = 0)
        => TryRead(key, PreferenceKind.Int, out var e) ? e.Int : defaultValue;

    /// <summary>The float stored under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
        => TryRead(key, PreferenceKind.Float, out var e) ? e.Float : defaultValue;

    /// <summary>The text stored under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public string GetString(string key, string defaultValue = "")
        => TryRead(key, PreferenceKind.String, out var e) ? e.Text! : defaultValue;

    /// <summary>The kind of value under <paramref name="key"/>, or <see cref="PreferenceKind.None"/> when absent.</summary>
    public PreferenceKind GetKind(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            return values.TryGetValue(key, out var e) ? e.Kind : PreferenceKind.None;
        }
    }

    /// <summary>Whether <paramref name="key"/> holds a value.</summary>
    public bool HasKey(string key) => GetKind(key) != PreferenceKind.None;

    /// <summary>Removes <paramref name="key"/>; nothing happens when it is absent. Durable on return.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            deleteKey.Value = key;
            delete.ExecuteNonQuery();
            values.Remove(key);
            checkpointer?.NoteWrite(key.Length);
        }
    }

    /// <summary>Removes every key. Durable on return.</summary>
    public void DeleteAll()
    {
        lock (gate)
        {
            ThrowIfDisposed();
            deleteAll.ExecuteNonQuery();
            checkpointer?.NoteWrite(int.MaxValue / 2); // every page changed: checkpoint soon
            values.Clear();
        }
    }

    /// <summary>Does nothing: every write is already on disk. Kept for callers that flush out of habit.</summary>
    public void Flush() { }

    /// <summary>Closes the file. Later calls throw <see cref="ObjectDisposedException"/>.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            // First the thread's connection, so the last one to close (ours) folds the log into the file.
            checkpointer?.Dispose();
            upsert.Dispose();
            delete.Dispose();
            deleteAll.Dispose();
            connection.Dispose();
        }
    }

    void Write(string key, in Entry entry, object dbValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            upsertKey.Value = key;
            upsertKind.Value = (int)entry.Kind;
            upsertValue.Value = dbValue;
            upsert.ExecuteNonQuery(); // throws on a refused write, and then memory keeps the old value too
            values[key] = entry;
            checkpointer?.NoteWrite(key.Length + (entry.Text?.Length ?? 8) * sizeof(char));
        }
    }

    bool TryRead(string key, PreferenceKind kind, out Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            return values.TryGetValue(key, out entry) && entry.Kind == kind;
        }
    }

    void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);

    static PreferenceStore OpenFile(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

        // No pooling: Dispose must really close the file, or it could not be reopened cleanly or moved aside.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        WalCheckpointer? checkpointer = null;
        try
        {
            connection.Open();
            var mode = Scalar(connection, "PRAGMA journal_mode=WAL") as string;
            bool wal = string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase);
            if (!wal) Log.Warn($"preference file '{path}' runs in journal mode '{mode}', not WAL; writes will be slower", Tag);
            // WAL + NORMAL: a commit reaches the OS before the call returns, so a killed process loses nothing.
            Execute(connection, "PRAGMA synchronous=NORMAL");
            // The checkpoint thread holds the log's locks for moments; without a busy handler a write meeting
            // one is refused and the driver retries only after a long sleep. SQLite's own handler waits 1 ms first.
            Execute(connection, "PRAGMA busy_timeout=" + BusyTimeoutMs.ToString(CultureInfo.InvariantCulture));
            CreateSchema(connection);
            var values = Load(connection, path);
            if (wal) checkpointer = WalCheckpointer.Start(path);
            // With the thread running, commits no longer checkpoint themselves.
            if (checkpointer != null) Execute(connection, "PRAGMA wal_autocheckpoint=0");
            return new PreferenceStore(connection, path, values, checkpointer);
        }
        catch
        {
            checkpointer?.Dispose();
            connection.Dispose();
            throw;
        }
    }

    static void CreateSchema(SqliteConnection connection)
    {
        // WITHOUT ROWID: the key is the table's own b-tree, so loading every row reads every page and a damaged
        // file shows up at open rather than halfway through a game. The value column has no type, so SQLite
        // keeps each value as it was bound.
        Execute(connection,
            "CREATE TABLE IF NOT EXISTS prefs(key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID");
        if (Convert.ToInt64(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture) == 0)
            Execute(connection, "PRAGMA user_version=" + SchemaVersion.ToString(CultureInfo.InvariantCulture));
    }

    static Dictionary<string, Entry> Load(SqliteConnection connection, string path)
    {
        var values = new Dictionary<string, Entry>(StringComparer.Ordinal);
        int skipped = 0;
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var kind = reader.GetInt64(1);
            var value = reader.GetValue(2);
            Entry? entry = (kind, value) switch
            {
                ((long)PreferenceKind.Int, long i) when i is >= int.MinValue and <= int.MaxValue
                    => new Entry(PreferenceKind.Int, (int)i, 0, null),
                ((long)PreferenceKind.Float, double d) => new Entry(PreferenceKind.Float, 0, (float)d, null),
                ((long)PreferenceKind.Float, long i) => new Entry(PreferenceKind.Float, 0, i, null),
                ((long)PreferenceKind.Float, DBNull) => new Entry(PreferenceKind.Float, 0, float.NaN, null),
                ((long)PreferenceKind.String, string s) => new Entry(PreferenceKind.String, 0, 0, s),
                _ => null,
            };
            if (entry is { } e) values[key] = e;
            else skipped++;
        }
        if (skipped > 0)
            Log.Warn($"preference file '{path}': {skipped} row(s) of an unknown kind were left out", Tag);
        return values;
    }

    static PreferenceStore ReplaceCorruptFile(string path, SqliteException error)
    {
        string? aside;
        try
        {
            aside = MoveAside(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return InMemoryForThisRun(path, $"{error.Message}, and it cannot be moved aside: {ex.Message}");
        }

        Log.Error(aside == null
            ? $"preference file '{path}' is damaged ({error.Message}); starting a fresh one"
            : $"preference file '{path}' is damaged ({error.Message}); it was kept as '{aside}' " +
              "and a fresh, empty store started", Tag);
        try
        {
            return OpenFile(path);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            return InMemoryForThisRun(path, $"a fresh file cannot be created either: {ex.Message}");
        }
    }

    static PreferenceStore InMemoryForThisRun(string path, string reason)
    {
        Log.Error($"preference file '{path}' cannot be used ({reason}); it is left untouched, and this run keeps " +
                  "preferences in memory only: nothing changed now will be saved", Tag);
        return OpenInMemory();
    }

    /// <summary>
    /// Renames the file and its WAL side files to "&lt;path&gt;.corrupt-&lt;stamp&gt;" (+ "-wal", "-shm"), so the pair
    /// can still be opened together later. Returns the new name, or null when there was no file.
    /// </summary>
    static string? MoveAside(string path)
    {
        if (!File.Exists(path)) return null;

        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside); n++)
            aside = $"{path}.corrupt-{stamp}-{n}";

        File.Move(path, aside);
        foreach (var suffix in (ReadOnlySpan<string>)["-wal", "-shm"])
        {
            // A stale WAL left beside a fresh file would be replayed into it.
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        }
        return aside;
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}

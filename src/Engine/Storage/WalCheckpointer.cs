using Microsoft.Data.Sqlite;
using TriPile.Engine.Diagnostics;

namespace TriPile.Engine.Storage;

/// <summary>
/// Copies a store's write-ahead log back into its file on a thread of its own. SQLite would otherwise do it
/// inside every thousandth commit, on the main thread, and that commit would cost a frame. A commit is durable
/// once it is in the log, so moving the copy elsewhere changes when the file catches up, not what survives.
/// <para>Writers call <see cref="NoteWrite"/> (any thread, cheap); the thread wakes once enough has been
/// written, or a second after the last quiet spell began, and runs passive checkpoints, which never wait for or
/// block a writer. A long burst of writes grows the log until the thread catches up; the next commit then starts
/// the log over.</para>
/// </summary>
sealed class WalCheckpointer : IDisposable
{
    const string Tag = "Prefs";
    // Log pages written before the thread wakes: well under SQLite's own 1,000, so the log stays small.
    const int PagesPerCheckpoint = 256;
    const int PageBytes = 4096;
    // While writes keep streaming in, a few passes, then a rest before the next ones.
    const int MaxPasses = 4, QuietMilliseconds = 1000;

    readonly SqliteConnection connection;
    readonly Thread thread;
    readonly object gate = new(); // a monitor: the thread waits on it
    int pendingPages, checkpoints;
    bool due, held, stopping, failed;

    WalCheckpointer(SqliteConnection connection)
    {
        this.connection = connection;
        thread = new Thread(Run) { IsBackground = true, Name = "prefs-checkpoint", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    /// <summary>
    /// Opens a second connection to <paramref name="path"/> for the checkpoints. Null when that fails; the caller
    /// then keeps SQLite's own checkpoints.
    /// </summary>
    public static WalCheckpointer? Start(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            return new WalCheckpointer(connection);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            connection.Dispose();
            Log.Warn($"preference file '{path}': no checkpoint thread ({ex.Message}); writes will checkpoint themselves", Tag);
            return null;
        }
    }

    /// <summary>Counts a committed write of about <paramref name="bytes"/> and wakes the thread when enough has built up.</summary>
    public void NoteWrite(int bytes)
    {
        lock (gate)
        {
            pendingPages += 1 + bytes / PageBytes;
            if (pendingPages < PagesPerCheckpoint) return;
            pendingPages = 0;
            due = true;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Keeps the thread from checkpointing until released, so a test can see what writes alone do.</summary>
    internal bool Held
    {
        set
        {
            lock (gate)
            {
                held = value;
                if (!value) due = true;
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>Number of checkpoints run so far. For tests.</summary>
    internal int Checkpoints => Volatile.Read(ref checkpoints);

    /// <summary>Stops the thread after the checkpoint it may be running, and closes its connection.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (stopping) return;
            stopping = true;
            Monitor.PulseAll(gate);
        }
        thread.Join();
        connection.Dispose();
    }

    void Run()
    {
        bool behind = false;
        while (true)
        {
            lock (gate)
            {
                while (!stopping)
                {
                    if (held) Monitor.Wait(gate);
                    else if (due) break;
                    // A few writes, or a burst that kept it behind: go once things have been quiet for a moment,
                    // so the log is copied and the next commit can start it over.
                    else if (pendingPages > 0 || behind) { if (!Monitor.Wait(gate, QuietMilliseconds)) break; }
                    else Monitor.Wait(gate);
                }
                if (stopping) return;
                due = false;
                pendingPages = 0;
            }
            behind = !Checkpoint();
        }
    }

    /// <summary>Runs passes until the file holds the whole log; false when writes kept it behind.</summary>
    bool Checkpoint()
    {
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
            // Frames written while a pass ran are left for the next one; go on until the file has caught up, so
            // the next commit can start the log over instead of growing it.
            for (int pass = 0; pass < MaxPasses && !Volatile.Read(ref stopping); pass++)
            {
                long logFrames, copiedFrames;
                using (var reader = command.ExecuteReader())
                {
                    if (!reader.Read()) break;
                    logFrames = reader.GetInt64(1);
                    copiedFrames = reader.GetInt64(2);
                }
                Interlocked.Increment(ref checkpoints);
                if (copiedFrames >= logFrames) return true;
            }
            return false;
        }
        catch (SqliteException ex)
        {
            // The log keeps every commit, so a missed checkpoint loses nothing; the next one catches up.
            if (!failed) Log.Warn($"preference checkpoint failed ({ex.Message}); will retry after later writes", Tag);
            failed = true;
            return false;
        }
    }
}

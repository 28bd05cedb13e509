/*
 * Keeps the server's data in one SQLite database, reached through a single connection. Open takes
 * an exclusive lock file first, then connects, checks an existing database or creates the tables
 * of a new one. After that, callers pass their work to Write, which commits it, or to Rehearse,
 * which rolls it back. Both take the same lock, so work runs one piece at a time, and Dispose
 * takes it too.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Qel.LocalServer.Core;

/// <summary>
/// The save: one SQLite file that one server at a time holds. Every command is one transaction, committed before it is
/// answered, so a kill loses nothing that was answered.
/// </summary>
public sealed class SaveStore : IDisposable
{
    private const string FileName = "save.sqlite";
    private const string LockName = "save.lock";
    /// <summary>
    /// Stamped into a new save and compared on each later open. A save with another number is
    /// refused, not converted, so a change to Schema has to come with a decision about existing
    /// saves.
    /// </summary>
    private const int SchemaVersion = 1;

    private const string Schema = """
        CREATE TABLE accounts(id INTEGER PRIMARY KEY AUTOINCREMENT, state TEXT NOT NULL);
        CREATE TABLE identities(kind TEXT NOT NULL, hash TEXT NOT NULL, account INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            PRIMARY KEY(kind, hash));
        CREATE TABLE tokens(hash TEXT PRIMARY KEY, kind TEXT NOT NULL, account INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            expires REAL NOT NULL);
        CREATE TABLE counters(name TEXT PRIMARY KEY, next INTEGER NOT NULL);
        CREATE TABLE push_tokens(account INTEGER PRIMARY KEY REFERENCES accounts(id) ON DELETE CASCADE, hash TEXT NOT NULL,
            token_type INTEGER NOT NULL, platform INTEGER NOT NULL);
        CREATE TABLE analytics(id INTEGER PRIMARY KEY AUTOINCREMENT, account INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            event TEXT NOT NULL);
        """;

    private readonly FileStream _lock;
    private readonly SqliteConnection _connection;
    /// <summary>
    /// Guards the one connection, which carries one transaction at a time. The lock lets its own
    /// thread in again, so work that calls Write or Rehearse fails at BeginTransaction instead of
    /// waiting.
    /// </summary>
    private readonly Lock _turn = new();
    /// <summary>
    /// Stopwatch timestamp of the running Write, or 0. HeldFor reads it without taking the lock, so
    /// it can answer while a command is stuck.
    /// </summary>
    private long _takenAt;

    private SaveStore(FileStream @lock, SqliteConnection connection) => (_lock, _connection) = (@lock, connection);

    public string Path => _connection.DataSource;

    /// <summary>How long the command that has the save now has held it; zero while none has.</summary>
    public TimeSpan HeldFor =>
        Volatile.Read(ref _takenAt) is var taken and not 0 ? System.Diagnostics.Stopwatch.GetElapsedTime(taken) : TimeSpan.Zero;

    public static SaveStore Open(string folder)
    {
        Directory.CreateDirectory(folder);
        var @lock = TakeLock(folder);
        try
        {
            return new SaveStore(@lock, Connect(System.IO.Path.Combine(folder, FileName)));
        }
        catch
        {
            // Without this, a failed open would leave the folder locked against the next try.
            @lock.Dispose();
            throw;
        }
    }

    /// <summary>Runs one command in its own transaction. A throw rolls it back.</summary>
    public T Write<T>(Func<SqliteTransaction, T> work)
    {
        lock (_turn)
        {
            Volatile.Write(ref _takenAt, System.Diagnostics.Stopwatch.GetTimestamp());
            try
            {
                using var transaction = _connection.BeginTransaction();
                // The work must be finished when it returns: a task handed back as the result
                // would still be running at the commit.
                var result = work(transaction);
                transaction.Commit();
                return result;
            }
            finally
            {
                Volatile.Write(ref _takenAt, 0);
            }
        }
    }

    /// <summary>Runs work in a transaction that is rolled back: whatever it wrote is gone.</summary>
    public T Rehearse<T>(Func<SqliteTransaction, T> work)
    {
        // Leaves the timestamp alone, so HeldFor stays zero during a rehearsal.
        lock (_turn)
        {
            using var transaction = _connection.BeginTransaction();
            var result = work(transaction);
            transaction.Rollback();
            return result;
        }
    }

    public void Write(Action<SqliteTransaction> work) => Write(transaction =>
    {
        work(transaction);
        return 0;
    });

    /// <summary>
    /// Waits for a command in flight: the server's stop waits for its requests, but not for work of its own such as the warm-up.
    /// </summary>
    public void Dispose()
    {
        lock (_turn)
        {
            // The database closes before the lock file is released, so the next server cannot open
            // it while this one still has it.
            _connection.Dispose();
            SqliteConnection.ClearPool(_connection);
            _lock.Dispose();
        }
    }

    private static FileStream TakeLock(string folder)
    {
        var path = System.IO.Path.Combine(folder, LockName);
        try
        {
            // The open handle is the lock, not the file's existence, so a save.lock left behind by
            // a killed server does not block the next start.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException exception)
        {
            throw new SaveException(
                $"Another server is already using the save in {folder}. Stop it first, or give this one another --data-dir.", exception);
        }
    }

    private static SqliteConnection Connect(string path)
    {
        // An empty file counts as new and gets the tables. An existing save is opened without the
        // right to create, so one that vanishes in between is an error, not a fresh start.
        var exists = File.Exists(path) && new FileInfo(path).Length > 0;
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = exists ? SqliteOpenMode.ReadWrite : SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            if (exists)
            {
                Check(connection, path);
            }

            // Switching to WAL writes to the file, so it comes after the check. The other two
            // settings last only as long as the connection and are set on every open; without
            // foreign_keys the ON DELETE CASCADE clauses do nothing.
            Execute(connection, "PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL; PRAGMA foreign_keys=ON;");
            if (!exists)
            {
                // Tables and version number are committed together, so neither is stored without
                // the other.
                using var transaction = connection.BeginTransaction();
                Execute(connection, Schema + $"PRAGMA user_version={SchemaVersion};", transaction);
                transaction.Commit();
            }

            return connection;
        }
        catch (SqliteException exception)
        {
            connection.Dispose();
            throw Damaged(path, exception.Message, exception);
        }
        catch
        {
            // Passes on the SaveException from Check as it is, once the connection is closed.
            connection.Dispose();
            throw;
        }
    }

    // Nothing is written before these checks pass, so a damaged save stays exactly as it was found.
    private static void Check(SqliteConnection connection, string path)
    {
        // A sound database answers with the single row "ok"; otherwise the first row describes a
        // problem and becomes the reason in the message.
        var verdict = Scalar(connection, "PRAGMA quick_check") as string;
        if (verdict != "ok")
        {
            throw Damaged(path, verdict ?? "no answer to the integrity check");
        }

        var version = Convert.ToInt32(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);
        if (version != SchemaVersion)
        {
            throw Damaged(path, $"its format is {version}, this server reads {SchemaVersion}");
        }
    }

    private static SaveException Damaged(string path, string reason, Exception? inner = null) =>
        new($"The save {path} cannot be read ({reason}). It has been left as it is; move it away to start afresh.", inner);

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        // The provider refuses a command without the transaction while one is pending on its
        // connection.
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

using Microsoft.Data.Sqlite;
using OstrelSDK.Platform.Logging;
using SQLitePCL;

namespace OstrelSDK.Platform.Storage;

/// <summary>
/// The desktop store: one SQLite file held exclusively by this process.
/// Writes gather in a transaction opened on the first write and committed by
/// <see cref="Flush"/> or <see cref="Dispose"/>; reads see them at once.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    public const string FileName = "save.db";

    private readonly SqliteConnection connection;
    private readonly SqliteCommand select;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand delete;
    private readonly SqliteCommand begin;
    private readonly SqliteCommand commit;
    private readonly SqliteCommand rollback;
    private bool disposed;

    /// <exception cref="SaveStoreException">The file is not a save database, is in use, or cannot be opened.</exception>
    public SqliteKeyValueStore(string filePath)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        FilePath = Path.GetFullPath(filePath);
        connection = SaveDatabase.Open(FilePath);

        var table = SaveSchema.Table;
        select = Prepare($"SELECT kind, value FROM {table} WHERE key = $key", "$key");
        upsert = Prepare(
            $"INSERT INTO {table} (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value",
            "$key", "$kind", "$value");
        delete = Prepare($"DELETE FROM {table} WHERE key = $key", "$key");
        begin = Prepare("BEGIN IMMEDIATE");
        commit = Prepare("COMMIT");
        rollback = Prepare("ROLLBACK");
        Log.Info($"Save store opened: {FilePath}");
    }

    public string FilePath { get; }

    /// <summary>
    /// Runs SQLite's first-use work (loading the native library, the driver's set-up, a prepared
    /// command with a parameter and a read) on a worker, against a database in memory that touches
    /// no file, so opening the save later pays none of it. Failures are left for the real open.
    /// </summary>
    public static Task WarmUp() => Task.Run(static () =>
    {
        try
        {
            using var scratch = new SqliteConnection("Data Source=:memory:");
            scratch.Open();
            using var command = scratch.CreateCommand();
            command.CommandText = "SELECT $key";
            command.Parameters.Add(new SqliteParameter { ParameterName = "$key", Value = "key" });
            command.Prepare();
            using var reader = command.ExecuteReader();
            reader.Read();
            _ = reader.GetString(0);
        }
        catch (Exception e) when (e is SqliteException or DllNotFoundException or InvalidOperationException)
        {
            // The save's own open reports what is wrong.
        }
    });

    /// <summary>Opens <see cref="FileName"/> inside <paramref name="dataFolder"/>.</summary>
    public static SqliteKeyValueStore OpenInFolder(string dataFolder) => new(Path.Combine(dataFolder, FileName));

    // Asked of SQLite rather than tracked here, so a failed commit cannot leave us out of step.
    private bool InTransaction => raw.sqlite3_get_autocommit(connection.Handle) == 0;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        select.Parameters["$key"].Value = key;
        using var reader = select.ExecuteReader();
        return reader.Read();
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        select.Parameters["$key"].Value = key;
        using var reader = select.ExecuteReader();
        return reader.Read() && reader.GetString(0) == SaveSchema.TextKind ? reader.GetString(1) : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        Write(key, SaveSchema.TextKind, value);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        select.Parameters["$key"].Value = key;
        using var reader = select.ExecuteReader();
        return reader.Read() && reader.GetString(0) == SaveSchema.IntKind ? reader.GetInt32(1) : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Write(key, SaveSchema.IntKind, value);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        BeginIfNeeded();
        delete.Parameters["$key"].Value = key;
        Run(delete);
    }

    public void Flush()
    {
        ThrowIfDisposed();
        if (InTransaction)
        {
            Run(commit);
        }
    }

    public void Rollback()
    {
        ThrowIfDisposed();
        // A failed statement or commit may already have ended the transaction inside SQLite.
        if (InTransaction)
        {
            rollback.ExecuteNonQuery();
        }
    }

    /// <summary>Commits pending writes and releases the file.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        try
        {
            Flush();
        }
        catch (SaveWriteException e)
        {
            Log.Error($"Save store {FilePath}: pending writes were lost on close ({e.Reason})");
            throw;
        }
        finally
        {
            disposed = true;
            select.Dispose();
            upsert.Dispose();
            delete.Dispose();
            begin.Dispose();
            commit.Dispose();
            rollback.Dispose();
            connection.Dispose();
        }
    }

    private void Write(string key, string kind, object value)
    {
        ThrowIfDisposed();
        BeginIfNeeded();
        upsert.Parameters["$key"].Value = key;
        upsert.Parameters["$kind"].Value = kind;
        upsert.Parameters["$value"].Value = value;
        Run(upsert);
    }

    private void BeginIfNeeded()
    {
        if (!InTransaction)
        {
            Run(begin);
        }
    }

    /// <summary>Runs a writing statement; a failure says what went wrong in the player's words.</summary>
    private void Run(SqliteCommand command)
    {
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            var reason = e.SqliteErrorCode switch
            {
                raw.SQLITE_FULL => "the disk is full",
                raw.SQLITE_READONLY or raw.SQLITE_PERM or raw.SQLITE_AUTH => "the save file is read-only",
                raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB => "the save file is damaged",
                raw.SQLITE_IOERR => "the disk could not be written",
                _ => "the save file could not be written (" + e.Message + ")",
            };
            throw new SaveWriteException(FilePath, reason, e);
        }
    }

    private SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames)
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        }

        command.Prepare();
        return command;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}

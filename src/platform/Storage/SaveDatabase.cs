using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace OstrelSDK.Platform.Storage;

/// <summary>
/// Opens the save file for this process alone: WAL journal, exclusive lock taken at open,
/// schema checked or created. Bad files are reported, never rewritten.
/// </summary>
internal static class SaveDatabase
{
    public static SqliteConnection Open(string filePath)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = filePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file locked after Dispose.
            Pooling = false,
        }.ToString();

        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();

            // The lock is never given up until the connection closes.
            Exec(connection, "PRAGMA busy_timeout = 0");
            Exec(connection, "PRAGMA locking_mode = EXCLUSIVE");

            // Look before changing anything: switching to WAL rewrites the header,
            // which must not happen to a file that turns out not to be ours.
            Exec(connection, "BEGIN IMMEDIATE");
            var state = SaveSchema.Inspect(connection, filePath);
            Exec(connection, "COMMIT");

            Exec(connection, "PRAGMA journal_mode = WAL");
            RequireWal(connection, filePath);
            // In WAL a commit then survives a crash of the game; power loss may drop
            // the last commits but leaves the file consistent.
            Exec(connection, "PRAGMA synchronous = NORMAL");

            if (state == SaveSchema.State.Empty)
            {
                Exec(connection, "BEGIN IMMEDIATE");
                SaveSchema.Create(connection);
                Exec(connection, "COMMIT");
            }

            return connection;
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw Translate(filePath, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // Microsoft.Data.Sqlite retries busy statements until the command timeout, and a
    // timeout of 0 means forever. The raw call returns SQLITE_BUSY at once, so a second
    // copy of the game fails immediately instead of hanging.
    private static void Exec(SqliteConnection connection, string sql)
    {
        var rc = raw.sqlite3_exec(connection.Handle, sql);
        if (rc != raw.SQLITE_OK)
        {
            throw new SqliteException(raw.sqlite3_errmsg(connection.Handle).utf8_to_string(), rc,
                raw.sqlite3_extended_errcode(connection.Handle));
        }
    }

    private static void RequireWal(SqliteConnection connection, string filePath)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        var mode = command.ExecuteScalar() as string;
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
        {
            throw new SaveStoreException(filePath,
                $"{filePath} could not be opened (write-ahead journal unavailable, journal mode is '{mode}')");
        }
    }

    private static SaveStoreException Translate(string filePath, SqliteException e)
    {
        var reason = e.SqliteErrorCode switch
        {
            raw.SQLITE_NOTADB => $"is not a save database ({e.Message})",
            raw.SQLITE_BUSY or raw.SQLITE_LOCKED => "is in use by another running copy of the game",
            raw.SQLITE_CORRUPT => $"is damaged ({e.Message})",
            raw.SQLITE_READONLY or raw.SQLITE_PERM => $"cannot be written ({e.Message})",
            _ => $"could not be opened ({e.Message})",
        };
        return new SaveStoreException(filePath, $"{filePath} {reason}", e,
            inUse: e.SqliteErrorCode is raw.SQLITE_BUSY or raw.SQLITE_LOCKED);
    }
}

/*
 * Decides whether an opened SQLite file is a usable save and lays out a new one. SaveDatabase.Open
 * calls Inspect in a transaction before it switches the journal to WAL, and only on Empty calls
 * Create in a second one. SqliteKeyValueStore builds its statements and kind tags from the same
 * constants, so they describe data already on disk.
 */
using Microsoft.Data.Sqlite;

namespace OstrelSDK.Platform.Storage;

/// <summary>
/// Layout of the save database: one table of key, kind and value, versioned by user_version.
/// </summary>
internal static class SaveSchema
{
    public const int Version = 1;
    public const string Table = "entries";
    public const string TextKind = "text";
    public const string IntKind = "int";

    public enum State
    {
        Empty,
        Current,
    }

    /// <summary>Reads what the file holds; throws if it is not a save database we can use.</summary>
    public static State Inspect(SqliteConnection connection, string filePath)
    {
        var version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"));
        var hasTable = Convert.ToInt64(Scalar(connection,
            $"SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = '{Table}'")) > 0;

        // SQLite reports 0 when user_version was never set, so only a file with no schema objects
        // counts as new.
        if (version == 0)
        {
            var objects = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema"));
            if (objects == 0)
            {
                return State.Empty;
            }

            throw new SaveStoreException(filePath,
                $"{filePath} is not a save database (it is an SQLite database holding other data)");
        }

        if (version > Version)
        {
            throw new SaveStoreException(filePath,
                $"{filePath} was written by a newer version of the game (save format {version}, this build reads {Version})");
        }

        // Zero and anything above 1 are gone by here, so this catches a negative version such as
        // -1, or version 1 without its table.
        if (version < Version || !hasTable)
        {
            throw new SaveStoreException(filePath,
                $"{filePath} is damaged (save format {version}, table '{Table}' {(hasTable ? "present" : "missing")})");
        }

        // Quick: the pages and their structure, not the cross-checks of indexes against tables.
        var check = Convert.ToString(Scalar(connection, "PRAGMA quick_check(1)"), System.Globalization.CultureInfo.InvariantCulture);
        if (!string.Equals(check, "ok", StringComparison.Ordinal))
        {
            throw new SaveStoreException(filePath, $"{filePath} is damaged (integrity check: {check})");
        }

        return State.Current;
    }

    /// <summary>
    /// Needs the caller's transaction so that table and version land together: a table left with
    /// version 0 would be refused by Inspect. The value column has no declared type, so SQLite
    /// keeps text and integers as they are bound.
    /// </summary>
    public static void Create(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText =
            $"""
            CREATE TABLE {Table} (
                key   TEXT NOT NULL PRIMARY KEY,
                kind  TEXT NOT NULL CHECK (kind IN ('{TextKind}', '{IntKind}')),
                value NOT NULL
            );
            PRAGMA user_version = {Version};
            """;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}

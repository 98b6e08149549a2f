using Microsoft.Data.Sqlite;

namespace OstrelSDK.Platform.Tests.Storage;

/// <summary>
/// Reads a save file with a plain connection of its own, the way a later run would,
/// to check what actually reached the disk.
/// </summary>
internal sealed class SaveFileReader : IDisposable
{
    private readonly SqliteConnection connection;

    public SaveFileReader(string filePath)
    {
        connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = filePath,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
        }.ToString());
        connection.Open();
    }

    public Dictionary<string, (string Kind, object Value)> Rows()
    {
        var rows = new Dictionary<string, (string, object)>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM entries";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            rows.Add(reader.GetString(0), (reader.GetString(1), reader.GetValue(2)));
        }

        return rows;
    }

    public object? Scalar(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    public void Dispose() => connection.Dispose();
}

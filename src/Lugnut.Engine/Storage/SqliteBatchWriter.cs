using Microsoft.Data.Sqlite;

namespace Lugnut.Engine.Storage;

/// <summary>Applies a <see cref="ChangeBatch"/> in one transaction. Used only by the writer thread.</summary>
internal sealed class SqliteBatchWriter : IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _clear;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertInt;
    private readonly SqliteParameter _upsertString;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _setAside;
    private readonly SqliteParameter _setAsideKey;
    private readonly SqliteParameter _setAsideInt;
    private readonly SqliteParameter _setAsideString;
    private readonly SqliteParameter _setAsideAt;
    private readonly SqliteParameter _setAsideReason;

    public SqliteBatchWriter(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = connection.CreateCommand();
        _upsert.CommandText = """
            INSERT INTO kv (key, int_value, string_value) VALUES ($key, $int, $string)
            ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value, string_value = excluded.string_value
            """;
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertInt = _upsert.Parameters.Add("$int", SqliteType.Integer);
        _upsertString = _upsert.Parameters.Add("$string", SqliteType.Text);

        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM kv WHERE key = $key";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);

        _clear = connection.CreateCommand();
        _clear.CommandText = "DELETE FROM kv";

        _setAside = connection.CreateCommand();
        _setAside.CommandText = "INSERT INTO quarantine (key, int_value, string_value, set_aside_at, reason) VALUES ($key, $int, $string, $at, $reason)";
        _setAsideKey = _setAside.Parameters.Add("$key", SqliteType.Text);
        _setAsideInt = _setAside.Parameters.Add("$int", SqliteType.Integer);
        _setAsideString = _setAside.Parameters.Add("$string", SqliteType.Text);
        _setAsideAt = _setAside.Parameters.Add("$at", SqliteType.Text);
        _setAsideReason = _setAside.Parameters.Add("$reason", SqliteType.Text);
    }

    public void Commit(ChangeBatch batch)
    {
        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = transaction;
        _delete.Transaction = transaction;
        _clear.Transaction = transaction;
        _setAside.Transaction = transaction;

        // First, so an overwrite of a set-aside value can never land without its copy.
        foreach (var entry in batch.SetAside)
        {
            _setAsideKey.Value = entry.Key;
            _setAsideInt.Value = entry.Raw.IsString ? DBNull.Value : entry.Raw.Int;
            _setAsideString.Value = entry.Raw.IsString ? entry.Raw.String : DBNull.Value;
            _setAsideAt.Value = entry.At.UtcDateTime.ToString("O", System.Globalization.CultureInfo.InvariantCulture);
            _setAsideReason.Value = entry.Reason;
            _setAside.ExecuteNonQuery();
        }

        if (batch.ClearsAll)
        {
            _clear.ExecuteNonQuery();
        }

        foreach (var (key, change) in batch.Changes)
        {
            if (change is not { } value)
            {
                _deleteKey.Value = key;
                _delete.ExecuteNonQuery();
                continue;
            }

            _upsertKey.Value = key;
            _upsertInt.Value = value.IsString ? DBNull.Value : value.Int;
            _upsertString.Value = value.IsString ? value.String : DBNull.Value;
            _upsert.ExecuteNonQuery();
        }

        transaction.Commit();
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _clear.Dispose();
        _setAside.Dispose();
        _connection.Dispose();
    }
}

using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Lugnut.Engine.Storage;

/// <summary>
/// Applies a <see cref="ChangeBatch"/> in one transaction. Used only by the writer thread. The
/// once-a-second commit of changed values goes through statements prepared once and bound from a
/// reused UTF-8 buffer, so a steady game makes no garbage on this thread either; clears and values
/// set aside (rare) go through the provider's commands.
/// </summary>
internal sealed class SqliteBatchWriter : IDisposable
{
    private const int Done = 101;
    private const int Busy = 5;
    private const int Locked = 6;

    private readonly sqlite3_stmt _begin;
    private readonly sqlite3_stmt _commit;
    private readonly sqlite3_stmt _rollback;
    private readonly sqlite3_stmt _rawUpsert;
    private readonly sqlite3_stmt _rawDelete;
    private readonly byte[] _emptyText = [0];
    private byte[] _utf8 = new byte[1024];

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

        _begin = Prepare("BEGIN");
        _commit = Prepare("COMMIT");
        _rollback = Prepare("ROLLBACK");
        _rawUpsert = Prepare(_upsert.CommandText.Replace("$key", "?1", StringComparison.Ordinal).Replace("$int", "?2", StringComparison.Ordinal).Replace("$string", "?3", StringComparison.Ordinal));
        _rawDelete = Prepare("DELETE FROM kv WHERE key = ?1");
    }

    public void Commit(ChangeBatch batch)
    {
        if (batch.ClearsAll || batch.SetAside.Count > 0)
        {
            CommitThroughCommands(batch);
            return;
        }

        Step(_begin);
        try
        {
            foreach (var (key, change) in batch.Changes)
            {
                if (change is not { } value)
                {
                    BindText(_rawDelete, 1, key);
                    Step(_rawDelete);
                    continue;
                }

                BindText(_rawUpsert, 1, key);
                if (value.IsString)
                {
                    Check(raw.sqlite3_bind_null(_rawUpsert, 2));
                    BindText(_rawUpsert, 3, value.String!);
                }
                else
                {
                    Check(raw.sqlite3_bind_int(_rawUpsert, 2, value.Int));
                    Check(raw.sqlite3_bind_null(_rawUpsert, 3));
                }

                Step(_rawUpsert);
            }

            Step(_commit);
        }
        catch
        {
            // Whatever failed, the transaction goes: the batch is kept and tried again whole.
            raw.sqlite3_reset(_rollback);
            raw.sqlite3_step(_rollback);
            raw.sqlite3_reset(_rollback);
            throw;
        }
    }

    private void CommitThroughCommands(ChangeBatch batch)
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
        _begin.Dispose();
        _commit.Dispose();
        _rollback.Dispose();
        _rawUpsert.Dispose();
        _rawDelete.Dispose();
        _upsert.Dispose();
        _delete.Dispose();
        _clear.Dispose();
        _setAside.Dispose();
        _connection.Dispose();
    }

    private sqlite3_stmt Prepare(string sql)
    {
        Check(raw.sqlite3_prepare_v2(_connection.Handle, sql, out var statement));
        return statement;
    }

    /// <summary>Runs a statement to its end and readies it for the next use; a failure is the provider's own exception.</summary>
    private void Step(sqlite3_stmt statement)
    {
        // Like the provider's commands: a file locked by someone else is waited for up to the connection's timeout.
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        while (true)
        {
            var rc = raw.sqlite3_step(statement);
            raw.sqlite3_reset(statement);
            if (rc == Done)
            {
                return;
            }

            if (rc is not (Busy or Locked) || System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds >= _connection.DefaultTimeout)
            {
                SqliteException.ThrowExceptionForRC(rc, _connection.Handle);
            }

            Thread.Sleep(10);
        }
    }

    private void BindText(sqlite3_stmt statement, int index, string text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (needed > _utf8.Length)
        {
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        }

        var length = Encoding.UTF8.GetBytes(text, _utf8);

        // An empty span can reach SQLite as a null pointer, which would store NULL, not the empty text.
        Check(length == 0 ? raw.sqlite3_bind_text(statement, index, utf8z.FromSpan(_emptyText)) : raw.sqlite3_bind_text(statement, index, _utf8.AsSpan(0, length)));
    }

    private void Check(int rc)
    {
        if (rc != 0)
        {
            SqliteException.ThrowExceptionForRC(rc, _connection.Handle);
        }
    }
}

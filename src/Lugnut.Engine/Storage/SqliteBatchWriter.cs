using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Lugnut.Engine.Storage;

/// <summary>
/// Applies a <see cref="ChangeBatch"/> in one transaction. Used only by the writer thread. Every commit
/// goes through statements prepared once and bound from a reused UTF-8 buffer, so a steady game makes no
/// garbage on this thread either.
/// </summary>
internal sealed class SqliteBatchWriter : IDisposable
{
    private const int Done = 101;
    private const int Busy = 5;
    private const int Locked = 6;

    private readonly sqlite3_stmt _begin;
    private readonly sqlite3_stmt _commit;
    private readonly sqlite3_stmt _rollback;
    private readonly sqlite3_stmt _upsert;
    private readonly sqlite3_stmt _delete;
    private readonly sqlite3_stmt _clear;
    private readonly sqlite3_stmt _setAside;
    private readonly byte[] _emptyText = [0];
    private byte[] _utf8 = new byte[1024];

    private readonly SqliteConnection _connection;

    public SqliteBatchWriter(SqliteConnection connection)
    {
        _connection = connection;
        _begin = Prepare("BEGIN");
        _commit = Prepare("COMMIT");
        _rollback = Prepare("ROLLBACK");
        _upsert = Prepare("""
            INSERT INTO kv (key, int_value, string_value) VALUES (?1, ?2, ?3)
            ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value, string_value = excluded.string_value
            """);
        _delete = Prepare("DELETE FROM kv WHERE key = ?1");
        _clear = Prepare("DELETE FROM kv");
        _setAside = Prepare("INSERT INTO quarantine (key, int_value, string_value, set_aside_at, reason) VALUES (?1, ?2, ?3, ?4, ?5)");
    }

    public void Commit(ChangeBatch batch)
    {
        Step(_begin);
        try
        {
            // First, so an overwrite of a set-aside value can never land without its copy.
            foreach (var entry in batch.SetAside)
            {
                BindText(_setAside, 1, entry.Key);
                BindValue(_setAside, 2, entry.Raw);
                BindText(_setAside, 4, entry.At.UtcDateTime.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
                BindText(_setAside, 5, entry.Reason);
                Step(_setAside);
            }

            if (batch.ClearsAll)
            {
                Step(_clear);
            }

            foreach (var change in batch.Changes)
            {
                if (change.Deletes)
                {
                    BindText(_delete, 1, change.Key);
                    Step(_delete);
                    continue;
                }

                BindText(_upsert, 1, change.Key);
                BindValue(_upsert, 2, change.Value);
                Step(_upsert);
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

    public void Dispose()
    {
        _begin.Dispose();
        _commit.Dispose();
        _rollback.Dispose();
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

    /// <summary>Binds a stored value to the int parameter <paramref name="index"/> and the text one after it; the other is NULL.</summary>
    private void BindValue(sqlite3_stmt statement, int index, StoredValue value) =>
        BindValue(statement, index, value.IsString, value.Int, value.String);

    private void BindValue(sqlite3_stmt statement, int index, ValueSlot value) =>
        BindValue(statement, index, value.IsString, value.Int, value.Text);

    private void BindValue(sqlite3_stmt statement, int index, bool isString, int number, ReadOnlySpan<char> text)
    {
        if (isString)
        {
            Check(raw.sqlite3_bind_null(statement, index));
            BindText(statement, index + 1, text);
        }
        else
        {
            Check(raw.sqlite3_bind_int(statement, index, number));
            Check(raw.sqlite3_bind_null(statement, index + 1));
        }
    }

    private void BindText(sqlite3_stmt statement, int index, ReadOnlySpan<char> text)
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

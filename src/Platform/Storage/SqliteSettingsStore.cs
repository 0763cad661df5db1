using System.Globalization;
using Microsoft.Data.Sqlite;
using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>
/// Settings in a SQLite database file. Outside a <see cref="Transaction"/> each setter is its own committed
/// transaction before it returns; inside one, the writes are committed together when it ends. The journal is in WAL mode with <c>synchronous=NORMAL</c>, which keeps every returned
/// write across a crash or kill of the process (not across a power cut of the machine, which would
/// cost a sync to disk per write). One connection and prepared commands, guarded by one lock.
/// A database that opens and fails its checks, or is no database, is moved aside, never deleted, and
/// a fresh one is started. Any other failure to open it (a full disk, an I/O error, a lock, a read-only
/// file, a newer build's schema) leaves the file untouched: what it holds is read into memory and the
/// run's settings live there, and the next start tries the file again.
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore, IDisposable
{
    public const string DefaultFileName = "settings.db";

    /// <summary>
    /// Loads the database engine and runs its first statement on a database in memory: the first open of a
    /// process pays for the native library and the driver's first steps (tens of milliseconds), and a start does it
    /// on a worker before its store is opened on the main thread. Touches no file.
    /// </summary>
    public static void WarmUp()
    {
        using var connection = new SqliteConnection("Data Source=:memory:;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT sqlite_version()";
        using var reader = command.ExecuteReader();
        while (reader.Read()) _ = reader.GetString(0);
    }

    // Bumped when the table changes shape; a database of another version is moved aside.
    private const long SchemaVersion = 1;

    private readonly Lock _gate = new();
    private Connection _db;

    // The open transaction: how deeply nested, whether BEGIN took, and whether a write in it failed (then
    // nothing more of it is written and its end rolls back, so that it stays all or nothing).
    private int _depth;
    private bool _began;
    private bool _broken;
    private Action? _endTransaction;

    public SqliteSettingsStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        _db = OpenWithRecovery(FilePath);
    }

    /// <summary>The database file.</summary>
    public string FilePath { get; }

    /// <summary>Where an unreadable database found at start was moved, or null.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>True when values last only for this run: the file could not be opened for writing (what it held was read, if it could be).</summary>
    public bool IsMemoryOnly { get; private set; }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            try
            {
                using var reader = _db.Find(key);
                if (!reader.Read() || reader.GetInt32(0) != (int)SettingKind.Int || reader.IsDBNull(1))
                    return defaultValue;
                var value = reader.GetInt64(1);
                return value is >= int.MinValue and <= int.MaxValue ? (int)value : defaultValue;
            }
            catch (SqliteException e)
            {
                ReportFailure("reading", key, e);
                return defaultValue;
            }
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            try
            {
                using var reader = _db.Find(key);
                if (!reader.Read() || reader.GetInt32(0) != (int)SettingKind.Float)
                    return defaultValue;
                // SQLite stores NaN as NULL; a float row holding NULL was a NaN.
                return reader.IsDBNull(1) ? float.NaN : (float)reader.GetDouble(1);
            }
            catch (SqliteException e)
            {
                ReportFailure("reading", key, e);
                return defaultValue;
            }
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            try
            {
                using var reader = _db.Find(key);
                if (!reader.Read() || reader.GetInt32(0) != (int)SettingKind.String)
                    return defaultValue;
                return reader.IsDBNull(1) ? "" : reader.GetString(1);
            }
            catch (SqliteException e)
            {
                ReportFailure("reading", key, e);
                return defaultValue;
            }
        }
    }

    public void SetInt(string key, int value) => Put(key, SettingKind.Int, value);

    public void SetFloat(string key, float value) => Put(key, SettingKind.Float, (double)value);

    public void SetString(string key, string value) => Put(key, SettingKind.String, value ?? "");

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            try
            {
                using var reader = _db.Find(key);
                return reader.Read();
            }
            catch (SqliteException e)
            {
                ReportFailure("reading", key, e);
                return false;
            }
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (SkippedInBrokenTransaction("deleting", key)) return;
            try
            {
                _db.Delete(key);
            }
            catch (SqliteException e)
            {
                WriteFailed("deleting", key, e);
            }
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (SkippedInBrokenTransaction("deleting", "(all keys)")) return;
            try
            {
                _db.DeleteAll();
            }
            catch (SqliteException e)
            {
                WriteFailed("deleting", "(all keys)", e);
            }
        }
    }

    public IReadOnlyList<SettingEntry> Snapshot()
    {
        var result = new List<SettingEntry>();
        lock (_gate)
        {
            try
            {
                using var reader = _db.All();
                while (reader.Read())
                {
                    var entry = ReadEntry(reader);
                    if (entry.HasValue)
                        result.Add(entry.Value);
                }
            }
            catch (SqliteException e)
            {
                ReportFailure("listing", "(all keys)", e);
            }
        }
        return result;
    }

    public IDisposable Transaction()
    {
        _gate.Enter();
        if (_depth++ == 0)
        {
            _broken = false;
            try
            {
                _db.Begin();
                _began = true;
            }
            catch (SqliteException e)
            {
                // The scope's writes then fail or commit one by one; either way each gets its line.
                _began = false;
                Log.Error("Settings: cannot begin a transaction: " + e.Message);
            }
        }
        return new TransactionScope(_endTransaction ??= EndTransaction);
    }

    private void EndTransaction()
    {
        try
        {
            if (--_depth > 0 || !_began) return;
            _began = false;
            if (_broken)
            {
                Log.Error("Settings: a transaction was not stored because one of its writes failed; the settings are as before it");
                Rollback();
                return;
            }
            try
            {
                _db.Commit();
            }
            catch (SqliteException e)
            {
                Log.Error("Settings: storing a transaction failed (" + e.Message + "); the settings are as before it");
                Rollback();
            }
        }
        finally
        {
            _gate.Exit();
        }
    }

    private void Rollback()
    {
        try
        {
            _db.Rollback();
        }
        catch (SqliteException)
        {
            // SQLite has rolled back already when a failed write took the transaction with it.
        }
    }

    private bool SkippedInBrokenTransaction(string action, string key)
    {
        if (!_broken || _depth == 0) return false;
        Log.Error("Settings: " + action + " '" + key + "' skipped: an earlier write of the same transaction failed");
        return true;
    }

    private void WriteFailed(string action, string key, SqliteException e)
    {
        if (_depth > 0 && _began) _broken = true;
        ReportFailure(action, key, e);
    }

    public void Dispose()
    {
        // An unfinished transaction is not committed: closing the connection rolls it back.
        lock (_gate) _db.Dispose();
    }

    private void Put(string key, SettingKind kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (SkippedInBrokenTransaction("writing", key)) return;
            try
            {
                _db.Upsert(key, kind, value);
            }
            catch (SqliteException e)
            {
                WriteFailed("writing", key, e);
            }
        }
    }

    private static SettingEntry? ReadEntry(SqliteDataReader reader)
    {
        var key = reader.GetString(0);
        switch ((SettingKind)reader.GetInt32(1))
        {
            case SettingKind.Int:
                if (reader.IsDBNull(2))
                    return null;
                var number = reader.GetInt64(2);
                return number is >= int.MinValue and <= int.MaxValue ? SettingEntry.OfInt(key, (int)number) : null;
            case SettingKind.Float:
                return SettingEntry.OfFloat(key, reader.IsDBNull(2) ? float.NaN : (float)reader.GetDouble(2));
            case SettingKind.String:
                return SettingEntry.OfString(key, reader.IsDBNull(2) ? "" : reader.GetString(2));
            default:
                return null;
        }
    }

    private static void ReportFailure(string action, string key, SqliteException e) =>
        Log.Error("Settings: " + action + " '" + key + "' failed: " + e.Message);

    private Connection OpenWithRecovery(string path)
    {
        try
        {
            return Connection.Open(path);
        }
        catch (Exception e) when (IsBroken(e))
        {
            var aside = MoveAside(path);
            if (aside == null)
            {
                Log.Error("Settings: the database '" + path + "' cannot be read (" + e.Message
                    + ") and cannot be moved aside; settings are kept in memory for this run.");
                return OpenInMemory();
            }

            MovedAsidePath = aside;
            Log.Error("Settings: the database '" + path + "' cannot be read (" + e.Message
                + "); moved it to '" + aside + "' and started a fresh one.");
        }
        catch (Exception e) when (e is SqliteException or NewerSchemaException or IOException or UnauthorizedAccessException)
        {
            // A full disk, an I/O error, a lock, a read-only file or folder, a newer build's database: the file may
            // well be healthy, so it is left as it is and tried again at the next start.
            return OpenCopy(path, e);
        }

        try
        {
            return Connection.Open(path);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Settings: cannot start a fresh database '" + path + "' (" + e.Message
                + "); settings are kept in memory for this run.");
            return OpenInMemory();
        }
    }

    // Only a file that opens and fails its checks, or is no database at all, is broken; anything else is the
    // surroundings' fault (space, permissions, locks) and says nothing about the file.
    private static bool IsBroken(Exception e) =>
        e is InvalidDataException
        || e is SqliteException { SqliteErrorCode: SqliteNotADatabase or SqliteCorrupt };

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>What the file holds, read without writing to it, as this run's settings in memory.</summary>
    private Connection OpenCopy(string path, Exception why)
    {
        IsMemoryOnly = true;
        var kept = File.Exists(path) ? "the file is kept as it is" : "nothing is stored";
        try
        {
            var copy = Connection.CopyInMemory(path);
            Log.Error("Settings: cannot open the database '" + path + "' for writing (" + why.Message + "); " + kept
                + ", its settings are read, and changes are kept in memory for this run.");
            return copy;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or NewerSchemaException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Settings: cannot open the database '" + path + "' (" + why.Message + "); " + kept
                + ", and settings are kept in memory for this run.");
            return Connection.Open(":memory:");
        }
    }

    private Connection OpenInMemory()
    {
        IsMemoryOnly = true;
        return Connection.Open(":memory:");
    }

    /// <summary>A settings database of a later schema than this build knows: someone's data, not a broken file.</summary>
    private sealed class NewerSchemaException(string message) : Exception(message);

    /// <summary>Renames the database and its journal files out of the way; null if that fails.</summary>
    private static string? MoveAside(string path)
    {
        SqliteConnection.ClearAllPools();
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = path + ".broken-" + stamp;
        for (var n = 2; File.Exists(aside); n++)
            aside = path + ".broken-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        if (!File.Exists(path))
            return null;
        try
        {
            File.Move(path, aside);
            // A stale journal beside a fresh database would be replayed into it: move it along.
            foreach (var suffix in JournalSuffixes)
            {
                if (File.Exists(path + suffix))
                    File.Move(path + suffix, aside + suffix);
            }
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static readonly string[] JournalSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>The open database with its prepared commands.</summary>
    private sealed class Connection : IDisposable
    {
        private readonly SqliteConnection _connection;
        private readonly SqliteCommand _find;
        private readonly SqliteParameter _findKey;
        private readonly SqliteCommand _upsert;
        private readonly SqliteParameter _upsertKey;
        private readonly SqliteParameter _upsertKind;
        private readonly SqliteParameter _upsertValue;
        private readonly SqliteCommand _delete;
        private readonly SqliteParameter _deleteKey;
        private readonly SqliteCommand _deleteAll;
        private readonly SqliteCommand _all;
        private readonly SqliteCommand _begin;
        private readonly SqliteCommand _commit;
        private readonly SqliteCommand _rollback;

        private Connection(SqliteConnection connection)
        {
            _connection = connection;
            (_find, _findKey) = Prepare("SELECT kind, value FROM settings WHERE key = $key", "$key");
            (_delete, _deleteKey) = Prepare("DELETE FROM settings WHERE key = $key", "$key");
            _upsert = connection.CreateCommand();
            _upsert.CommandText = "INSERT INTO settings (key, kind, value) VALUES ($key, $kind, $value) "
                + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
            _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
            _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
            _upsertValue = _upsert.Parameters.Add("$value", SqliteType.Blob);
            _upsertKey.Value = "";
            _upsertKind.Value = 0;
            _upsertValue.Value = 0;
            _upsert.Prepare();
            _deleteAll = connection.CreateCommand();
            _deleteAll.CommandText = "DELETE FROM settings";
            _deleteAll.Prepare();
            _all = connection.CreateCommand();
            _all.CommandText = "SELECT key, kind, value FROM settings ORDER BY key";
            _all.Prepare();
            _begin = Plain("BEGIN IMMEDIATE");
            _commit = Plain("COMMIT");
            _rollback = Plain("ROLLBACK");
        }

        public static Connection Open(string path)
        {
            var builder = new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadWriteCreate,
                // Pooling would keep the file open after Dispose and block moving it aside.
                Pooling = false,
            };
            var connection = new SqliteConnection(builder.ToString());
            try
            {
                connection.Open();
                // Checked before anything is written, so that a database moved aside is as it was found.
                Execute(connection, "PRAGMA busy_timeout = 5000");
                CheckIntegrity(connection);
                var isNew = CheckSchema(connection);
                Execute(connection, "PRAGMA journal_mode = WAL");
                Execute(connection, "PRAGMA synchronous = NORMAL");
                if (isNew)
                    CreateSchema(connection);
                return new Connection(connection);
            }
            catch
            {
                connection.Dispose();
                throw;
            }
        }

        /// <summary>
        /// Opens the file read-only (or, when even that needs a write, as an immutable file, which misses what its
        /// write-ahead log holds) and copies it into a database in memory.
        /// </summary>
        public static Connection CopyInMemory(string path)
        {
            var memory = new SqliteConnection("Data Source=:memory:");
            try
            {
                memory.Open();
                using (var source = OpenReadOnly(path))
                {
                    CheckIntegrity(source);
                    source.BackupDatabase(memory);
                }
                if (CheckSchema(memory))
                    CreateSchema(memory);
                return new Connection(memory);
            }
            catch
            {
                memory.Dispose();
                throw;
            }
        }

        private static SqliteConnection OpenReadOnly(string path)
        {
            foreach (var source in new[] { path, new Uri(path).AbsoluteUri + "?immutable=1" })
            {
                var connection = new SqliteConnection(new SqliteConnectionStringBuilder
                {
                    DataSource = source,
                    Mode = SqliteOpenMode.ReadOnly,
                    Pooling = false,
                }.ToString());
                try
                {
                    connection.Open();
                    Execute(connection, "SELECT count(*) FROM sqlite_master");
                    return connection;
                }
                catch (SqliteException) when (!source.StartsWith("file:", StringComparison.Ordinal))
                {
                    connection.Dispose();
                }
                catch
                {
                    connection.Dispose();
                    throw;
                }
            }
            throw new InvalidOperationException("unreachable");
        }

        public SqliteDataReader Find(string key)
        {
            _findKey.Value = key;
            return _find.ExecuteReader();
        }

        public SqliteDataReader All() => _all.ExecuteReader();

        public void Upsert(string key, SettingKind kind, object value)
        {
            _upsertKey.Value = key;
            _upsertKind.Value = (int)kind;
            _upsertValue.SqliteType = kind switch
            {
                SettingKind.Int => SqliteType.Integer,
                SettingKind.Float => SqliteType.Real,
                _ => SqliteType.Text,
            };
            // SQLite has no NaN: it is kept as NULL in a float row and read back as NaN.
            _upsertValue.Value = value is double d && double.IsNaN(d) ? DBNull.Value : value;
            _upsert.ExecuteNonQuery();
        }

        public void Delete(string key)
        {
            _deleteKey.Value = key;
            _delete.ExecuteNonQuery();
        }

        public void DeleteAll() => _deleteAll.ExecuteNonQuery();

        public void Begin() => _begin.ExecuteNonQuery();

        public void Commit() => _commit.ExecuteNonQuery();

        public void Rollback() => _rollback.ExecuteNonQuery();

        public void Dispose()
        {
            _find.Dispose();
            _upsert.Dispose();
            _delete.Dispose();
            _deleteAll.Dispose();
            _all.Dispose();
            _begin.Dispose();
            _commit.Dispose();
            _rollback.Dispose();
            _connection.Dispose();
        }

        private SqliteCommand Plain(string sql)
        {
            var command = _connection.CreateCommand();
            command.CommandText = sql;
            return command;
        }

        private (SqliteCommand, SqliteParameter) Prepare(string sql, string parameterName)
        {
            var command = _connection.CreateCommand();
            command.CommandText = sql;
            var parameter = command.Parameters.Add(parameterName, SqliteType.Text);
            parameter.Value = "";
            command.Prepare();
            return (command, parameter);
        }

        private static void CheckIntegrity(SqliteConnection connection)
        {
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA quick_check";
            var result = command.ExecuteScalar() as string;
            if (!string.Equals(result, "ok", StringComparison.Ordinal))
                throw new InvalidDataException("integrity check failed: " + result);
        }

        /// <summary>True for an empty database, false for a settings database of this version; throws for anything else.</summary>
        private static bool CheckSchema(SqliteConnection connection)
        {
            var version = (long)(Scalar(connection, "PRAGMA user_version") ?? 0L);
            if (version == 0)
            {
                var tables = (long)(Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'table'") ?? 0L);
                if (tables != 0)
                    throw new InvalidDataException("not a settings database: it holds other tables");
                return true;
            }
            if (version != SchemaVersion)
                throw version > SchemaVersion
                    ? new NewerSchemaException("settings schema version " + version.ToString(CultureInfo.InvariantCulture) + " is newer than this build's")
                    : new InvalidDataException("unknown settings schema version " + version.ToString(CultureInfo.InvariantCulture));

            // Fails when the table is missing or lacks a column: a settings database, but a broken one.
            try
            {
                Execute(connection, "SELECT key, kind, value FROM settings LIMIT 0");
            }
            catch (SqliteException e) when (e.SqliteErrorCode == 1)
            {
                throw new InvalidDataException("the settings table is malformed: " + e.Message);
            }
            return false;
        }

        private static void CreateSchema(SqliteConnection connection)
        {
            // The value column has no declared type so that SQLite keeps each value exactly as
            // bound: a numeric column would turn the text "007" into the number 7.
            Execute(connection,
                "CREATE TABLE settings (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID; "
                + "PRAGMA user_version = " + SchemaVersion.ToString(CultureInfo.InvariantCulture));
        }

        private static void Execute(SqliteConnection connection, string sql)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
            }
        }

        private static object? Scalar(SqliteConnection connection, string sql)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            return command.ExecuteScalar();
        }
    }
}

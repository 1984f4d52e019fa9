using System.Globalization;
using Microsoft.Data.Sqlite;
using Nightcap.Engine.Diagnostics;

namespace Nightcap.Engine.Storage;

/// <summary>
/// The settings store on disk: one SQLite file in the data folder, one row per key holding the value's
/// kind and text. WAL journal with synchronous=NORMAL: every set is its own committed statement, so a
/// killed process loses nothing already set; the WAL is checkpointed on dispose. The folder is held by
/// an exclusive lock file, so a second game on the same folder fails with <see cref="StoreInUseException"/>
/// before it opens the database. A file that is not a readable database is moved aside, never deleted.
/// Connections and commands are not thread-safe: use the store from the update thread only.
/// </summary>
public sealed class SqliteSettingsStore : SettingsStoreBase
{
    public const string FileName = "nightcap.db";

    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS settings (key TEXT NOT NULL PRIMARY KEY, kind TEXT NOT NULL, value TEXT NOT NULL) WITHOUT ROWID";

    private const string UpsertSql =
        "INSERT INTO settings (key, kind, value) VALUES ($key, $kind, $value) ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    private readonly DataFolderLock _folderLock;
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;

    private SqliteSettingsStore(DataFolderLock folderLock, SqliteConnection connection, string filePath, string? movedAsidePath)
    {
        _folderLock = folderLock;
        _connection = connection;
        FilePath = filePath;
        MovedAsidePath = movedAsidePath;

        LoadRows();

        _upsert = Prepare(UpsertSql);
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Text);
        _upsertValue = _upsert.Parameters.Add("$value", SqliteType.Text);
        _upsert.Prepare();

        _delete = Prepare("DELETE FROM settings WHERE key = $key");
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();

        _deleteAll = Prepare("DELETE FROM settings");
        _deleteAll.Prepare();
    }

    /// <summary>The database file.</summary>
    public string FilePath { get; }

    /// <summary>Where an unreadable file found at open was moved, or null when the file was sound.</summary>
    public string? MovedAsidePath { get; }

    /// <summary>
    /// Opens (or creates) the store in <paramref name="folder"/>.
    /// Throws <see cref="StoreInUseException"/> when another game holds the folder, and
    /// <see cref="SettingsStoreException"/> when the folder or file cannot be used.
    /// </summary>
    public static SqliteSettingsStore Open(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        var fullFolder = Path.GetFullPath(folder);
        try
        {
            Directory.CreateDirectory(fullFolder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new SettingsStoreException($"Cannot create the data folder \"{fullFolder}\": {ex.Message}", ex);
        }

        // The lock comes first: a second game must not read, repair or move the first one's file.
        var folderLock = DataFolderLock.Acquire(fullFolder);
        try
        {
            var filePath = Path.Combine(fullFolder, FileName);
            string? movedAside = null;
            SqliteConnection connection;
            try
            {
                connection = OpenDatabase(filePath);
            }
            catch (SqliteException ex) when (IsUnreadableFile(ex))
            {
                movedAside = MoveAside(filePath);
                Log.Error($"The settings file \"{filePath}\" is not a readable database ({ex.Message}); moved it to \"{movedAside}\" and started with empty settings.");
                connection = OpenDatabase(filePath);
            }
            catch (UnreadableDatabaseException ex)
            {
                movedAside = MoveAside(filePath);
                Log.Error($"The settings file \"{filePath}\" is damaged ({ex.Message}); moved it to \"{movedAside}\" and started with empty settings.");
                connection = OpenDatabase(filePath);
            }

            try
            {
                return new SqliteSettingsStore(folderLock, connection, filePath, movedAside);
            }
            catch
            {
                connection.Dispose();
                throw;
            }
        }
        catch (SqliteException ex)
        {
            folderLock.Dispose();
            throw new SettingsStoreException($"Cannot open the settings file \"{Path.Combine(fullFolder, FileName)}\": {ex.Message}", ex);
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
    }

    protected override void PersistSet(string key, SettingKind kind, string text)
    {
        _upsertKey.Value = key;
        _upsertKind.Value = SettingsText.KindName(kind);
        _upsertValue.Value = text;
        Execute(_upsert, key);
    }

    protected override void PersistDelete(string key)
    {
        _deleteKey.Value = key;
        Execute(_delete, key);
    }

    protected override void PersistDeleteAll() => Execute(_deleteAll, null);

    protected override void Dispose(bool disposing)
    {
        if (!disposing)
        {
            return;
        }
        try
        {
            using var checkpoint = Prepare("PRAGMA wal_checkpoint(FULL)");
            checkpoint.ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            // Everything set is already committed to the WAL; the next open replays it.
            Log.Warning($"Could not checkpoint the settings file \"{FilePath}\": {ex.Message}");
        }
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
        // Released last, so the next game only starts once the file is closed.
        _folderLock.Dispose();
    }

    private static SqliteConnection OpenDatabase(string filePath)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = filePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after dispose, past the lock's release.
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            var journal = Scalar(connection, "PRAGMA journal_mode=WAL");
            if (!string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase))
            {
                Log.Warning($"The settings file \"{filePath}\" runs with journal mode \"{journal}\" instead of WAL.");
            }
            Scalar(connection, "PRAGMA synchronous=NORMAL");
            var check = Scalar(connection, "PRAGMA quick_check");
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
            {
                throw new UnreadableDatabaseException(check);
            }
            Scalar(connection, CreateTableSql);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static string Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
    }

    // SQLITE_CORRUPT (11) and SQLITE_NOTADB (26).
    private static bool IsUnreadableFile(SqliteException ex) => (ex.SqliteErrorCode & 0xFF) is 11 or 26;

    /// <summary>Renames the file and its WAL and shared-memory companions, keeping them together for salvage.</summary>
    private static string MoveAside(string filePath)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{filePath}.corrupt-{stamp}";
        for (var n = 2; File.Exists(target); n++)
        {
            target = $"{filePath}.corrupt-{stamp}-{n}";
        }
        try
        {
            File.Move(filePath, target);
            foreach (var suffix in new[] { "-wal", "-shm" })
            {
                if (File.Exists(filePath + suffix))
                {
                    File.Move(filePath + suffix, target + suffix);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new SettingsStoreException($"The settings file \"{filePath}\" is not a readable database and could not be moved aside: {ex.Message}", ex);
        }
        return target;
    }

    private void LoadRows()
    {
        using var select = Prepare("SELECT key, kind, value FROM settings");
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            var text = reader.IsDBNull(2) ? "" : reader.GetString(2);
            var kindName = reader.IsDBNull(1) ? "" : reader.GetString(1);
            Load(reader.GetString(0), SettingsText.ParseKindName(kindName), text);
        }
    }

    private SqliteCommand Prepare(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private void Execute(SqliteCommand command, string? key)
    {
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            // A full or failing disk must not end the run; the value stays in memory for this run.
            var what = key == null ? "the wipe of every key" : $"\"{key}\"";
            Log.Error($"Could not save {what} to the settings file \"{FilePath}\": {ex.Message}");
        }
    }

    private sealed class UnreadableDatabaseException(string check) : Exception(check);
}

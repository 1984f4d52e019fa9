using System.Globalization;
using Microsoft.Data.Sqlite;
using Nightcap.Engine.Diagnostics;

namespace Nightcap.Engine.Storage;

/// <summary>
/// The settings store on disk: one SQLite file in the data folder, one row per key holding the value's
/// kind and text. WAL journal with synchronous=NORMAL: every commit (one set, or a whole batch) is one
/// transaction, so a killed process loses nothing already set and never keeps half a batch; the WAL is
/// checkpointed by <see cref="Checkpoint"/> and on dispose. The folder is held by an exclusive lock file,
/// so a second game on the same folder fails with <see cref="StoreInUseException"/> before it opens the
/// database, and the database itself is held in exclusive locking mode, so a second game still fails
/// when the lock file was deleted. A file that is not a readable database (or is empty) is moved aside,
/// and a damaged journal is copied aside, never deleted. Connections and commands are not thread-safe:
/// use the store from the update thread only.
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
            if (File.Exists(filePath) && new FileInfo(filePath).Length == 0)
            {
                movedAside = MoveAside(filePath);
                Log.Error($"The settings file \"{filePath}\" is empty (0 bytes); moved it to \"{movedAside}\" and started with empty settings.");
            }
            WalCheck.KeepCopyIfDamaged(filePath + "-wal");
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
        catch (SqliteException ex) when (IsHeldElsewhere(ex))
        {
            folderLock.Dispose();
            throw new StoreInUseException(fullFolder, ex);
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

    protected override string MediumName => $"the settings file \"{FilePath}\"";

    protected override void Commit(IReadOnlyList<SettingsChange> changes)
    {
        try
        {
            if (changes.Count == 1)
            {
                // One statement is a transaction of its own (the balance, once a payment): no BEGIN
                // and COMMIT around it, each of which costs a command of its own.
                Write(changes[0]);
                return;
            }
            using var transaction = _connection.BeginTransaction();
            _upsert.Transaction = transaction;
            _delete.Transaction = transaction;
            for (var i = 0; i < changes.Count; i++)
            {
                Write(changes[i]);
            }
            transaction.Commit();
        }
        catch (SqliteException ex)
        {
            // The statement or the transaction rolled back as a whole: the file holds none of these changes.
            throw new SettingsWriteException(KindOf(ex), ex.Message.TrimEnd('.'), ex);
        }
        finally
        {
            _upsert.Transaction = null;
            _delete.Transaction = null;
        }
    }

    private void Write(SettingsChange change)
    {
        if (change.IsDelete)
        {
            _deleteKey.Value = change.Key;
            _delete.ExecuteNonQuery();
        }
        else
        {
            _upsertKey.Value = change.Key;
            _upsertKind.Value = SettingsText.KindName(change.Kind!.Value);
            _upsertValue.Value = change.Text;
            _upsert.ExecuteNonQuery();
        }
    }

    /// <summary>Copies the WAL into the database file and empties it, so little rides on the journal.</summary>
    public override void Checkpoint()
    {
        ThrowIfDisposed();
        CheckpointJournal();
    }

    private void CheckpointJournal()
    {
        try
        {
            using var checkpoint = Prepare("PRAGMA wal_checkpoint(TRUNCATE)");
            checkpoint.ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            // Everything set is already committed to the WAL; the next open replays it.
            Log.Warning($"Could not checkpoint the settings file \"{FilePath}\": {ex.Message}");
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (!disposing)
        {
            return;
        }
        CheckpointJournal();
        _upsert.Dispose();
        _delete.Dispose();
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
            // Only another game ever holds the file, and it holds it for its whole run: waiting is useless.
            DefaultTimeout = 1,
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            // Before WAL is entered, so the WAL index lives in this process and the file stays ours alone.
            Scalar(connection, "PRAGMA locking_mode=EXCLUSIVE");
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
            // Takes the exclusive lock now (it is then held until the connection closes), so a second
            // game is refused at open rather than at its first write.
            Scalar(connection, "BEGIN EXCLUSIVE");
            Scalar(connection, "COMMIT");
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

    // SQLITE_FULL (13); SQLITE_READONLY (8), SQLITE_PERM (3) and SQLITE_CANTOPEN (14): the file cannot be written.
    private static WriteFailureKind KindOf(SqliteException ex) => (ex.SqliteErrorCode & 0xFF) switch
    {
        13 => WriteFailureKind.DiskFull,
        8 or 3 or 14 => WriteFailureKind.ReadOnly,
        _ => WriteFailureKind.Other,
    };

    // SQLITE_BUSY (5) and SQLITE_LOCKED (6): another connection holds the file.
    private static bool IsHeldElsewhere(SqliteException ex) => (ex.SqliteErrorCode & 0xFF) is 5 or 6;

    // SQLITE_CORRUPT (11) and SQLITE_NOTADB (26).
    private static bool IsUnreadableFile(SqliteException ex) => (ex.SqliteErrorCode & 0xFF) is 11 or 26;

    /// <summary>Renames the file and its WAL and shared-memory companions, keeping them together for salvage.</summary>
    private static string MoveAside(string filePath)
    {
        var target = AsidePath.Free(filePath, "corrupt");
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

    private sealed class UnreadableDatabaseException(string check) : Exception(check);
}

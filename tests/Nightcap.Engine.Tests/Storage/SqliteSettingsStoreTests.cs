/*
 * Checks what the SQLite settings store leaves on disk and how it opens a folder: reopening, the
 * lock against a second game, batches, the journal and damaged databases. Two routes lead past the
 * live store. KilledNow copies its files and opens the copy, which shows what a kill at that
 * moment would leave, while the helpers built on OpenRaw read or change rows directly with SQL.
 * The raw helpers are called only after the store is disposed, because an open store keeps the
 * database locked. Each test works in its own temporary folder.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Storage;

namespace Nightcap.Engine.Tests.Storage;

public sealed class SqliteSettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string DbPath => _folder.File(SqliteSettingsStore.FileName);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_survive_a_reopen()
    {
        using (var store = SqliteSettingsStore.Open(_folder.Path))
        {
            store.SetInt("OpenGameCount", 3);
            store.SetFloat("GoldCount", 4.861701e11f);
            store.SetString("SceneInfo", "0,0,1,-1/1,1,0,150000");
            store.SetInt("gone", 1);
            // The delete has to reach the file as well; had it changed memory alone, the key would
            // return on reopening.
            store.DeleteKey("gone");
        }

        using var reopened = SqliteSettingsStore.Open(_folder.Path);
        Assert.Equal(3, reopened.GetInt("OpenGameCount"));
        Assert.Equal(4.861701e11f, reopened.GetFloat("GoldCount"));
        Assert.Equal("0,0,1,-1/1,1,0,150000", reopened.GetString("SceneInfo"));
        // The kind is kept in the file beside the text, so the reopened key is a Float and not
        // merely text that parses as one.
        Assert.Equal(SettingKind.Float, reopened.KindOf("GoldCount"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Null(reopened.MovedAsidePath);
    }

    [Fact]
    public void DeleteAll_survives_a_reopen()
    {
        using (var store = SqliteSettingsStore.Open(_folder.Path))
        {
            store.SetInt("isMusic", 0);
            store.DeleteAll();
        }
        using var reopened = SqliteSettingsStore.Open(_folder.Path);
        Assert.Empty(reopened.Keys);
    }

    [Fact]
    public void A_second_open_of_the_folder_says_the_game_is_already_running_and_leaves_the_first_intact()
    {
        using var first = SqliteSettingsStore.Open(_folder.Path);
        first.SetFloat("GoldCount", 150000f);
        // Taken after a write, so the comparison below covers a database in use: the refused open
        // must not change a byte of it.
        var before = File.ReadAllBytes(DbPath);

        var error = Assert.Throws<StoreInUseException>(() => SqliteSettingsStore.Open(_folder.Path));

        Assert.Contains("already running", error.Message);
        Assert.Contains(_folder.Path, error.Message);
        Assert.Equal(before, File.ReadAllBytes(DbPath));
        // The first store must still accept writes after the refusal.
        first.SetInt("OpenGameCount", 2);
        Assert.Equal(150000f, first.GetFloat("GoldCount"));
    }

    [Fact]
    public void The_folder_is_free_again_once_the_first_store_is_disposed()
    {
        // Dispose has to give up the lock, or the next Open would throw StoreInUseException.
        SqliteSettingsStore.Open(_folder.Path).Dispose();
        using var again = SqliteSettingsStore.Open(_folder.Path);
        Assert.Empty(again.Keys);
    }

    [Fact]
    public void Another_process_holding_the_lock_keeps_the_store_out_without_creating_the_database()
    {
        // util-linux flock takes the same kind of lock .NET takes for FileShare.None.
        using var holder = StartFlock(wait: true, "echo locked; exec sleep 60");
        // Waiting for this line makes sure the lock is held before Open tries to take it; without
        // it the two would race.
        Assert.Equal("locked", holder.StandardOutput.ReadLine());
        try
        {
            var error = Assert.Throws<StoreInUseException>(() => SqliteSettingsStore.Open(_folder.Path));
            Assert.Contains("already running", error.Message);
            // The lock must be tried before the database is touched, so a refused open leaves no
            // new file behind.
            Assert.False(File.Exists(DbPath));
        }
        finally
        {
            // The command runs in a child of flock that inherits the locked file. If it survived,
            // the lock would stay held until its sleep ended.
            holder.Kill(entireProcessTree: true);
            holder.WaitForExit();
        }
    }

    [Fact]
    public void An_open_store_is_seen_as_locked_by_another_process()
    {
        using var store = SqliteSettingsStore.Open(_folder.Path);
        // With -n flock gives up at once with a non-zero exit code when the lock is taken; zero
        // would mean it had obtained the lock.
        using var probe = StartFlock(wait: false, "true");
        probe.WaitForExit();
        Assert.NotEqual(0, probe.ExitCode);
    }

    [Fact]
    public void Every_set_is_on_disk_when_it_returns()
    {
        using var store = SqliteSettingsStore.Open(_folder.Path);
        store.SetFloat("GoldCount", 3e8f);
        store.SetInt("OpenGameCount", 5);

        // What a killed process leaves behind is what its files hold right now (no dispose, no checkpoint).
        Assert.True(File.Exists(DbPath + "-wal"));
        // KilledNow lists the keys in ordinal order, and 3e8 appears as the text it is stored as.
        Assert.Equal(new[] { "GoldCount=300000000", "OpenGameCount=5" }, KilledNow());
    }

    [Fact]
    public void Numbers_kept_as_numbers_reach_the_file_as_the_same_kind_and_text_an_older_build_wrote_and_reads()
    {
        using (var store = SqliteSettingsStore.Open(_folder.Path))
        {
            store.SetFloat("GoldCount", 486170034176f);
            store.SetFloat("TipsBoxMoneyCount0", -0f);
            store.SetFloat("nan", float.NaN);
            store.SetInt("OpenGameCount", -1);
            store.SetDecimalString("LastLeaveGmaeTime", 1_709_251_200L);
            using var batch = store.BeginBatch();
            // Overwrites the first GoldCount, so the file must show 1.5E-05 and one row for the
            // key.
            store.SetFloat("GoldCount", 1.5e-5f);
            batch.Commit();
        }

        // The rows come in the database's own order, by byte value, so the lower-case "nan"
        // follows the capitals.
        Assert.Equal(
            new[] { "GoldCount float 1.5E-05", "LastLeaveGmaeTime string 1709251200", "OpenGameCount int -1", "TipsBoxMoneyCount0 float -0", "nan float NaN" },
            RawRows());
        using var reopened = SqliteSettingsStore.Open(_folder.Path);
        Assert.Equal(1.5e-5f, reopened.GetFloat("GoldCount"));
        Assert.Equal(long.Parse("1709251200", System.Globalization.CultureInfo.InvariantCulture), long.Parse(reopened.GetString("LastLeaveGmaeTime"), System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(float.IsNegative(reopened.GetFloat("TipsBoxMoneyCount0")));
    }

    [Fact]
    public void With_the_lock_file_deleted_the_database_itself_still_refuses_a_second_game()
    {
        using var first = SqliteSettingsStore.Open(_folder.Path);
        first.SetFloat("GoldCount", 13623f);
        // On Linux an open file can be deleted, and a new file at the same path carries no lock.
        // The database's own lock is then what has to stop the second open.
        File.Delete(Path.Combine(_folder.Path, "nightcap.lock"));

        var error = Assert.Throws<StoreInUseException>(() => SqliteSettingsStore.Open(_folder.Path));

        Assert.Contains("already running", error.Message);
        // The refusal must leave the first store working: this write has to be in the file after
        // Dispose.
        first.SetFloat("GoldCount", 13624f);
        first.Dispose();
        Assert.Equal("13624", ReadRaw("GoldCount"));
    }

    [Fact]
    public void A_batch_reaches_the_file_whole_at_its_commit_and_not_before()
    {
        using var store = SqliteSettingsStore.Open(_folder.Path);
        store.SetFloat("GoldCount", 150000f);
        var batch = store.BeginBatch();
        store.SetFloat("GoldCount", 0f);
        store.SetString("SceneInfo", "0,0,0,-1/1,0,1,-1");

        // In the middle of the batch the copied files still give the old balance and no SceneInfo.
        Assert.Equal(new[] { "GoldCount=150000" }, KilledNow());
        batch.Commit();
        Assert.Equal(new[] { "GoldCount=0", "SceneInfo=0,0,0,-1/1,0,1,-1" }, KilledNow());
    }

    [Fact]
    public void Dispose_checkpoints_the_journal_into_the_database_file()
    {
        using (var store = SqliteSettingsStore.Open(_folder.Path))
        {
            store.SetFloat("GoldCount", 12f);
        }
        // On closing, SQLite may delete the journal or leave it empty; either way no change is
        // waiting in it.
        Assert.True(!File.Exists(DbPath + "-wal") || new FileInfo(DbPath + "-wal").Length == 0);
        Assert.Equal("12", ReadRaw("GoldCount"));
    }

    [Fact]
    public void A_malformed_value_on_disk_reads_as_the_default_with_a_warning_and_nothing_else_is_lost()
    {
        using (var store = SqliteSettingsStore.Open(_folder.Path))
        {
            store.SetInt("OpenGameCount", 4);
            store.SetFloat("GoldCount", 10f);
        }
        // Keeps the kind int but stores text that is no number, a pair that SetInt cannot write.
        WriteRaw("OpenGameCount", "int", "four");

        // Opened before the store, so the single warning expected below covers both the opening
        // and the reads.
        using var capture = new LogCapture();
        using var reopened = SqliteSettingsStore.Open(_folder.Path);

        Assert.Equal(0, reopened.GetInt("OpenGameCount"));
        Assert.Equal(10f, reopened.GetFloat("GoldCount"));
        var warning = Assert.Single(capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("OpenGameCount", warning.Message);
    }

    /// <summary>
    /// The first text has no SQLite header at all. The second begins with the correct sixteen bytes
    /// and goes wrong only after them, so a look at the header alone would accept it.
    /// </summary>
    [Theory]
    [InlineData("not a database, just text that happens to be here")]
    [InlineData("SQLite format 3\0 but then nothing sensible follows at all, only garbage bytes ....................................................")]
    public void A_file_that_is_not_a_database_is_moved_aside_and_the_game_starts_fresh(string content)
    {
        File.WriteAllText(DbPath, content);
        using var capture = new LogCapture();

        using var store = SqliteSettingsStore.Open(_folder.Path);

        Assert.Empty(store.Keys);
        Assert.NotNull(store.MovedAsidePath);
        Assert.StartsWith(DbPath + ".corrupt-", store.MovedAsidePath);
        // The file is set aside with its content unchanged, so nothing in it is lost.
        Assert.Equal(content, File.ReadAllText(store.MovedAsidePath));
        var error = Assert.Single(capture.Of(LogLevel.Error));
        Assert.Contains(DbPath, error.Message);
        Assert.Contains(store.MovedAsidePath, error.Message);

        // The replacement must be a working database: the value is read back from the file after
        // closing.
        store.SetInt("OpenGameCount", 1);
        store.Dispose();
        Assert.Equal(1, ReadRawInt("OpenGameCount"));
    }

    [Fact]
    public void A_database_with_damaged_pages_is_moved_aside()
    {
        using (var store = SqliteSettingsStore.Open(_folder.Path))
        {
            // 300 values of 200 characters make at least 60000 bytes, well above the 16384 checked
            // below, so there is plenty beyond the first 4096 bytes to damage.
            for (var i = 0; i < 300; i++)
            {
                store.SetString("Cache_" + i, new string('x', 200));
            }
        }
        var bytes = File.ReadAllBytes(DbPath);
        Assert.True(bytes.Length > 4096 * 4);
        // Keeps the first 4096 bytes, header included, and overwrites the rest, so the damage
        // shows only when the store reads further in.
        Array.Fill(bytes, (byte)0xA5, 4096, bytes.Length - 4096);
        File.WriteAllBytes(DbPath, bytes);
        using var capture = new LogCapture();

        using var reopened = SqliteSettingsStore.Open(_folder.Path);

        Assert.Empty(reopened.Keys);
        Assert.NotNull(reopened.MovedAsidePath);
        Assert.Equal(bytes, File.ReadAllBytes(reopened.MovedAsidePath));
        Assert.Equal(1, capture.Count(LogLevel.Error));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_gives_a_clear_error_naming_it()
    {
        // A plain file in the place of a parent directory makes it impossible to create "data"
        // beneath it.
        var blocker = _folder.File("plain-file");
        File.WriteAllText(blocker, "");
        var inside = Path.Combine(blocker, "data");

        var error = Assert.Throws<SettingsStoreException>(() => SqliteSettingsStore.Open(inside));

        Assert.Contains(inside, error.Message);
    }

    /// <summary>
    /// Runs a shell command while holding the store's lock file. With wait, flock blocks until the
    /// lock is free; without it, it fails at once. It needs flock on the path, and the caller
    /// disposes the process.
    /// </summary>
    private Process StartFlock(bool wait, string shellCommand)
    {
        // Redirecting the output requires UseShellExecute to be off. ArgumentList passes each
        // entry as one argument, so the command needs no quoting.
        var info = new ProcessStartInfo("flock")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (!wait)
        {
            info.ArgumentList.Add("-n");
        }
        info.ArgumentList.Add(_folder.File("nightcap.lock"));
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add(shellCommand);
        return Process.Start(info) ?? throw new InvalidOperationException("flock did not start");
    }

    /// <summary>What a process killed right now would leave: the files copied and opened as the next run would.</summary>
    private string[] KilledNow()
    {
        // A separate folder is needed because the live store would refuse a second Open of its
        // own.
        using var snapshot = new TempFolder();
        foreach (var suffix in new[] { "", "-wal" })
        {
            // There may be no journal at this moment; it is then left out of the copy.
            if (File.Exists(DbPath + suffix))
            {
                File.Copy(DbPath + suffix, snapshot.File(SqliteSettingsStore.FileName + suffix));
            }
        }
        using var nextRun = SqliteSettingsStore.Open(snapshot.Path);
        return nextRun.Keys.Order(StringComparer.Ordinal).Select(k => k + "=" + nextRun.GetString(k)).ToArray();
    }

    private SqliteConnection OpenRaw()
    {
        // Without pooling, disposing the connection closes the file. A pooled one could keep it
        // open and hinder a later Open.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    private string? ReadRaw(string key)
    {
        using var connection = OpenRaw();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM settings WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        // Gives null when the key has no row, and also when the value is not text.
        return command.ExecuteScalar() as string;
    }

    private string[] RawRows()
    {
        using var connection = OpenRaw();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM settings ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            rows.Add($"{reader.GetString(0)} {reader.GetString(1)} {reader.GetString(2)}");
        }
        return rows.ToArray();
    }

    /// <summary>
    /// For a missing key int.Parse receives null and throws, which fails the test.
    /// </summary>
    private int ReadRawInt(string key) => int.Parse(ReadRaw(key)!, System.Globalization.CultureInfo.InvariantCulture);

    private void WriteRaw(string key, string kind, string value)
    {
        using var connection = OpenRaw();
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE settings SET kind = $kind, value = $value WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$kind", kind);
        command.Parameters.AddWithValue("$value", value);
        // UPDATE changes existing rows only, so the key must have been set before; a count of 0
        // exposes a wrong key.
        Assert.Equal(1, command.ExecuteNonQuery());
    }
}

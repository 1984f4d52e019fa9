/*
 * Opens the SQLite settings store over files that were cut short, altered or replaced, and checks
 * what is kept, what is set aside and what is logged as an error. The tests of a killed game get
 * their files from KilledAfterCommits, which copies a live store's files into a second folder, and
 * then open that copy as the next run would. The damage must be in place and the LogCapture
 * running before Open, because the checks and the logging happen there.
 */
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Storage;

namespace Nightcap.Engine.Tests.Storage;

/// <summary>What a crash or a bad disk can leave beside the save: a damaged journal, an empty file.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string DbPath => _folder.File(SqliteSettingsStore.FileName);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_damaged_journal_is_copied_aside_and_named_while_the_sound_part_is_kept()
    {
        using var killed = KilledAfterCommits(out var wal);
        // One flipped byte in the middle of the journal: SQLite drops every change after it.
        var bytes = File.ReadAllBytes(wal);
        // XOR with 0xFF flips all eight bits, so the byte is sure to change whatever it held.
        bytes[bytes.Length / 2] ^= 0xFF;
        File.WriteAllBytes(wal, bytes);
        using var capture = new LogCapture();

        using var nextRun = SqliteSettingsStore.Open(killed.Path);

        var copy = Assert.Single(Directory.GetFiles(killed.Path, "*.damaged-*"));
        // The copy must equal the damaged bytes, so it has to be taken before SQLite alters the
        // journal on opening.
        Assert.Equal(bytes, File.ReadAllBytes(copy));
        var error = Assert.Single(capture.Of(LogLevel.Error));
        Assert.Contains(wal, error.Message);
        Assert.Contains(copy, error.Message);
        // Key0 was the first commit, so it lies ahead of the damaged middle and survives.
        Assert.Equal("1", nextRun.GetString("Key0"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    public void A_journal_left_by_a_kill_even_with_a_torn_last_frame_is_not_damage(int cutBytes)
    {
        using var killed = KilledAfterCommits(out var wal);
        using (var stream = new FileStream(wal, FileMode.Open))
        {
            // A cut of 100 bytes tears just the last frame, because a frame holds a whole database
            // page and is longer than that.
            stream.SetLength(stream.Length - cutBytes);
        }
        using var capture = new LogCapture();

        using var nextRun = SqliteSettingsStore.Open(killed.Path);

        Assert.Empty(Directory.GetFiles(killed.Path, "*.damaged-*"));
        Assert.Empty(capture.Of(LogLevel.Error));
        Assert.Equal("1", nextRun.GetString("Key0"));
        // The last commit, Key39 = "40", is certain only with the journal uncut; losing it to a
        // torn tail does not count as damage.
        if (cutBytes == 0)
        {
            Assert.Equal("40", nextRun.GetString("Key39"));
        }
    }

    [Fact]
    public void A_device_in_place_of_the_journal_is_not_read_without_end()
    {
        // Where there is no such device there is nothing to link to, and the test ends at once as
        // passed.
        if (!File.Exists("/dev/zero"))
        {
            return;
        }
        var wal = DbPath + "-wal";
        File.CreateSymbolicLink(wal, "/dev/zero");

        // Read whole, this never ended (out of memory).
        WalCheck.KeepCopyIfDamaged(wal);

        Assert.Empty(Directory.GetFiles(_folder.Path, "*.damaged-*"));
    }

    [Fact]
    public void An_empty_save_file_is_moved_aside_and_named()
    {
        // SQLite itself takes a zero-length file for a new database, so the error expected below
        // has to come from the store's own check.
        File.WriteAllBytes(DbPath, Array.Empty<byte>());
        using var capture = new LogCapture();

        using var store = SqliteSettingsStore.Open(_folder.Path);

        Assert.StartsWith(DbPath + ".corrupt-", store.MovedAsidePath);
        Assert.Equal(0, new FileInfo(store.MovedAsidePath!).Length);
        var error = Assert.Single(capture.Of(LogLevel.Error));
        Assert.Contains("empty", error.Message);
        Assert.Contains(store.MovedAsidePath!, error.Message);
    }

    [Fact]
    public void A_checkpoint_empties_the_journal_into_the_save_file()
    {
        using var store = SqliteSettingsStore.Open(_folder.Path);
        store.SetFloat("GoldCount", 13623f);
        // The change must still be in the journal here, or the zero length below would prove
        // nothing.
        Assert.True(new FileInfo(DbPath + "-wal").Length > 0);

        store.Checkpoint();

        Assert.Equal(0, new FileInfo(DbPath + "-wal").Length);
    }

    /// <summary>Forty commits, then the files copied as a killed game leaves them (no checkpoint, no close).</summary>
    private TempFolder KilledAfterCommits(out string wal)
    {
        // Ownership passes to the caller, which disposes the folder.
        var killed = new TempFolder();
        using (var store = SqliteSettingsStore.Open(_folder.Path))
        {
            for (var i = 0; i < 40; i++)
            {
                store.SetString("Key" + i, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            // Copied while the store is still open: closing it would move the journal into the
            // database and leave nothing to damage.
            foreach (var suffix in new[] { "", "-wal" })
            {
                File.Copy(DbPath + suffix, killed.File(SqliteSettingsStore.FileName + suffix));
            }
        }
        wal = killed.File(SqliteSettingsStore.FileName + "-wal");
        return killed;
    }
}

/*
 * Checks what the player, the log and the disk see when writes fail, and when the journal is
 * folded into the save. FlakyDiskStore keeps the values in play apart from those on its Disk, and
 * setting Failing makes writes fail with that kind until it is set back to null. The first test
 * plays a full game through failure and recovery, the second counts checkpoints, and the last uses
 * the store alone to see what closing it reports.
 */
using Nightcap.Engine;
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Storage;
using Nightcap.Engine.Ui;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Storage;

/// <summary>A disk that fills up in the middle of play: nothing is passed off as saved, and nothing is lost once it has room again.</summary>
public sealed class FailingDiskTests
{
    [Theory]
    [InlineData("English", WriteFailureKind.DiskFull, "Progress is not being saved: the disk is full.")]
    [InlineData("English", WriteFailureKind.ReadOnly, "Progress is not being saved: the save file is read-only.")]
    [InlineData("ChineseSimplified", WriteFailureKind.DiskFull, "进度未能保存：磁盘已满。")]
    public void A_failing_disk_shows_the_notice_keeps_every_change_and_saves_it_all_once_the_disk_recovers(string language, WriteFailureKind kind, string notice)
    {
        var store = new FlakyDiskStore();
        // Written while the disk still works, so this balance is what the disk must go on holding
        // during the failure.
        store.SetFloat(SaveKeys.GoldCount, 100000f);
        using var host = GameHost.Start(store, new ScriptedRandom(), ManualWallClock.AtUnixSeconds(TestRun.StartSeconds),
            new GameHostOptions { Telemetry = new MemoryTelemetryBackend(), SystemLanguage = language });
        host.RunFor(1.0);
        var banner = host.Find(HudBuilder.RootName + "/" + UnsavedNotice.NodeName);
        Assert.False(banner.ActiveSelf);

        // Capturing begins after the start-up run, so the single-error check covers only the
        // failure and the play during it.
        using var capture = new Nightcap.Testing.LogCapture();
        store.Failing = kind;
        var bar = LevelManager.Instance.GetNowBarScene()!;
        bar.intensifyManager!.AddIntensifySpeed();
        bar.mixedDrinkManager!.AddBartenderCount();
        host.RunFor(12.0);

        // The game plays on what it bought; the disk still holds the save from before.
        Assert.Equal(2, bar.intensifyManager.IntensifyLevelDic[IntensifyManager.SpeedKey].level);
        Assert.Equal("100000", store.Disk[SaveKeys.GoldCount]);
        Assert.False(store.Disk.ContainsKey(SaveKeys.MixedDrinkSpeed(0)));
        Assert.Contains(SaveKeys.MixedDrinkSpeed(0), store.UnsavedKeys);
        Assert.True(banner.ActiveSelf);
        Assert.Equal(notice, banner.Find("text")!.GetComponent<Text>()!.Content);
        // One error when the trouble starts, not one per change or retry.
        Assert.Single(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Could not save", StringComparison.Ordinal));

        store.Failing = null;
        // Runs half a second past the retry interval, so a retry falls due after the disk has
        // recovered.
        host.RunFor(SaveKeeper.RetrySeconds + 0.5);

        Assert.False(banner.ActiveSelf);
        Assert.Empty(store.UnsavedKeys);
        // Compares every key and value, not just the two purchases. Both sides are sorted the same
        // way so that storage order cannot matter.
        Assert.Equal(store.Keys.Order(StringComparer.Ordinal).Select(k => k + "=" + store.GetString(k)),
            store.Disk.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + p.Value));
        // The first field is the level, raised from 1 to 2 by the purchase made while the disk was
        // failing.
        Assert.StartsWith("2,", store.Disk[SaveKeys.MixedDrinkSpeed(0)]);
        Assert.StartsWith("2,", store.Disk[SaveKeys.BartenderCount(0)]);
    }

    [Fact]
    public void The_journal_is_folded_into_the_save_once_a_minute_of_play_and_on_going_to_the_background()
    {
        using var run = TestRun.Start();
        // Stops one second short of the interval. The next 1.5 seconds carry play half a second
        // past it, which must give exactly one checkpoint.
        run.Host.RunFor(SaveKeeper.CheckpointSeconds - 1);
        Assert.Equal(0, run.Store.Checkpoints);
        run.Host.RunFor(1.5);
        Assert.Equal(1, run.Store.Checkpoints);

        run.Host.Pause(true);
        // A repeated pause adds nothing: one checkpoint from the timer and one from the first
        // pause make 2.
        run.Host.Pause(true);
        Assert.Equal(2, run.Store.Checkpoints);
    }

    [Fact]
    public void Quitting_with_changes_the_disk_refused_says_so()
    {
        var store = new FlakyDiskStore();
        store.SetInt(SaveKeys.OpenGameCount, 1);
        // The order matters: the open count is stored before the failure and the gold after it, so
        // the message must count one change and name only GoldCount.
        store.Failing = WriteFailureKind.DiskFull;
        store.SetFloat(SaveKeys.GoldCount, 5f);
        using var capture = new Nightcap.Testing.LogCapture();

        // Disposed by hand while the capture is active, because closing the store is what logs the
        // error.
        store.Dispose();

        var error = Assert.Single(capture.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("Quitting with 1 unsaved change(s) (GoldCount)", error.Message);
        Assert.Contains("database or disk is full", error.Message);
    }
}

using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Sim.EndToEnd;

/// <summary>The same seed and inputs give the same bar; a save survives a reload unchanged.</summary>
public sealed class GuardRailTests
{
    [Fact]
    [Trait(TestCategory.Name, TestCategory.Long)]
    public void The_same_seed_and_inputs_give_the_same_state_after_ten_simulated_minutes()
    {
        var first = TenMinutes(seed: 7);
        var second = TenMinutes(seed: 7);
        Assert.Equal(first, second);
        Assert.NotEqual(first, TenMinutes(seed: 8));
    }

    [Fact]
    public void A_save_written_reloaded_and_written_again_is_the_same_byte_for_byte()
    {
        var store = new FakeSettingsStore().OpenBar(0).Seats(0, 14).Waiters(0, 2).DjBooth(0);
        string written;
        using (var run = BarRun.Start(store))
        {
            run.RunFor(300f);
            run.Bar.tipsBox!.StoreMoney(0.1f); // an odd amount in the box, saved as a float
            written = run.Store.Contents();
        }

        var reloaded = store.Clone();
        using (var run = BarRun.Start(reloaded))
        {
            // Every bar record written again from what was loaded.
            LevelManager.Instance.SaveLevelData();
            run.Bar.tipsBox!.StoreMoney(0f);
            GoldManager.Instance!.SetGold(GoldManager.Instance.GetGold());
            Assert.Equal(Without(written, RunCounters), Without(run.Store.Contents(), RunCounters));
        }
    }

    /// <summary>What every start changes on purpose: the run counters and the leave time.</summary>
    private static readonly string[] RunCounters = { SaveKeys.OpenGameCount, SaveKeys.LastLeaveGmaeTime, SaveKeys.IsFirstGame };

    private static string Without(string contents, string[] keys) =>
        string.Join('\n', contents.Split('\n').Where(line => !keys.Any(k => line.StartsWith(k + "=", StringComparison.Ordinal))));

    // Ten minutes of a bar with seats, waiters and the booth, with taps, a boost and a reward at fixed frames.
    private static string TenMinutes(int seed)
    {
        var store = new FakeSettingsStore().OpenBar(0).Seats(0, 16).Waiters(0, 2).Bartenders(0, 2).DjBooth(0);
        using var run = BarRun.Start(store, seed);
        var bar = run.Bar;
        for (var second = 1; second <= 600; second++)
        {
            if (second is >= 30 and < 34)
            {
                run.Host.TapWorld(bar.Node.Require(BarLayoutPaths.SceneTrigger));
            }
            if (second == 100)
            {
                bar.ManagerRewardSceneSpeedUp();
            }
            if (second == 400)
            {
                bar.queueManager!.RewardFullTenClient();
            }
            run.RunFor(1f);
        }
        return Hash(run);
    }

    private static string Hash(BarRun run)
    {
        var text = new StringBuilder();
        text.Append("gold=").Append(BitConverter.SingleToInt32Bits(run.Gold).ToString("X8", CultureInfo.InvariantCulture)).Append('\n');
        text.Append(run.Store.Contents()).Append('\n');
        foreach (var c in run.World.FindComponents<Client>())
        {
            var p = c.Node.Position;
            text.Append(CultureInfo.InvariantCulture, $"{c.Node.Name} {c.Node.ActiveSelf} {p.X:R},{p.Y:R},{p.Z:R} seat={c.seatIndex} drinks={c.drinkCount} moving={c.isMoving} recycle={c.canRecycle} dj={c.isToPayDj}{c.isReachDj}\n");
        }
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }
}

/*
 * Checks when the Celebrations component counts a burst and what an opening bar shows while it
 * comes to life. Buying an upgrade or unlocking a bar must add one; starting, loading a save or
 * moving between bars must add none. The opening tests move to the second bar, settle, set the
 * gold and only then unlock, so that what they see comes from the unlock. They then run the host
 * past the end of the light-up or the walk-in and check that the helper component is gone.
 */
using Nightcap.Engine.Rendering;
using Nightcap.Game.Tests.Fakes;
using Nightcap.Game.Tests.Sim.Bars;

namespace Nightcap.Game.Tests.Content.Looks;

/// <summary>Purchases are cheered in the world; loading a game is not a purchase.</summary>
public sealed class CelebrationTests
{
    [Fact]
    public void Buying_an_upgrade_bursts_once_and_starting_the_game_bursts_nothing()
    {
        using var run = TestRun.Start();
        run.Host.RunFor(3f);
        var celebrations = run.Host.Find(BarsPart.LevelManagerName).GetComponent<Celebrations>()!;
        Assert.Equal(0, celebrations.Count);

        // The gold has to be there before the purchase that spends it.
        GoldManager.Instance!.AddGold(1_000_000f);
        LevelManager.Instance.GetNowBarScene()!.intensifyManager!.AddIntensifySpeed();
        run.Host.RunFor(0.2f);

        Assert.Equal(1, celebrations.Count);
        var burst = run.Host.World.FindComponents<Effect>().Single(e => e.Kind == Celebrations.BurstKind);
        Assert.True(burst.IsPlaying);

        run.Host.RunFor(Celebrations.BurstSeconds + 0.2f);
        Assert.DoesNotContain(run.Host.World.FindComponents<Effect>(), e => e.Kind == Celebrations.BurstKind);
        // Count is a running total, so it stays at 1 after the effect itself has gone.
        Assert.Equal(1, celebrations.Count);
    }

    [Fact]
    public void Opening_a_bar_bursts_and_brings_its_lights_up_from_dark()
    {
        using var run = BarsRun.Start();
        run.Level.CutNewScene(1, 41f);
        run.Settle();
        run.Gold.SetGold(150000f);
        var celebrations = run.Level.Node.GetComponent<Celebrations>()!;
        var root = run.Level.BarRoots[1]!;
        var neon = run.World.Materials.Load("Bars/" + root.Name + "/neonTrim")!;
        // The full colour is read before the unlock, because the light-up dims this same material
        // and must end on exactly this value.
        var full = neon.Color;

        run.Level.UnlockNewScene();
        run.Host.RunFor(0.05);
        Assert.Equal(1, celebrations.Count);
        // Summing the three channels compares overall brightness: under 70 percent of full shortly
        // after the unlock.
        Assert.True(neon.Color.R + neon.Color.G + neon.Color.B < (full.R + full.G + full.B) * 0.7f, "the neon starts dim");

        run.Host.RunFor(BarLightUp.Seconds + 0.1);
        Assert.Equal(full, neon.Color);
        Assert.Null(root.GetComponent<BarLightUp>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_opening_bars_staff_walk_in_from_the_door_and_then_show_as_themselves(bool fastForward)
    {
        using var run = BarsRun.Start();
        run.Level.CutNewScene(1, 41f);
        run.Settle();
        run.Gold.SetGold(150000f);
        var root = run.Level.BarRoots[1]!;
        // Set before the unlock, since that is when the walk-in is either started or skipped.
        run.World.IsFastForwarding = fastForward;

        run.Level.UnlockNewScene();
        run.Host.RunFor(0.3);

        var staff = root.GetComponentsInChildren<CharacterRig>().Where(r => r.Role != CharacterRole.Guest && r.Node.ActiveInHierarchy && r.Node.Name != StaffWalkIn.StandInName).ToList();
        Assert.NotEmpty(staff);
        var walkIn = root.GetComponent<StaffWalkIn>();
        if (fastForward)
        {
            Assert.Null(walkIn);
            return;
        }
        Assert.NotNull(walkIn);
        Assert.Equal(staff.Count, walkIn!.Walking);
        Assert.Contains(staff, r => r.Node.GetComponentsInChildren<MeshRenderer>().All(m => !m.Visible));

        run.Host.RunFor(12.0);

        Assert.Null(root.GetComponent<StaffWalkIn>());
        Assert.Null(root.Find(StaffWalkIn.StandInName));
        // One visible mesh per figure is enough, as a rig may keep some parts hidden.
        Assert.All(staff, r => Assert.Contains(r.Node.GetComponentsInChildren<MeshRenderer>(), m => m.Visible));
    }

    [Fact]
    public void Moving_to_an_open_bar_with_its_own_upgrades_celebrates_nothing()
    {
        var store = new FakeSettingsStore();
        store.SetString(SaveKeys.SceneInfo, "0,0,1,-1/1,0,0,-1/2,1,0,3E+08/3,1,0,4.861701E+11/4,1,0,4.861701E+14/5,1,0,4.861701E+17/6,2,0,-1");
        // The upgrade is in the store before the run starts, so entering the second bar loads a
        // speed that differs from the first bar's without anything being bought.
        store.SetString(SaveKeys.MixedDrinkSpeed(1), "5,1.5,1000");
        using var run = BarsRun.Start(store);
        run.Settle();
        var celebrations = run.Level.Node.GetComponent<Celebrations>()!;

        run.Level.CutNewScene(1, 41f);
        run.Settle();
        run.Level.CutNewScene(0, 12f);
        run.Settle();

        Assert.Equal(0, celebrations.Count);
    }
}

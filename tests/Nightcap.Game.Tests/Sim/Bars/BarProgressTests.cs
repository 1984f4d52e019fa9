using Nightcap.Engine.Rendering;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Sim.Bars;

public sealed class BarProgressTests
{
    [Fact]
    public void A_first_run_opens_bar_0_at_camera_X_12_in_the_bright_light_with_the_others_for_sale_or_coming_soon()
    {
        using var run = BarsRun.Start();
        run.Host.RunFor(0.2);

        Assert.Equal(0, run.Level.nowSceneIndex);
        Assert.Equal(0, run.Level.readySceneIndex);
        Assert.Equal(12f, run.Camera.Position.X);
        Assert.Equal(Color.FromBytes(183, 169, 162), run.World.Lighting.AmbientColor);
        Assert.Equal(new SceneInfo(0, 0, 1, -1f), run.Level.sceneInfoDic[0]);
        Assert.Equal(
            new[] { 150000f, 3e8f, 486170099712f, 486170098139136f, 486170094381039616f },
            Enumerable.Range(1, 5).Select(i => run.Level.sceneInfoDic[i]).Select(i => i.state == 1 && i.isUse == 0 ? i.gold : float.NaN));
        Assert.Equal(new SceneInfo(6, 2, 0, -1f), run.Level.sceneInfoDic[6]);
        Assert.Contains(run.Events, e => e.Code == Config.SetSceneState_Code && e.Args.SequenceEqual(new object[] { 0, -1f }));

        // Only the active bar is built; its neighbour's lock mask shows, its own does not.
        Assert.True(run.Bar(0).hasInit);
        Assert.All(Enumerable.Range(1, 5), i => Assert.False(run.Bar(i).hasInit));
        Assert.False(run.Level.BarRoots[0]!.Find(BarLayoutPaths.LockMask)!.ActiveSelf);
        Assert.True(run.Level.BarRoots[1]!.Find(BarLayoutPaths.LockMask)!.ActiveSelf);
        Assert.Equal(0f, run.Gold.GetGold());
    }

    [Theory]
    // A save from the six-bar version: bar 6 is added as coming soon.
    [InlineData("0,0,1,-1/1,1,0,150000/2,1,0,3E+08/3,1,0,4.861701E+11/4,1,0,4.861701E+14/5,1,0,4.861701E+17", 6, 2, -1f)]
    // A real bar once saved as coming soon becomes buyable at its first price.
    [InlineData("0,0,1,-1/1,1,0,150000/2,1,0,3E+08/3,2,0,-1/4,1,0,4.861701E+14/5,1,0,4.861701E+17/6,2,0,-1", 3, 1, 486170099712f)]
    // Bar 0 is never for sale: saved as coming soon, it is simply open again.
    [InlineData("0,2,0,-1/1,1,0,150000", 0, 0, -1f)]
    // An unreadable record falls back to the bar's first-run record; the others are kept.
    [InlineData("0,0,1,-1/1,x,0,150000/2,0,0,-1", 1, 1, 150000f)]
    public void Saved_progress_is_read_repaired_and_completed(string saved, int bar, int state, float price)
    {
        var store = new FakeSettingsStore();
        store.SetString(SaveKeys.SceneInfo, saved);
        using var run = BarsRun.Start(store);

        Assert.Equal(7, run.Level.sceneInfoDic.Count);
        Assert.Equal(state, run.Level.sceneInfoDic[bar].state);
        Assert.Equal(price, run.Level.sceneInfoDic[bar].gold);
        Assert.Equal(0, run.Level.nowSceneIndex);
    }

    [Fact]
    public void The_last_bar_marked_in_use_becomes_the_active_bar_at_start()
    {
        var store = new FakeSettingsStore();
        store.SetString(SaveKeys.SceneInfo, "0,0,0,-1/1,0,1,-1/2,1,0,3E+08/3,1,0,4.861701E+11/4,1,0,4.861701E+14/5,1,0,4.861701E+17/6,2,0,-1");
        using var run = BarsRun.Start(store);
        run.Host.RunFor(0.2);

        Assert.Equal(1, run.Level.nowSceneIndex);
        Assert.Equal(41.5f, run.Camera.Position.X);
        Assert.Equal(Color.FromBytes(94, 89, 85), run.World.Lighting.AmbientColor);
        Assert.True(run.Bar(1).hasInit);
        Assert.False(run.Bar(0).hasInit);
    }

    [Fact]
    public void Buying_the_bar_in_view_charges_its_price_opens_it_and_saves_it()
    {
        using var run = BarsRun.Start();
        run.Level.CutNewScene(1, 41f);
        run.Settle();
        run.Gold.SetGold(150000f);

        run.Level.UnlockNewScene();

        Assert.Equal(0f, run.Gold.GetGold());
        Assert.Equal(new SceneInfo(1, 0, 1, -1f), run.Level.sceneInfoDic[1]);
        Assert.Equal(1, run.Level.nowSceneIndex);
        Assert.StartsWith("0,0,0,-1/1,0,1,-1/2,1,0,", run.Run.Store.GetString(SaveKeys.SceneInfo));
        Assert.False(run.Level.BarRoots[1]!.Find(BarLayoutPaths.LockMask)!.ActiveSelf);
        Assert.True(run.Bar(1).btnDjUnlock!.Node.ActiveSelf);
        Assert.Contains("UnlockNewScene_Scene_1", PhonePluginHelper.Instance.MissionEvents);
    }

    [Fact]
    public void A_bar_dearer_than_the_balance_and_the_coming_soon_bar_cannot_be_bought()
    {
        using var run = BarsRun.Start();
        run.Level.CutNewScene(1, 41f);
        run.Settle();
        run.Gold.SetGold(149999f);
        run.Level.UnlockNewScene();
        Assert.Equal(1, run.Level.sceneInfoDic[1].state);
        Assert.Equal(149999f, run.Gold.GetGold());

        run.Level.CutNewScene(6, 203f);
        run.Settle();
        run.Level.UnlockNewScene();
        Assert.Equal(2, run.Level.sceneInfoDic[6].state);
        Assert.Equal(149999f, run.Gold.GetGold());
    }

    [Fact]
    public void The_unlock_button_tapped_during_the_move_back_buys_the_bar_it_shows_and_the_camera_agrees()
    {
        using var run = BarsRun.Start();
        run.Host.RunFor(5.1); // past the loading screen, which takes the taps while it shows
        run.Level.CutNewScene(1, 41f);
        run.Settle();
        run.Level.CutNewScene(2, 76f);
        run.Settle();
        run.Gold.SetGold(3e8f);

        // Standing at locked bar 2, the move back to locked bar 1 starts and the button is tapped at once.
        run.Level.CutNewScene(1, 54f);
        run.Host.Tap("Canvas/MainPanel/locking/unlockSceneBtn");
        Assert.True(run.Level.isMoveToNewScene);

        Assert.Equal(3e8f - 150000f, run.Gold.GetGold());
        Assert.Equal(SceneInfo.Open, run.Level.sceneInfoDic[1].state);
        Assert.Equal(new SceneInfo(2, SceneInfo.Locked, 0, 3e8f), run.Level.sceneInfoDic[2]);
        run.Settle();
        Assert.Equal(1, run.Level.nowSceneIndex);
        Assert.Equal(1, run.Level.readySceneIndex);
        var (min, max) = run.Level.Cameras.DragRange(1);
        Assert.InRange(run.Camera.Position.X, min, max);
    }

    private const string Bar3InUse = "0,0,0,-1/1,1,0,150000/2,1,0,3E+08/3,0,1,-1/4,1,0,4.861701E+14/5,1,0,4.861701E+17/6,2,0,-1";
    private const string Bars0And1InUse = "0,0,1,-1/1,0,1,-1/2,1,0,3E+08/3,1,0,4.861701E+11/4,1,0,4.861701E+14/5,1,0,4.861701E+17/6,2,0,-1";

    [Theory]
    // In bar 3, to locked bar 1 and bought there.
    [InlineData(Bar3InUse, 1, true, 1)]
    // In bar 0, to locked bar 1 and bought there.
    [InlineData(null, 1, true, 1)]
    // In bar 3, a look at locked bar 1 and back to open bar 0: bar 0 is where the player is.
    [InlineData(Bar3InUse, 0, false, 0)]
    // A save that marks two bars: the start lands in the last and only it stays marked.
    [InlineData(Bars0And1InUse, -1, false, 1)]
    public void After_a_move_a_purchase_or_a_restart_exactly_one_bar_is_marked_in_use_and_the_next_start_lands_there(
        string? saved, int moveTo, bool buy, int expected)
    {
        var store = new FakeSettingsStore();
        if (saved != null)
        {
            store.SetString(SaveKeys.SceneInfo, saved);
        }
        using (var run = BarsRun.Start(store))
        {
            if (moveTo >= 0)
            {
                run.Level.CutNewScene(1, 41f);
                run.Settle();
                run.Gold.SetGold(150000f);
                if (buy)
                {
                    run.Level.UnlockNewScene();
                }
                if (moveTo != 1)
                {
                    run.Level.CutNewScene(moveTo, 18f);
                    run.Settle();
                }
            }
            AssertOnlyMarked(run, expected);
            Assert.Equal(expected, run.Level.nowSceneIndex);
        }

        using var restart = BarsRun.Start(store);
        AssertOnlyMarked(restart, expected);
        Assert.Equal(expected, restart.Level.nowSceneIndex);
        Assert.Equal(expected, restart.Level.readySceneIndex);
    }

    // In memory and in the saved "SceneInfo" alike.
    private static void AssertOnlyMarked(BarsRun run, int bar)
    {
        Assert.Equal(new[] { bar }, run.Level.sceneInfoDic.Values.Where(i => i.isUse == 1).Select(i => i.index));
        var saved = run.Run.Store.GetString(SaveKeys.SceneInfo).Split('/').Select(r => r.Split(','));
        Assert.Equal(new[] { bar.ToString() }, saved.Where(f => f[2] == "1").Select(f => f[0]));
    }
}

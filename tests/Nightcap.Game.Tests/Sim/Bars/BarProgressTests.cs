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
        Assert.StartsWith("0,0,1,-1/1,0,1,-1/2,1,0,", run.Run.Store.GetString(SaveKeys.SceneInfo));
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

        run.Level.readySceneIndex = 6;
        run.Level.UnlockNewScene();
        Assert.Equal(2, run.Level.sceneInfoDic[6].state);
        Assert.Equal(149999f, run.Gold.GetGold());
    }
}

/*
 * Drives the bars with a scripted finger and checks how a drag becomes camera movement, an armed
 * switch, a snap back or an entry into the next bar. A finger moving left raises the camera's X.
 * Every test starts a run of its own and lets 0.2 s pass before it acts. Some move the finger
 * frame by frame and leave it down, to look at the state in mid-drag; others make a whole drag
 * with DragBy and call Settle, so that the movement after the release has ended before they check.
 */
using System.Numerics;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Sim.Bars;

public sealed class BarDragTests
{
    // A drag moves the camera by the finger's distance / 100 per move, after the first move only marks the start.
    private static void Move(BarsRun run, ref Vector2 finger, float dx)
    {
        // The finger is passed by reference, so each call goes on from where the last one left it;
        // the step then plays one frame with the new position.
        finger += new Vector2(dx, 0f);
        run.World.Input.SetPointer(finger, down: true);
        run.Host.Step();
    }

    [Fact]
    public void Dragging_past_the_threshold_arms_a_switch_and_grows_the_arrow_toward_the_edge()
    {
        using var run = BarsRun.Start();
        run.Host.RunFor(0.2);
        var finger = new Vector2(700f, 640f);
        run.World.Input.SetPointer(finger, down: true);
        run.Host.Step();
        Move(run, ref finger, -10f); // marks the start

        Move(run, ref finger, -500f); // camera 12 -> 17: not yet armed
        Assert.Equal(17f, run.Camera.Position.X, 3);
        Assert.Equal(0, run.Level.isReadyMoveScene);

        Move(run, ref finger, -130f); // 18.3: armed toward bar 1, arrow 0 at 1 - 2.7 / 3
        Assert.Equal(1, run.Level.isReadyMoveScene);
        var arrow = run.Level.jiantouTranList[0];
        Assert.Same(arrow, run.Level.targetJianTou);
        Assert.True(arrow.ActiveSelf);
        // The arrow grows over the 3 units between the threshold at 18 and the edge at 21. At 18.3
        // there are 2.7 left, which gives 0.1.
        Assert.Equal(0.1f, arrow.LocalScale.X, 3);
        Assert.Equal(arrow.LocalScale.X, arrow.LocalScale.Y);

        Move(run, ref finger, -400f); // clamped at the edge, 21: full size
        // Without the clamp the camera would be at 18.3 + 4 = 22.3.
        Assert.Equal(21f, run.Camera.Position.X);
        Assert.Equal(1f, arrow.LocalScale.Z, 5);
        Assert.True(run.Level.isSlideScene);
    }

    [Fact]
    public void Moves_of_half_a_pixel_or_less_accumulate_until_they_count()
    {
        using var run = BarsRun.Start();
        run.Host.RunFor(0.2);
        var finger = new Vector2(400f, 640f);
        run.World.Input.SetPointer(finger, down: true);
        run.Host.Step();
        Move(run, ref finger, -1f);
        // The first move only marked the start. These two add up to 0.5 px, which does not count
        // yet, but the start must stay where it is: if ignored moves shifted it, a slow drag would
        // never move the camera.
        Move(run, ref finger, -0.3f);
        Move(run, ref finger, -0.2f);
        Assert.Equal(12f, run.Camera.Position.X);
        Move(run, ref finger, -0.3f); // 0.8 px since the start: moves by 0.008
        Assert.Equal(12.008f, run.Camera.Position.X, 4);
    }

    [Fact]
    public void Releasing_short_of_the_edge_snaps_back_to_the_arming_threshold_of_the_same_bar()
    {
        using var run = BarsRun.Start();
        run.Host.RunFor(0.2);

        run.DragBy(-700f); // 9 moves of 70 px: camera at 18.3
        run.Settle();

        Assert.Equal(18f, run.Camera.Position.X, 3);
        Assert.Equal(0, run.Level.nowSceneIndex);
        Assert.Equal(0, run.Level.readySceneIndex);
        Assert.Equal(0, run.Level.isReadyMoveScene);
        Assert.False(run.Level.jiantouTranList[0].ActiveSelf);
    }

    [Fact]
    public void A_locked_bar_is_shown_and_announced_without_changing_the_saved_bar()
    {
        using var run = BarsRun.Start();
        run.Host.RunFor(0.2);
        run.DragBy(-700f);
        run.Settle();

        // Nine counted moves of 40 px are worth 3.6 units, more than the 3 that are left, so the
        // release happens exactly at the edge and enters bar 1.
        run.DragBy(-400f); // from 18 to the edge, 21
        run.Settle();

        Assert.Equal(41f, run.Camera.Position.X, 3);
        Assert.Equal(1, run.Level.nowSceneIndex);
        Assert.Equal(1, run.Level.readySceneIndex);
        Assert.True(run.Bar(1).hasInit);
        Assert.Contains(run.Events, e => e.Code == Config.HideNextSceneTip_Code);
        Assert.Contains(run.Events, e => e.Code == Config.SetSceneState_Code && e.Args.SequenceEqual(new object[] { 1, 150000f }));
        // Looking at a locked bar leaves the in-use mark, the third field of a record, on bar 0,
        // so a restart would open bar 0 although nowSceneIndex is 1 here.
        Assert.Equal(1, run.Level.sceneInfoDic[0].isUse);
        Assert.StartsWith("0,0,1,-1/1,1,0,150000/", run.Run.Store.GetString(SaveKeys.SceneInfo));
        Assert.False(run.Level.GetNowSceneIsUnlock());
    }

    [Fact]
    public void The_coming_soon_bar_is_reached_by_dragging_but_never_built()
    {
        var store = new FakeSettingsStore();
        store.SetString(SaveKeys.SceneInfo, "0,0,0,-1/1,0,0,-1/2,0,0,-1/3,0,0,-1/4,0,0,-1/5,0,1,-1/6,2,0,-1");
        using var run = BarsRun.Start(store);
        run.Host.RunFor(0.2);
        Assert.Equal(174f, run.Camera.Position.X);

        run.DragBy(-900f); // 174 + 8.1: armed at 182, clamped at 182.1
        run.Settle();
        Assert.Equal(182f, run.Camera.Position.X, 3);
        run.DragBy(-400f); // to the edge, 185
        run.Settle();

        Assert.Equal(203f, run.Camera.Position.X, 3);
        Assert.Equal(6, run.Level.nowSceneIndex);
        Assert.Contains(run.Events, e => e.Code == Config.SetSceneState_Code && e.Args.SequenceEqual(new object[] { 2, -1f }));
        // Bar 6 has a root but no BarScene, so barScenesList has no entry for the index that
        // nowSceneIndex holds at this point.
        Assert.Null(run.Level.BarRoots[6]!.GetComponent<BarScene>());
        Assert.Equal(6, run.Level.barScenesList.Length);
        Assert.Equal(1, run.Level.sceneInfoDic[5].isUse);
    }

    [Fact]
    public void Touches_are_ignored_while_the_camera_moves()
    {
        using var run = BarsRun.Start();
        run.Host.RunFor(0.2);
        run.Level.CutNewScene(1, 41f);
        run.Host.Step();
        Assert.True(run.Level.isMoveToNewScene);

        // Two of the three moves would count, 100 px each. Taken at 41, they would bring the
        // camera to 39, below that bar's lower threshold, and arm a switch toward bar 0.
        run.DragBy(300f, steps: 3);

        Assert.Equal(0, run.Level.isReadyMoveScene);
        run.Settle();
        Assert.Equal(41f, run.Camera.Position.X, 3);
    }

    [Fact]
    public void A_drag_that_starts_on_the_debug_window_leaves_the_bar_where_it_is()
    {
        using var run = BarsRun.Start();
        run.Host.RunFor(0.2);
        var start = run.Camera.Position.X;
        run.World.Input.AddOverlay(new WholeScreen());

        // The same drag takes the camera to 18.3 when nothing covers the screen.
        run.DragBy(-700f);
        run.Settle();

        Assert.Equal(start, run.Camera.Position.X);
        Assert.False(run.Level.isSlideScene);
    }

    /// <summary>A debug window lying over the whole view.</summary>
    private sealed class WholeScreen : Nightcap.Engine.Input.IScreenOverlay
    {
        public bool Covers(System.Numerics.Vector2 screen) => true;
    }
}

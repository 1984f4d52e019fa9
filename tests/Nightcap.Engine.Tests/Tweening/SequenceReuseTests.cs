/*
 * Checks that recycling a sequence through Recycle and then Sequence gives back the same object
 * with no trace of its earlier use, and that one still in use is not handed out. The tests build
 * sequences with the Walk helper or a short move, advance time by hand with Step, and compare
 * references, node transforms or allocated bytes. A sequence must be over before it can be reused,
 * and the last test covers the case where TweenTurns holds it back until then.
 */
using System.Numerics;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Tweening;

namespace Nightcap.Engine.Tests.Tweening;

/// <summary>A finished sequence handed back is made into the next one: it plays exactly as one made anew, and costs nothing once warm.</summary>
public class SequenceReuseTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_reused_sequence_moves_its_node_frame_by_frame_exactly_as_a_new_one_and_fires_its_callbacks_alike()
    {
        // Two separate rigs get the same steps, one recycling its sequence and one making a new
        // sequence for each walk, so any difference between the nodes comes from the reuse.
        using var reusing = new TweenRig();
        using var fresh = new TweenRig();
        var a = reusing.World.CreateNode("guest");
        var b = fresh.World.CreateNode("guest");
        var arrivedA = 0;
        var arrivedB = 0;
        Sequence? kept = null;
        var ends = new[] { new Vector3(2f, 0f, 1f), new Vector3(-1f, 0.5f, 3f), new Vector3(0f, 0f, -2f) };
        foreach (var end in ends)
        {
            // On the first pass kept is still null, so Recycle has to accept null. It must run
            // before Sequence, which is the call that hands the old object out again.
            reusing.Tweens.Recycle(kept);
            kept = Walk(reusing.Tweens.Sequence(), a, end, () => arrivedA++);
            Walk(fresh.Tweens.Sequence(), b, end, () => arrivedB++);
            // A walk lasts 0.65 s: turn to 0.2, squash to 0.35, stretch to 0.45, hop and look-at
            // to 0.65. Fifty frames are about 0.83 s, so it is over before the next recycle.
            for (var i = 0; i < 50; i++)
            {
                reusing.Step(Frame);
                fresh.Step(Frame);
                Assert.Equal(b.Position, a.Position);
                Assert.Equal(b.Rotation, a.Rotation);
                Assert.Equal(b.LocalScale, a.LocalScale);
            }
            Assert.Equal(arrivedB, arrivedA);
        }
        Assert.Equal(ends.Length, arrivedA);
    }

    [Fact]
    public void A_sequence_still_playing_or_killed_in_this_update_is_left_alone_and_the_next_one_made_anew()
    {
        using var rig = new TweenRig();
        var node = rig.World.CreateNode("guest");
        var playing = Walk(rig.Tweens.Sequence(), node, Vector3.One, () => { });
        rig.Step(Frame);
        rig.Tweens.Recycle(playing);
        Assert.NotSame(playing, rig.Tweens.Sequence());

        Sequence? madeInItsKill = null;
        // The variable is assigned before the callback is added because the callback itself refers
        // to it.
        var killed = rig.Tweens.Sequence().AppendInterval(0.1f);
        killed.AppendCallback(() =>
        {
            rig.Tweens.Recycle(killed);
            madeInItsKill = rig.Tweens.Sequence();
        });
        // This one step passes the callback at 0.1 s and ends the sequence, so the recycle inside
        // the callback comes while the sequence is still being updated and must be refused.
        rig.Step(0.2f);
        Assert.NotSame(killed, madeInItsKill);
        rig.Tweens.Recycle(killed);
        // Handed back twice, it still becomes only one new sequence.
        rig.Tweens.Recycle(killed);
        Assert.Same(killed, rig.Tweens.Sequence());
        Assert.NotSame(killed, rig.Tweens.Sequence());
    }

    [Fact]
    public void A_reused_sequence_starts_with_nothing_of_its_past()
    {
        using var rig = new TweenRig();
        var node = rig.World.CreateNode("guest");
        var old = rig.Tweens.Sequence().Append(node.DOMoveX(1f, 0.1f)).SetLoops(3).SetTarget(node).OnComplete(() => Assert.Fail("an old callback fired"));
        // The kill is followed by a step before recycling, so the sequence is no longer part of a
        // running update when it is handed back.
        old.Kill();
        rig.Step(Frame);

        rig.Tweens.Recycle(old);
        var reused = rig.Tweens.Sequence();
        Assert.Same(old, reused);
        Assert.True(reused.IsActive && reused.IsPlaying);
        // The three loops, the item, its duration and the target must all be back to their
        // defaults.
        Assert.Equal((0, 1, 0f, null), (reused.ItemCount, reused.Loops, reused.Duration, reused.Target));
        reused.Append(node.DOMoveX(3f, 0.2f));
        // With one loop of 0.2 s, a step of 0.3 s finishes it. Had the three loops survived, it
        // would still be active here.
        rig.Step(0.3f);
        Assert.Equal(3f, node.Position.X);
        Assert.False(reused.IsActive);
    }

    [Fact]
    public void Walking_the_same_way_again_with_a_reused_sequence_allocates_nothing_once_warm()
    {
        using var rig = new TweenRig();
        var node = rig.World.CreateNode("guest");
        Sequence? kept = null;
        // The callback is made once outside the loops and captures nothing, so it adds no
        // allocation to the measured walks.
        Action arrived = static () => { };
        // The warm-up lets pools and buffers fill before measuring. Three steps of 0.4 s outlast
        // the 0.65 s walk, so each sequence is over when it is recycled.
        for (var warm = 0; warm < 5; warm++)
        {
            rig.Tweens.Recycle(kept);
            kept = Walk(rig.Tweens.Sequence(), node, new Vector3(warm, 0f, 1f), arrived);
            rig.Step(0.4f, 3);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var walk = 0; walk < 20; walk++)
        {
            rig.Tweens.Recycle(kept);
            kept = Walk(rig.Tweens.Sequence(), node, new Vector3(walk, 0f, -1f), arrived);
            rig.Step(0.4f, 3);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>A guest's arrival: turn, squash, hop to the seat while turning, then a callback.</summary>
    private static Sequence Walk(Sequence sequence, Node node, Vector3 end, Action arrived) =>
        sequence.SetTarget(node)
            .Append(node.DORotate(new Vector3(0f, 90f, 0f), 0.2f))
            .Append(node.DOScaleY(0.5f, 0.15f))
            .Append(node.DOScaleY(1f, 0.1f))
            .Append(node.DOJump(end, 1f, 1, 0.2f))
            .Join(node.DOLookAt(end + Vector3.UnitX, 0.2f, AxisConstraint.Y))
            .Insert(0.3f, node.DOPunchScale(new Vector3(0.05f), 0.2f, 4, 0.05f))
            .AppendCallback(arrived);

    [Fact]
    public void A_sequence_handed_back_while_it_plays_is_reused_at_the_owners_next_turn_and_never_while_it_plays()
    {
        using var rig = new TweenRig();
        var node = rig.World.CreateNode("door");
        var turns = new TweenTurns();
        Sequence Move(float z) => rig.Tweens.Sequence().Append(node.DOLocalMoveZ(z, 0.5f));

        var first = Move(1f);
        rig.Step(0.1f);
        // The first move has run 0.1 s of its 0.5 s, so it can't be reused yet and the next move
        // needs another object.
        turns.HandBack(rig.Tweens, first);
        var second = Move(-1f);
        Assert.NotSame(first, second);
        Assert.True(first.IsPlaying);

        // The first is over by the owner's next turn; the second still plays then and waits its turn.
        rig.Step(0.45f);
        // The first has now run 0.55 s and is over, while the second has run 0.45 s and still has
        // 0.05 s to go.
        Assert.False(first.IsActive);
        Assert.True(second.IsPlaying);
        turns.HandBack(rig.Tweens, second);
        var third = Move(2f);
        Assert.Same(first, third);

        rig.Step(1f);
        // Both moves are over by now, and the one just handed back is the one expected out,
        // although the second was handed back earlier.
        turns.HandBack(rig.Tweens, third);
        Assert.Same(third, Move(0f));
        rig.Step(1f);
        Assert.Equal(0f, node.LocalPosition.Z, 5);
    }
}

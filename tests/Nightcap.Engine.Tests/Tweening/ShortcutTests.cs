/*
 * Checks the node shortcuts (punch, jump, rotate, look-at, move, scale) and the value tweens,
 * fades, fill amounts and delayed calls made on the rig's Tweens. Each test creates a node or a
 * captured variable, starts the tween, moves time on with Step and reads the node or variable back
 * at moments where the expected value can be worked out. Linear easing is set where a value is
 * read midway, so that the fraction of time gone equals the fraction of the change. Positions are
 * local or world depending on the shortcut, which the tests with a parent node tell apart.
 */
using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Tweening;

namespace Nightcap.Engine.Tests.Tweening;

public class ShortcutTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>Signed angle in -180..180 between two angles in degrees.</summary>
    private static float AngleDelta(float a, float b) => ((b - a) % 360f + 540f) % 360f - 180f;

    /// <summary>
    /// 10 × 0.5 gives 5 segments. 2 × 0.2 = 0.4 floors to 0 and 4 × 0.4 = 1.6 floors to 1, so both
    /// rise to the minimum of 2.
    /// </summary>
    [Theory]
    [InlineData(10, 0.5f, 5)]
    [InlineData(2, 0.2f, 2)]
    [InlineData(4, 0.4f, 2)]
    [InlineData(10, 1f, 10)]
    public void A_punch_has_max_2_floor_vibrato_times_duration_segments(int vibrato, float duration, int segments)
    {
        using var rig = new TweenRig();
        var tween = (PunchTweener)rig.World.CreateNode("n").DOPunchPosition(Vector3.UnitX, duration, vibrato);
        Assert.Equal(segments, tween.SegmentCount);
    }

    [Fact]
    public void A_punch_reaches_start_plus_P_after_its_first_segment_and_ends_at_the_start()
    {
        using var rig = new TweenRig();
        var node = rig.World.CreateNode("n");
        node.LocalPosition = new Vector3(1, 2, 3);
        // Two segments: D/3 then 2D/3.
        node.DOPunchPosition(new Vector3(0, 0.5f, 0), 0.3f, 2, 0.5f).SetEase(Ease.InOutCirc);

        // The peak falls at a third of the duration even with InOutCirc, so the ease acts within
        // each segment. Over the whole punch it would have covered only about 13% by now.
        rig.Step(0.1f);
        AssertNear(new Vector3(1, 2.5f, 3), node.LocalPosition, 1e-3f);
        // The end must equal the start exactly, with no tolerance, so repeated punches leave no
        // drift behind.
        rig.Step(0.2f);
        Assert.Equal(new Vector3(1, 2, 3), node.LocalPosition);
    }

    [Fact]
    public void Punch_segments_alternate_back_with_elasticity_and_shrink()
    {
        using var rig = new TweenRig();
        var node = rig.World.CreateNode("n");
        var peaks = new List<float>();
        // N = 4: ends at 1/10, 3/10, 6/10, 1 of D; offsets P, -P s1 e, +P s2, 0.
        node.DOPunchScale(new Vector3(1, 0, 0), 1f, 4, 0.5f);
        // The segment lengths grow as 1, 2, 3 and 4 tenths of the duration, so these three steps
        // stop at each peak before the last segment returns to the start.
        foreach (var dt in new[] { 0.1f, 0.2f, 0.3f })
        {
            rig.Step(dt);
            peaks.Add(node.LocalScale.X - 1f);
        }
        Assert.Equal(1f, peaks[0], 3);
        Assert.Equal(-0.375f, peaks[1], 3); // -(1 - 1/4) × 0.5
        Assert.Equal(0.5f, peaks[2], 3);    // (1 - 2/4)
    }

    [Fact]
    public void A_jump_rises_above_its_end_and_lands_on_it()
    {
        using var rig = new TweenRig();
        var node = rig.World.CreateNode("client");
        var maxY = 0f;
        var jump = node.DOJump(new Vector3(2, 1, 4), 1f, 1, 1f);
        Assert.Equal(Ease.OutQuad, jump.Ease);

        // One frame more than the 60 that make up a second, so rounding in the summed steps can't
        // leave the jump unfinished.
        for (var i = 0; i < 61; i++)
        {
            rig.Step(1 / 60f);
            maxY = MathF.Max(maxY, node.Position.Y);
        }
        Assert.Equal(new Vector3(2, 1, 4), node.Position);
        // y = rise OutQuad(2p) + drift OutQuad(p) = 6p − 5p² over the jump's clock p: the top is 1.8 at p = 0.6.
        Assert.InRange(maxY, 1.79f, 1.8001f);
        Assert.False(jump.IsActive);
    }

    [Fact]
    public void A_local_jump_with_several_jumps_touches_down_between_them()
    {
        using var rig = new TweenRig();
        var parent = rig.World.CreateNode("seat");
        // The parent's offset of 100 would show up in the result if the jump used world positions.
        parent.LocalPosition = new Vector3(100, 0, 0);
        var node = rig.World.CreateNode("client", parent);
        node.DOLocalJump(Vector3.Zero, 2f, 2, 1f).SetEase(Ease.Linear);

        // Two jumps share the second, so each takes 0.5 s: the top at 0.25 and the ground at 0.5.
        // Start and end heights are both 0, so no drift is added.
        rig.Step(0.25f);
        Assert.Equal(2f, node.LocalPosition.Y, 4);
        rig.Step(0.25f);
        Assert.Equal(0f, node.LocalPosition.Y, 4);
        rig.Step(0.5f);
        Assert.Equal(Vector3.Zero, node.LocalPosition);
    }

    /// <summary>
    /// 720 degrees in 1 s is 90 at 0.125 s and 450, seen as 90, at 0.625 s. Fast mode takes 720 as
    /// the same angle as 0 and doesn't turn.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.FastBeyond360, 0.125f, 90f)]
    [InlineData(RotateMode.FastBeyond360, 0.375f, 270f)]
    [InlineData(RotateMode.FastBeyond360, 0.625f, 90f)]
    [InlineData(RotateMode.FastBeyond360, 0.875f, 270f)]
    [InlineData(RotateMode.Fast, 0.375f, 0f)]
    public void Rotating_beyond_360_takes_the_difference_as_given(RotateMode mode, float time, float expectedYaw)
    {
        using var rig = new TweenRig();
        var node = rig.World.CreateNode("bartender");
        node.DOLocalRotate(new Vector3(0, 720, 0), 1f, mode).SetEase(Ease.Linear);

        rig.Step(time);
        // The yaw is compared as an angle difference because 359.99 and 0 are almost the same
        // direction.
        Assert.Equal(0f, AngleDelta(expectedYaw, node.LocalEulerAngles.Y), 2);
    }

    [Theory]
    [InlineData(RotateMode.FastBeyond360, 2)]
    [InlineData(RotateMode.Fast, 0)]
    public void A_720_turn_goes_round_twice_only_beyond_360(RotateMode mode, int expectedTurns)
    {
        using var rig = new TweenRig();
        var node = rig.World.CreateNode("bartender");
        var turns = 0;
        var lastYaw = 0f;
        node.DOLocalRotate(new Vector3(0, 720, 0), 1f, mode).SetEase(Ease.Linear).OnUpdate(() =>
        {
            var yaw = node.LocalEulerAngles.Y;
            // A drop of more than 180 degrees between updates means the yaw wrapped past 360. This
            // works because each step turns only 720 / 64 = 11.25 degrees.
            if (yaw < lastYaw - 180f)
            {
                turns++;
            }
            lastYaw = yaw;
        });

        // 64 steps complete the turn, and the six left over check that nothing moves after the
        // end.
        rig.Step(1 / 64f, 70);
        Assert.Equal(expectedTurns, turns);
        Assert.Equal(0f, AngleDelta(0f, node.LocalEulerAngles.Y), 2);
    }

    [Fact]
    public void The_default_rotation_takes_the_shortest_way()
    {
        using var rig = new TweenRig();
        var node = rig.World.CreateNode("head");
        node.LocalEulerAngles = new Vector3(0, 350, 0);
        node.DOLocalRotate(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);

        // The short way from 350 to 10 is 20 degrees through 0, so halfway is 0. The long way
        // would pass 180 here.
        rig.Step(0.5f);
        Assert.Equal(0f, AngleDelta(0f, node.LocalEulerAngles.Y), 2);
        rig.Step(0.5f);
        Assert.Equal(10f, node.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Look_at_turns_to_the_direction_taken_at_start_with_the_constrained_axis_zeroed()
    {
        using var rig = new TweenRig();
        var node = rig.World.CreateNode("client");
        var target = new Vector3(10, 5, 0);
        node.DOLookAt(target, 0.2f, AxisConstraint.Y);
        rig.Step(0.1f);
        node.Position = new Vector3(0, 0, 0.001f); // moving now does not change the end rotation
        rig.Step(0.1f);

        // The target lies 5 higher, but with Y zeroed the direction is (10, 0, 0), so the node
        // faces along X without tilting up.
        AssertNear(Vector3.UnitX, node.Forward);
    }

    [Fact]
    public void A_fade_tweens_only_alpha_and_reads_the_other_channels_each_update()
    {
        using var rig = new TweenRig();
        var colour = new Color(0.2f, 0.4f, 0.6f, 1f);
        rig.Tweens.ToAlpha(() => colour, c => colour = c, 0f, 1f).SetEase(Ease.Linear);
        rig.Step(0.25f);
        // Red is changed while the fade runs. The fade must keep 0.9 and not write back the red it
        // saw at the start.
        colour = colour with { R = 0.9f };

        rig.Step(0.25f);
        Assert.Equal(new Color(0.9f, 0.4f, 0.6f, 0.5f), colour);
    }

    /// <summary>
    /// Ends outside 0 to 1 are pulled to the nearest limit, and the ends inside are kept as given.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void A_fill_amount_end_is_clamped(float end, float expected)
    {
        using var rig = new TweenRig();
        var fill = 0.5f;
        rig.Tweens.ToFillAmount(() => fill, f => fill = f, end, 1f);
        rig.Step(1f);
        Assert.Equal(expected, fill);
    }

    [Fact]
    public void One_axis_moves_write_only_their_axis_so_two_can_run_together()
    {
        using var rig = new TweenRig();
        var node = rig.World.CreateNode("giftBox");
        node.LocalPosition = new Vector3(0, 0, 7);
        node.DOLocalMoveY(-750f, 1f);
        node.DOLocalMoveX(150f, 0.5f).SetLoops(2, LoopType.Yoyo);

        // After 1 s, Y is at its end and X has gone to 150 and back to 0. Z keeps its 7, and
        // neither tween has overwritten the other's axis.
        rig.Step(0.5f, 2);
        Assert.Equal(new Vector3(0, -750, 7), node.LocalPosition);
    }

    [Fact]
    public void World_moves_and_scales_reach_their_ends()
    {
        using var rig = new TweenRig();
        var parent = rig.World.CreateNode("bar");
        parent.LocalPosition = new Vector3(10, 0, 0);
        var node = rig.World.CreateNode("cup", parent);
        node.DOMove(new Vector3(3, 4, 5), 1f);
        node.DOScale(new Vector3(1, 0, 1), 1f);

        rig.Step(1f);
        AssertNear(new Vector3(3, 4, 5), node.Position);
        // The parent stands at X = 10, so world X 3 is local -7.
        Assert.Equal(new Vector3(-7, 4, 5), node.LocalPosition);
        Assert.Equal(new Vector3(1, 0, 1), node.LocalScale);
    }

    [Fact]
    public void Value_tweens_cover_int_vector_colour_and_a_virtual_float()
    {
        using var rig = new TweenRig();
        var count = 0;
        var v3 = Vector3.Zero;
        var v2 = Vector2.Zero;
        var colour = Color.Black;
        var reported = new List<float>();
        rig.Tweens.To(() => count, c => count = c, 10, 1f).SetEase(Ease.Linear);
        rig.Tweens.To(() => v3, v => v3 = v, new Vector3(2, 4, 6), 1f).SetEase(Ease.Linear);
        rig.Tweens.To(() => v2, v => v2 = v, new Vector2(2, 4), 1f).SetEase(Ease.Linear);
        rig.Tweens.To(() => colour, c => colour = c, Color.White, 1f).SetEase(Ease.Linear);
        // Starts at 300 and loses 1 per second, so after 0.26 s it reports 299.74. Single also
        // checks that it reports once per update.
        rig.Tweens.Float(300f, 0f, 300f, reported.Add).SetEase(Ease.Linear);

        rig.Step(0.26f);
        Assert.Equal(3, count); // 2.6 rounds up
        AssertNear(new Vector3(0.52f, 1.04f, 1.56f), v3);
        Assert.Equal(0.52f, v2.X, 4);
        Assert.Equal(0.26f, colour.G, 4);
        Assert.Equal(299.74f, reported.Single(), 3);
    }

    [Fact]
    public void A_delayed_call_fires_once_after_its_delay()
    {
        using var rig = new TweenRig();
        var fired = 0;
        rig.Tweens.DelayedCall(0.5f, () => fired++);
        // The steps go on to 1 s, twice the delay, to show that the call doesn't repeat and is
        // removed once done.
        rig.Step(0.25f, 4);
        Assert.Equal(1, fired);
        Assert.Equal(0, rig.Tweens.ActiveCount);
    }

    [Fact]
    public void A_nested_tween_on_a_destroyed_node_stops_writing()
    {
        using var rig = new TweenRig();
        var node = rig.World.CreateNode("cup");
        var sequence = rig.Tweens.Sequence().Append(node.DOMoveX(5f, 1f));
        rig.Step(0.5f);
        var x = node.LocalPosition.X;

        // Destroying the node silences only its own tween. The sequence keeps its clock, at 0.75
        // of 1 s after the next step, and stays active.
        node.Destroy();
        rig.Step(0.25f);
        Assert.Equal(x, node.LocalPosition.X);
        Assert.True(sequence.IsActive);
    }

}

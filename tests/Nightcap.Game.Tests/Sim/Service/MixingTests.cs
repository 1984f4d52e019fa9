/*
 * Follows one bartender through mixing a drink and checks its timing, speed factors, looks and
 * hand movement. Mix gives bartender 0 an order directly, then the test steps the shared
 * ServiceBar and reads the bartender's public state. Most speed tests compare the TimeScale of the
 * mixing sequence, where taps, boosts and purchases multiply or add up, and must be taken out
 * again exactly when they end.
 */
using System.Numerics;
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Rendering;

namespace Nightcap.Game.Tests.Sim.Service;

public sealed class MixingTests : IDisposable
{
    private readonly ServiceBar _bar = new();

    public void Dispose() => _bar.Dispose();

    /// <summary>
    /// Skips the order list, so the bartender must be idle when this is called. The prefab type is
    /// the zero-based twin of the drink index: drink 1 uses the ResObjType with value 0.
    /// </summary>
    private Bartender Mix(int drinkIndex = 1, int seat = 0)
    {
        var bartender = _bar.Bartender(0);
        bartender.StartMixedDrink(new OrderDrink
        {
            seatIndex = seat,
            drinkIndex = drinkIndex,
            drinkPrefabType = (ResObjType)(drinkIndex - 1),
            bartenderIndex = 0,
        });
        return bartender;
    }

    [Fact]
    public void At_speed_factor_one_a_drink_takes_fifteen_seconds_in_the_documented_phases()
    {
        var client = _bar.Seat(0);
        var b = Mix();
        var drink = b.currentOrder.drinkObj!;
        var handle = b.trigger!;
        // Minus one means not seen yet. Each mark is set once, on the first frame where its
        // condition holds, and the 20 s limit ends the loop if the drink never finishes.
        float atTap = -1, handleMoves = -1, pourStarts = -1, pourEnds = -1, done = -1;
        while (done < 0 && _bar.Time < 20f)
        {
            _bar.Step();
            var now = _bar.Time;
            if (atTap < 0 && drink.Parent == b.Node)
            {
                atTap = now;
            }
            // The handle rests at -50 degrees about X, which can also read back as 310. It counts
            // as moving only when it is away from both.
            if (handleMoves < 0 && MathF.Abs(handle.LocalEulerAngles.X - 310f) > 1e-3f && MathF.Abs(handle.LocalEulerAngles.X + 50f) > 1e-3f)
            {
                handleMoves = now;
            }
            if (pourStarts < 0 && b.waterEffect!.IsPlaying)
            {
                pourStarts = now;
            }
            // The water is also still before the pour, so an end is accepted only after a start
            // was seen.
            if (pourStarts > 0 && pourEnds < 0 && !b.waterEffect!.IsPlaying)
            {
                pourEnds = now;
                Assert.False(b.mixedDrinkBg!.ActiveSelf);
            }
            if (!b.isWork)
            {
                done = now;
            }
        }

        // Differences between marks give the phase lengths. On the expected times the marks fall
        // at 0.75, 2.25, 3.75, 14.25 and 15 s.
        var phases = new[] { atTap, handleMoves - atTap, pourStarts - handleMoves, pourEnds - pourStarts, done - pourEnds };
        var expected = new[] { 0.75f, 1.5f, 1.5f, 10.5f, 0.75f };
        for (var i = 0; i < phases.Length; i++)
        {
            // Marks are read only after whole frames, so a phase may be off by one frame.
            Assert.True(MathF.Abs(phases[i] - expected[i]) <= ServiceBar.Frame + 1e-3f, $"phase {i + 1}: {phases[i]} s, expected {expected[i]} s");
        }
        Assert.InRange(done, 15f, 15f + ServiceBar.Frame + 1e-3f);
        Assert.Equal(Vector3.One, drink.Find("wine")!.LocalScale);
        Assert.Equal(b.idlePoint!.Position, b.Node.Position);
        Assert.True(b.idleSeq!.IsPlaying);
        Assert.False(b.isSpeedUp || b.isManagerRewardSpeedUp);
        Assert.Equal(drink, _bar.Drinks.allDrinkInScene["client0's drink1"].drinkObj);
    }

    [Fact]
    public void The_pour_shows_the_bubble_fills_it_and_hides_the_idle_head_turn()
    {
        var b = Mix();
        Assert.False(b.idleSeq!.IsPlaying);
        Assert.False(b.currentOrder.drinkObj!.ActiveSelf);
        // The pour starts at 3.75 s, so this stops just after it. The next 5.25 s are half of the
        // 10.5 s pour, which should leave the bubble about half full; the accepted range is wide.
        _bar.Run(3.76f);
        Assert.True(b.mixedDrinkBg!.ActiveSelf);
        Assert.True(b.currentOrder.drinkObj!.Find("wine")!.ActiveSelf);
        _bar.Run(5.25f);
        Assert.InRange(b.mixedDrinkProgress!.FillAmount, 0.3f, 0.9f);
    }

    [Fact]
    public void A_tap_makes_the_rest_two_and_a_half_times_faster_and_the_window_end_restores_it()
    {
        var b = Mix();
        _bar.Run(5f);
        _bar.Drinks.ChangeSpeed_ClickBaTai();
        Assert.Equal(2.5f, b.mixedDrinkSeq!.TimeScale);
        // The remaining 10 s go by in 4 s.
        var done = _bar.RunUntil(() => !b.isWork);
        Assert.InRange(done, 9f - 0.05f, 9f + 0.05f);

        // Starts only after the first drink is done. The window's end is called directly here
        // instead of being waited for.
        var second = Mix();
        _bar.Drinks.ChangeSpeed_ClickBaTai();
        _bar.Drinks.CancelChangeSpeed_ClickBaTai();
        Assert.Equal(1f, second.mixedDrinkSeq!.TimeScale);
    }

    [Fact]
    public void Repeated_taps_within_the_window_apply_the_factor_once()
    {
        var b = Mix();
        // If each tap multiplied again, four of them would give 2.5 to the fourth power, about 39,
        // instead of 2.5.
        for (var i = 0; i < 4; i++)
        {
            _bar.Drinks.ChangeSpeed_ClickBaTai();
            _bar.Step();
        }
        Assert.Equal(2.5f, b.mixedDrinkSeq!.TimeScale);
        Assert.True(b.sweatEffect!.IsPlaying);
    }

    /// <summary>
    /// The mixing scale counts twice, once as the starting pace and once inside the boost: 3 x (2 x
    /// 3) = 18, and 1 x (2 x 1) = 2. Cancelling must divide out the whole boost, back to the
    /// starting scale.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(3f, 18f)]
    public void The_bar_manager_boost_doubles_mixing_on_top_of_the_starting_scale(float mixScale, float boosted)
    {
        _bar.Bar.mixWineSpeedScale = mixScale;
        var b = Mix();
        Assert.Equal(mixScale, b.mixedDrinkSeq!.TimeScale);
        _bar.Bar.isManagerRewardSpeedUp = true;
        _bar.Bar.rewardbataiSpeedUpScale = 2f;
        for (var i = 0; i < 3; i++)
        {
            // Applied every frame of the boost; only the first reaches the sequence.
            _bar.Drinks.RewardChangeSpeed_ClickBaTai();
            _bar.Step();
        }
        Assert.Equal(boosted, b.mixedDrinkSeq.TimeScale, 4);
        _bar.Drinks.CancelRewardChangeSpeed_ClickBaTai();
        Assert.Equal(mixScale, b.mixedDrinkSeq.TimeScale, 4);
    }

    [Fact]
    public void A_tap_during_the_bar_manager_boost_is_five_times_faster()
    {
        _bar.Bar.isManagerRewardSpeedUp = true;
        _bar.Bar.rewardbataiSpeedUpScale = 2f;
        var b = Mix();
        // The tap's 2.5 is multiplied by the manager's 2, giving 5.
        _bar.Drinks.ChangeSpeed_ClickBaTai();
        Assert.Equal(5f, b.mixedDrinkSeq!.TimeScale);
    }

    /// <summary>
    /// Both boosts together give 3 x 2 x 3 = 18, and the purchase raises the pace to 1.1 x 18 =
    /// 19.8. Ending faster mixing first removes both threes and leaves 2.2; ending the manager
    /// boost first leaves 3.3. Either order must finish at 1.1, so the purchase made during the
    /// boosts survives.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drink_mixing_when_a_boost_ends_goes_back_to_its_own_pace_for_the_rest(bool fasterMixingEndsFirst)
    {
        _bar.Bar.StartRewardMixWineSpeedUp();
        var b = Mix();
        _bar.Bar.ManagerRewardSceneSpeedUp();
        Assert.Equal(18f, b.mixedDrinkSeq!.TimeScale, 4);
        _bar.Intensify.AddIntensifySpeed(); // its own pace is now 1.1
        Assert.Equal(1.1f * 18f, b.mixedDrinkSeq.TimeScale, 4);

        if (fasterMixingEndsFirst)
        {
            _bar.Bar.StopRewardMixWineSpeedUp();
            Assert.Equal(1.1f * 2f, b.mixedDrinkSeq.TimeScale, 4);
            // Completing the tweens that belong to the bar runs their end callbacks at once,
            // without stepping through the two minutes.
            _bar.World.Tweens.Kill(_bar.Bar, complete: true); // the bar-manager boost's 120 s run out
        }
        else
        {
            _bar.World.Tweens.Kill(_bar.Bar, complete: true);
            Assert.Equal(1.1f * 3f, b.mixedDrinkSeq.TimeScale, 4);
            _bar.Bar.StopRewardMixWineSpeedUp();
        }
        Assert.False(_bar.Bar.isManagerRewardSpeedUp);
        Assert.Equal(1.1f, b.mixedDrinkSeq.TimeScale, 4);
    }

    [Fact]
    public void The_faster_mixing_boost_toggled_during_a_tap_window_leaves_the_tap_applied_once()
    {
        var b = Mix();
        _bar.Drinks.ChangeSpeed_ClickBaTai();
        Assert.Equal(2.5f, b.mixedDrinkSeq!.TimeScale, 4);

        // With faster mixing on, the drink and the tap both weigh its 3, as for a tap made during it.
        _bar.Bar.StartRewardMixWineSpeedUp();
        Assert.Equal(3f * 2.5f * 3f, b.mixedDrinkSeq.TimeScale, 4);
        _bar.Drinks.ChangeSpeed_ClickBaTai();
        Assert.Equal(3f * 2.5f * 3f, b.mixedDrinkSeq.TimeScale, 4);

        // Both threes must go, taking 22.5 back to 2.5; removing only one would leave 7.5. The
        // next tap is still inside the window and must change nothing.
        _bar.Bar.StopRewardMixWineSpeedUp();
        _bar.Drinks.ChangeSpeed_ClickBaTai();
        Assert.Equal(2.5f, b.mixedDrinkSeq.TimeScale, 4);
        _bar.Drinks.CancelChangeSpeed_ClickBaTai();
        Assert.Equal(1f, b.mixedDrinkSeq.TimeScale, 4);
    }

    /// <summary>
    /// The purchase has to reach the sequence already running, 1 + 0.1 = 1.1, and not just the next
    /// drink.
    /// </summary>
    [Fact]
    public void A_speed_purchase_adds_a_tenth_to_the_running_drink()
    {
        var b = Mix();
        _bar.Intensify.AddIntensifySpeed();
        Assert.Equal(1.1f, b.mixedDrinkSeq!.TimeScale, 5);
        Assert.True(b.speedEffect!.IsPlaying);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 1f)]
    [InlineData(3, 0f)]
    [InlineData(4, 1f)]
    public void The_liquid_of_drink_three_grows_from_nothing_the_others_rise_from_the_bottom(int drinkIndex, float startWidth)
    {
        // Read before any frame is stepped, so this is the starting scale. Height is 0 for each
        // drink listed; only drink 3 also starts with no width.
        var b = Mix(drinkIndex);
        Assert.Equal(new Vector3(startWidth, 0f, startWidth), b.currentOrder.drinkObj!.Find("wine")!.LocalScale);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_glass_takes_the_drink_look_when_it_reaches_the_bartender(int drinkIncome, bool gold)
    {
        _bar.Bar.drinkInComeBeiShu = drinkIncome;
        var b = Mix(drinkIndex: 2);
        // The glass arrives at 0.75 s, so 0.8 s is just past the moment its look is applied.
        _bar.Run(0.8f);
        var drink = b.currentOrder.drinkObj!;
        var expected = _bar.World.Materials.Load(DrinkMaterials.FolderOf(0) + "/" + (gold ? "wine_gold" : "wine2"))!;
        var liquid = drink.Find("wine")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(expected.Color, liquid.Material.Color);
        // The colour matches the loaded material, but the renderer must hold its own instance.
        Assert.NotSame(expected, liquid.Material);
        Assert.Equal(gold, drink.Find("effect_goldDrink")!.GetComponent<Effect>()!.IsPlaying);
    }

    [Fact]
    public void The_bartender_shakes_a_shaker_in_hand_only_while_the_drink_pours()
    {
        var b = Mix();
        var hand = b.leftHand!;
        var shaker = hand.Find("shaker")!;
        var heights = new List<float>();
        // Becomes true once the hand's rotation angle, 2 x acos of |W|, passes 2.2 radians, about
        // 126 degrees. The absolute value is needed because a quaternion and its negative are the
        // same rotation; the cap at 1 keeps rounding from making acos return NaN.
        var sawTip = false;
        var wasPouring = false;
        while (b.isWork && _bar.Time < 20f)
        {
            _bar.Step();
            // The hand follows the pour from the frame after it starts or ends.
            if (b.IsPouring == wasPouring)
            {
                Assert.Equal(b.IsPouring, shaker.ActiveSelf);
            }
            wasPouring = b.IsPouring;
            if (b.IsPouring)
            {
                heights.Add(hand.LocalPosition.Y);
                // Tipped well past lying flat, mouth down over the glass.
                sawTip |= 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(hand.LocalRotation.W))) > 2.2f;
            }
        }

        // It rattles up and down: the hand turns back between rising and falling many times.
        var turns = 0;
        // Compares the direction of each step with the one before, so it needs three samples and
        // starts at 2. Heights 0.1, 0.2, 0.1 count as one turn.
        for (var i = 2; i < heights.Count; i++)
        {
            turns += MathF.Sign(heights[i] - heights[i - 1]) != MathF.Sign(heights[i - 1] - heights[i - 2]) ? 1 : 0;
        }
        Assert.True(turns > 30, $"the hand turned {turns} times");
        Assert.True(sawTip, "the shaker is tipped over the glass");
        Assert.False(shaker.ActiveSelf);
        Assert.Equal(b.leftHandStartV3, hand.LocalPosition);
        Assert.Equal(Quaternion.Identity, hand.LocalRotation);
    }
}

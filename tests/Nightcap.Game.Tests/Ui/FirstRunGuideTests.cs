/*
 * Plays the first-run guide in a headless game: a hand with a ring that points at the next useful
 * tap. The first test walks steps 0 to 2 and then starts a second run on the same settings store,
 * so progress has to survive through the save. The second test seeds the store at step 2 and
 * finishes the guide by emptying the tip box. Both compare screen positions of the ring and its
 * target, and read the step from the component on the Canvas node.
 */
using Nightcap.Game.Tests.Boosts;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Ui;

public sealed class FirstRunGuideTests
{
    private const string Guide = "Canvas/" + FirstRunGuide.NodeName;

    [Fact]
    public void The_hand_points_at_an_affordable_upgrade_then_at_the_drinks_button_and_a_finished_step_never_comes_back()
    {
        // Shared by both runs below, which is how the second run knows the steps the first one
        // finished.
        var store = new FakeSettingsStore();
        using (var run = RewardRun.Start(store: store))
        {
            run.FinishLoading();
            Assert.False(run.Shown(Guide)); // nothing affordable yet

            // The balance equals the price exactly, so the guide must treat "just enough" as
            // affordable.
            GoldManager.Instance!.SetGold(ShippedRows.Speed(1).gold); // the first speed level, the cheapest purchase
            run.Host.Step();
            Assert.True(run.Shown(Guide));
            var speed = run.Host.ScreenPointOf("Canvas/MainPanel/speedBtn");
            var ring = run.Host.ScreenPointOf(Guide + "/circle");
            Assert.True(System.Numerics.Vector2.Distance(speed, ring) < 2f, $"the ring at {ring} is not on the mixing-speed card at {speed}");

            run.Tap("Canvas/MainPanel/speedBtn");
            run.Host.Step();
            var guide = run.Find("Canvas").GetComponent<FirstRunGuide>()!;
            Assert.Equal(1, guide.Step);
            var drinks = run.Host.ScreenPointOf("Canvas/MainPanel/mixedDrinkBtn");
            Assert.True(System.Numerics.Vector2.Distance(drinks, run.Host.ScreenPointOf(Guide + "/circle")) < 2f);

            run.Tap("Canvas/MainPanel/mixedDrinkBtn");
            run.Host.Step();
            Assert.Equal(2, guide.Step);
            Assert.False(run.Shown(Guide)); // the drinks panel is open
        }

        // Starts only after the first run is disposed, because GoldManager.Instance is static and
        // has to belong to the run under test.
        using (var again = RewardRun.Start(store: store))
        {
            again.FinishLoading();
            GoldManager.Instance!.SetGold(5000f);
            again.Host.Step();
            Assert.Equal(2, again.Find("Canvas").GetComponent<FirstRunGuide>()!.Step);
            Assert.False(again.Shown(Guide)); // no tip money to point at, and the upgrade step is not shown again
        }
    }

    [Fact]
    public void The_last_step_points_at_a_full_tip_box_and_ends_when_the_box_is_emptied()
    {
        var store = new FakeSettingsStore();
        // Starting at step 2 skips the upgrade and drinks steps, leaving the tip box as the only
        // target.
        store.SetInt(FirstRunGuide.StepKey, 2);
        using var run = RewardRun.Start(store: store);
        run.FinishLoading();
        var box = run.Bar.tipsBox!;
        box.StoreMoney(100f);
        run.Host.Step();
        Assert.True(run.Shown(Guide));
        var ring = run.Host.ScreenPointOf(Guide + "/circle");
        Assert.True(System.Numerics.Vector2.Distance(ring, run.Host.ScreenPointOfWorld(box.Node)) < 60f);

        run.Host.TapWorld(box.Node);
        run.Host.Step();
        Assert.Equal(FirstRunGuide.Done, run.Find("Canvas").GetComponent<FirstRunGuide>()!.Step);
        Assert.False(run.Shown(Guide));
    }
}

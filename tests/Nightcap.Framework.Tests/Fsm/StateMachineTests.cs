/*
 * Checks two state containers that share the State lifecycle. FSM has one current state and moves
 * by exit then enter, after asking the current state's OnCondition; ISM enters each state as it is
 * added and updates them all. Both keep states by name and call OnInit once, on adding. The tests
 * read the exact sequence of calls that a Traced state writes down, so an extra or misplaced
 * callback fails them.
 */
using Nightcap.Engine.Diagnostics;
using Nightcap.Framework.Fsm;

namespace Nightcap.Framework.Tests.Fsm;

public sealed class StateMachineTests
{
    /// <summary>
    /// Records each lifecycle call in order. Allow lets a test make the state refuse to be left,
    /// while the base condition still applies when it is true.
    /// </summary>
    private sealed class Traced : State
    {
        public readonly List<string> Calls = new();
        public bool Allow = true;

        public override void OnInit() => Calls.Add("init");
        public override void OnEnter() => Calls.Add("enter");
        public override void OnExit() => Calls.Add("exit");
        public override void OnUpdate() => Calls.Add("update");
        public override void OnDestroy() => Calls.Add("destroy");
        public override bool OnCondition(string nextState) => Allow && base.OnCondition(nextState);
    }

    [Fact]
    public void Enter_from_no_state_enters_and_leaves_last_state_empty()
    {
        var fsm = new FSM();
        var idle = fsm.Add<Traced>("idle");

        Assert.True(fsm.Enter("idle"));

        Assert.Same(idle, fsm.state);
        // There was nothing to exit, so lastState stays null rather than pointing at the state
        // just entered.
        Assert.Null(fsm.lastState);
        Assert.Equal(new[] { "init", "enter" }, idle.Calls);
    }

    [Fact]
    public void Enter_moves_with_exit_then_enter_and_remembers_the_last_state()
    {
        var fsm = new FSM();
        var idle = fsm.Add<Traced>("idle");
        var walk = fsm.Add<Traced>("walk");
        fsm.Init("idle");

        Assert.True(fsm.Enter("walk"));

        // Idle ends on "exit" with no "destroy": leaving a state keeps it registered and ready to
        // be entered again.
        Assert.Equal(new[] { "init", "enter", "exit" }, idle.Calls);
        Assert.Equal(new[] { "init", "enter" }, walk.Calls);
        Assert.Same(idle, fsm.lastState);
    }

    [Theory]
    [InlineData("idle", true)]   // the current state itself: the base condition refuses
    [InlineData("walk", false)]  // the current state says no
    [InlineData("none", true)]   // unknown name
    public void Refused_enter_changes_nothing(string target, bool allow)
    {
        var fsm = new FSM();
        var idle = fsm.Add<Traced>("idle");
        fsm.Add<Traced>("walk");
        fsm.Init("idle");
        idle.Allow = allow;

        // A refusal returns false before anything is called, so idle gets no "exit" and remains
        // current.
        Assert.False(fsm.Enter(target));

        Assert.Same(idle, fsm.state);
        Assert.Equal(new[] { "init", "enter" }, idle.Calls);
    }

    [Fact]
    public void Removing_the_current_state_destroys_it_but_it_stays_current()
    {
        var fsm = new FSM();
        var idle = fsm.Add<Traced>("idle");
        fsm.Init("idle");

        fsm.Remove("idle");

        // Remove takes the state out of the name lookup only; fsm.state still refers to it, so
        // code holding the current state may be looking at a destroyed one.
        Assert.Null(fsm.Get("idle"));
        Assert.Same(idle, fsm.state);
        Assert.Equal("destroy", idle.Calls[^1]);
    }

    [Fact]
    public void Fsm_updates_only_the_current_state_while_enabled_and_logs_missing_names()
    {
        using var capture = new LogCapture();
        var fsm = new FSM();
        var idle = fsm.Add<Traced>("idle");
        var walk = fsm.Add<Traced>("walk");
        fsm.Init("idle");
        fsm.OnUpdate();
        // With enabled off the second OnUpdate does nothing, which is why idle records a single
        // "update".
        fsm.enabled = false;
        fsm.OnUpdate();
        fsm.Remove("ghost");
        fsm.Init("ghost");

        Assert.Single(idle.Calls, "update");
        Assert.DoesNotContain("update", walk.Calls);
        // Remove and Init of an unknown name each log once and do not throw.
        Assert.Equal(2, capture.Entries.Count(e => e.Message == "Can't find out state:ghost."));
    }

    [Fact]
    public void Add_of_a_known_name_returns_the_existing_state()
    {
        var fsm = new FSM();
        var first = fsm.Add<Traced>("idle");

        // The second Add ignores the type it is given beyond finding the name, and does not run
        // OnInit again.
        Assert.Same(first, fsm.Add("idle", typeof(Traced)));
        Assert.Single(first.Calls, "init");
    }

    [Fact]
    public void Ism_enters_on_add_runs_all_in_order_and_does_not_re_enter()
    {
        var ism = new ISM();
        var a = ism.Add<Traced>("a");
        var b = ism.Add<Traced>("b");
        // Adding a known name returns the same state without a second "init" or "enter", as the
        // exact lists below confirm.
        Assert.Same(a, ism.Add<Traced>("a"));

        ism.OnUpdate();
        // Clear goes straight to OnDestroy: "exit" does not appear in either list, so clean-up
        // that must happen here belongs in OnDestroy.
        ism.Clear();

        Assert.Equal(new[] { "init", "enter", "update", "destroy" }, a.Calls);
        Assert.Equal(new[] { "init", "enter", "update", "destroy" }, b.Calls);
        Assert.Empty(ism.states);
        Assert.Null(ism.Get("a"));
    }

    [Fact]
    public void Ism_remove_drops_from_map_and_list()
    {
        var ism = new ISM();
        var a = ism.Add<Traced>("a");
        ism.Add<Traced>("b");

        ism.Remove("a");
        // The list drives updates and the map serves lookups, so a state left in the list would
        // still be updated after removal.
        ism.OnUpdate();

        Assert.DoesNotContain("update", a.Calls);
        Assert.Single(ism.states);
    }
}

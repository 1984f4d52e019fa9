/*
 * Drives a World frame by frame through Step and checks which component callbacks ran, how often
 * and in what order. The nested components record their own callbacks, and Probe can also run a
 * test's code inside its Update, which is how the node tree gets changed in the middle of a frame.
 * Start waits for the first Step after a component is added, so several tests step once to settle
 * the world before they set up the change they examine. Each test builds its own world and shares
 * no state with the others.
 */
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Tests.Scene;

public class WorldTests
{
    /// <summary>
    /// Logs its callbacks by name in the order they arrive. OnUpdate runs after "update" is logged,
    /// so a hook finds its own frame already recorded.
    /// </summary>
    private sealed class Probe : Component
    {
        public List<string> Calls { get; } = new();
        public Action<Probe>? OnUpdate { get; set; }

        public override void Awake() => Calls.Add("awake");
        public override void Start() => Calls.Add("start");

        public override void Update()
        {
            Calls.Add("update");
            OnUpdate?.Invoke(this);
        }

        public override void OnDestroy() => Calls.Add("destroy");
    }

    private sealed class StartOnly : Component
    {
        public int Starts { get; private set; }

        public override void Start() => Starts++;
    }

    /// <summary>
    /// Left unsealed so that InheritedCounter can derive from it.
    /// </summary>
    private class Counter : Component
    {
        public int Updates { get; private set; }

        public override void Update() => Updates++;
    }

    /// <summary>
    /// Declares no Update, so it counts only if the world also honours an override made on a base
    /// class.
    /// </summary>
    private sealed class InheritedCounter : Counter
    {
    }

    private sealed class Pose : Component
    {
        public int Updates { get; private set; }
        public int Unseen { get; private set; }

        /// <summary>
        /// Returning true is what makes a fast-forward skip Update here and call OnUnseen instead.
        /// </summary>
        public override bool OnlyForTheEye => true;

        public override void OnUnseen() => Unseen++;

        public override void Update() => Updates++;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fast_forward_leaves_what_only_the_eye_sees_out_of_the_updates_and_tells_it_once(bool showsANodeMidFrame)
    {
        using var world = new World();
        var toggler = world.CreateNode("toggler").AddComponent<Probe>();
        var flag = world.CreateNode("flag");
        if (showsANodeMidFrame)
        {
            // Turning nodes on and off mid-frame makes the rest of the frame ask every component.
            toggler.OnUpdate = _ => flag.SetActive(!flag.ActiveSelf);
        }
        // Both are created after the toggler, so in the second case they get their turn after the
        // mid-frame change.
        var pose = world.CreateNode("figure").AddComponent<Pose>();
        var rule = world.CreateNode("rule").AddComponent<Counter>();
        // One normal frame first: pose and rule each stand at one update before the fast-forward
        // begins.
        world.Step(1 / 60f);

        world.IsFastForwarding = true;
        // Setting true again must give no further notice; Unseen still has to be 1 below.
        world.IsFastForwarding = true;
        for (var i = 0; i < 3; i++)
        {
            world.Step(1 / 60f);
        }
        // The rule ran 1 + 3 = 4 times, while the pose kept the single update of the frame before.
        Assert.Equal((1, 1, 4), (pose.Updates, pose.Unseen, rule.Updates));

        world.IsFastForwarding = false;
        world.Step(1 / 60f);
        // Both gain one again, pose 1 + 1 = 2 and rule 4 + 1 = 5, and leaving the mode brings no
        // OnUnseen.
        Assert.Equal((2, 1, 5), (pose.Updates, pose.Unseen, rule.Updates));
    }

    [Fact]
    public void The_first_component_of_a_type_is_kept_until_it_dies_and_one_made_after_a_miss_is_found()
    {
        using var world = new World();
        // A miss before any StartOnly exists. The next search must not answer from a remembered
        // null.
        Assert.Null(world.FindFirst<StartOnly>());
        var first = world.CreateNode("a").AddComponent<StartOnly>();
        Assert.Same(first, world.FindFirst<StartOnly>());
        world.Step(1 / 60f);
        var second = world.CreateNode("b").AddComponent<StartOnly>();
        Assert.Same(first, world.FindFirst<StartOnly>());

        first.DestroyComponent();
        // No Step lies between the destroy and the search, so the dead component must drop out at
        // once and the search move on to the living one.
        Assert.Same(second, world.FindFirst<StartOnly>());
        // Destroying the node has to take its component out of the search too, which leaves none.
        second.Node.Destroy();
        Assert.Null(world.FindFirst<StartOnly>());
    }

    [Fact]
    public void Components_without_an_update_start_and_are_found_and_inherited_updates_run()
    {
        using var world = new World();
        var node = world.CreateNode("n");
        var plain = node.AddComponent<StartOnly>();
        var inherited = node.AddComponent<InheritedCounter>();

        // Start and the first update fall in the same Step, so two steps give one Start and two
        // updates.
        world.Step(1 / 60f);
        world.Step(1 / 60f);

        Assert.Equal(1, plain.Starts);
        Assert.Equal(2, inherited.Updates);
        Assert.Same(plain, Assert.Single(world.FindComponents<StartOnly>()));
    }

    [Fact]
    public void An_update_that_shows_a_hidden_node_lets_its_components_run_in_the_same_frame_in_order()
    {
        using var world = new World();
        var order = new List<string>();
        var shower = world.CreateNode("shower").AddComponent(new Probe());
        var hidden = world.CreateNode("hidden").AddComponent(new Probe());
        var hider = world.CreateNode("hider").AddComponent(new Probe());
        var last = world.CreateNode("last").AddComponent(new Probe());
        hidden.Node.SetActive(false);
        // The hooks are attached after this settling frame, so the list holds just the frames
        // below.
        world.Step(1f / 60f);
        // shower is created before hidden, so hidden's turn is still ahead when its node comes on
        // and it joins this same frame. In the same way hider turns last off before its turn,
        // which is why "last" is missing from the list.
        shower.OnUpdate = _ => { order.Add("shower"); hidden.Node.SetActive(true); };
        hidden.OnUpdate = _ => order.Add("hidden");
        hider.OnUpdate = _ => { order.Add("hider"); last.Node.SetActive(false); };
        last.OnUpdate = _ => order.Add("last");

        world.Step(1f / 60f);
        Assert.Equal(new[] { "shower", "hidden", "hider" }, order);

        order.Clear();
        // Now the hooks set states that already hold; the order must not shift and hidden must not
        // run twice.
        world.Step(1f / 60f);
        Assert.Equal(new[] { "shower", "hidden", "hider" }, order);
    }

    /// <summary>
    /// Three changes a frame touch few of the 120 nodes, while 200 outnumber them, so both light
    /// and heavy change within a frame are covered.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(200)]
    public void Components_update_exactly_while_their_nodes_are_active_however_nodes_turn_and_move(int changesAFrame)
    {
        // A changer, updated first, turns random nodes on and off and moves them about a tree; every
        // counter after it runs in that frame exactly when its node is then active in the hierarchy.
        using var world = new World();
        // The fixed seed draws the same tree and the same changes on each run, so a failure can be
        // repeated.
        var draws = new Random(7);
        // Created first so that its changes land before any counter's turn. The state read after
        // the frame is then also the state each counter met.
        var changer = world.CreateNode("changer").AddComponent(new Probe());
        var nodes = new List<Node> { world.CreateNode("root") };
        for (var i = 1; i < 120; i++)
        {
            // The parent is drawn from the nodes made so far, so the tree has no loop and hangs
            // from the one root.
            nodes.Add(world.CreateNode("n" + i, nodes[draws.Next(nodes.Count)]));
        }
        var counters = nodes.Select(n => n.AddComponent(new Counter())).ToList();
        // Hides nodes 1, 4, 7 and so on; the root, at index 0, starts active.
        foreach (var hidden in nodes.Where((_, i) => i % 3 == 1))
        {
            hidden.SetActive(false);
        }
        changer.OnUpdate = _ =>
        {
            for (var c = 0; c < changesAFrame; c++)
            {
                var node = nodes[draws.Next(nodes.Count)];
                var other = nodes[draws.Next(nodes.Count)];
                // The second branch is guarded because a move under one of the node's own
                // descendants would close a loop. Such a draw changes nothing.
                if (draws.Next(2) == 0)
                {
                    node.SetActive(!node.ActiveSelf);
                }
                else if (!other.IsChildOf(node))
                {
                    node.SetParent(other, worldPositionStays: false);
                }
            }
        };
        world.Step(1f / 60f);

        for (var frame = 0; frame < 40; frame++)
        {
            // Counts are compared frame by frame, so a missed update in one frame cannot be hidden
            // by an extra one in another.
            var before = counters.Select(c => c.Updates).ToList();
            world.Step(1f / 60f);
            for (var i = 0; i < counters.Count; i++)
            {
                // ActiveInHierarchy rather than ActiveSelf: a node that is on but sits under a
                // hidden ancestor must not update.
                Assert.Equal(before[i] + (counters[i].Node.ActiveInHierarchy ? 1 : 0), counters[i].Updates);
            }
        }
    }

    [Fact]
    public void Many_destroyed_components_leave_the_counts_and_searches_at_once_and_the_rest_keep_updating()
    {
        using var world = new World();
        var kept = world.CreateNode("kept").AddComponent(new Counter());
        var doomed = Enumerable.Range(0, 300).Select(i => world.CreateNode("n" + i).AddComponent(new Counter())).ToList();
        world.Step(1f / 60f);
        Assert.Equal(301, world.ComponentCount);

        for (var i = 0; i < doomed.Count; i++)
        {
            doomed[i].Node.Destroy();
            // Checked inside the loop, with no Step between: after the first destroy (i = 0) the
            // count is 300, after the last (i = 299) it is 1, the kept counter.
            Assert.Equal(300 - i, world.ComponentCount);
        }
        world.Step(1f / 60f);

        Assert.Equal(new[] { kept }, world.FindComponents<Counter>());
        Assert.Equal(2, kept.Updates);
        Assert.All(doomed, c => Assert.Equal(1, c.Updates));
    }

    [Fact]
    public void Lifecycle_runs_awake_at_once_start_on_the_next_frame_then_updates()
    {
        using var world = new World();
        var probe = world.CreateNode("n").AddComponent<Probe>();
        // Awake has run by the time AddComponent returns, before any Step.
        Assert.Equal(new[] { "awake" }, probe.Calls);

        world.Step(1 / 60f);
        world.Step(1 / 60f);
        Assert.Equal(new[] { "awake", "start", "update", "update" }, probe.Calls);
    }

    [Fact]
    public void A_component_added_during_a_frame_starts_on_the_next_one()
    {
        using var world = new World();
        Probe? late = null;
        var first = world.CreateNode("first").AddComponent<Probe>();
        first.OnUpdate = p =>
        {
            // The ??= creates the node in the first frame alone; a plain assignment would add
            // another in each frame.
            late ??= world.CreateNode("late").AddComponent<Probe>();
        };

        world.Step(1 / 60f);
        Assert.Equal(new[] { "awake" }, late!.Calls);
        world.Step(1 / 60f);
        Assert.Equal(new[] { "awake", "start", "update" }, late.Calls);
    }

    [Fact]
    public void Updates_run_in_creation_order_and_skip_inactive_or_disabled()
    {
        using var world = new World();
        var order = new List<string>();
        foreach (var name in new[] { "a", "b", "c" })
        {
            var probe = world.CreateNode(name).AddComponent<Probe>();
            probe.OnUpdate = p => order.Add(p.Node.Name);
        }
        // Hidden before the first Step, so b leaves a gap in the list without disturbing the order
        // of a and c.
        world.Find("b")!.SetActive(false);
        world.Step(1 / 60f);
        Assert.Equal(new[] { "a", "c" }, order);
    }

    [Fact]
    public void Destroy_during_a_frame_takes_effect_at_its_end()
    {
        using var world = new World();
        var parent = world.CreateNode("parent");
        var child = world.CreateNode("child", parent).AddComponent<Probe>();
        var killer = world.CreateNode("killer").AddComponent<Probe>();
        world.Step(1 / 60f);

        // child is created before killer, so it has already updated in this frame when its parent
        // is destroyed. Its last logged call must therefore be "destroy".
        killer.OnUpdate = _ => parent.Destroy();
        world.Step(1 / 60f);

        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Equal("destroy", child.Calls[^1]);
        Assert.Null(world.Find("parent"));
    }

    [Fact]
    public void Time_scale_zero_stops_game_time_but_not_real_time()
    {
        using var world = new World();
        world.Clock.TimeScale = 0f;
        // A quarter of a second is below the longest frame the clock accepts, a third of a second,
        // so clamping does not affect the result.
        world.Step(0.25f);
        Assert.Equal(0.0, world.Clock.Time);
        Assert.Equal(0.25, world.Clock.UnscaledTime, 5);
        Assert.Equal(1, world.Clock.FrameCount);
    }

    [Fact]
    public void A_stalled_frame_is_clamped()
    {
        using var world = new World();
        // Five seconds is cut to a third of a second. The last argument of the assert is the
        // number of decimal places compared.
        world.Step(5f);
        Assert.Equal(1f / 3f, world.Clock.DeltaTime, 5);
    }

    [Fact]
    public void Dispose_raises_disposed_once()
    {
        var world = new World();
        var count = 0;
        world.Disposed += () => count++;
        world.Dispose();
        // A second Dispose must return quietly and not raise the event again.
        world.Dispose();
        Assert.Equal(1, count);
    }

    [Fact]
    public void Templates_make_independent_copies_and_miss_quietly()
    {
        using var world = new World();
        // A template is registered as a factory that takes the parent. The pool node is created
        // only afterwards, so its two children can only come from the two Instantiate calls.
        world.Templates.Register("ResClient/client0", parent => world.CreateNode("client0", parent));
        var parent = world.CreateNode("pool");
        var a = world.Templates.Instantiate("ResClient/client0", parent);
        var b = world.Templates.Instantiate("ResClient/client0", parent);
        Assert.NotSame(a, b);
        Assert.Equal(2, parent.ChildCount);
        Assert.Null(world.Templates.Instantiate("ResClient/none"));
    }

    /// <summary>
    /// First, middle and last of five places, since removal at either end and in between are
    /// different cases.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_node_that_dies_or_moves_leaves_exactly_its_own_places_and_the_rest_keep_their_order(int which)
    {
        using var world = new World();
        var parent = world.CreateNode("parent");
        var children = Enumerable.Range(0, 5).Select(i => world.CreateNode("c" + i, parent)).ToList();
        var roots = Enumerable.Range(0, 5).Select(i => world.CreateNode("r" + i)).ToList();
        var renderers = children.Select(c => c.AddComponent<MeshRenderer>()).ToList();

        children[which].Destroy();
        world.Step(0.01f);
        // The moved root leaves Roots and goes to the end of the parent's children. No Step
        // follows, so both lists must be right at once.
        roots[which].SetParent(parent);

        // With which = 2 the children read c0, c1, c3, c4, r2 and the roots parent, r0, r1, r3,
        // r4.
        var kept = Enumerable.Range(0, 5).Where(i => i != which).ToList();
        Assert.Equal(kept.Select(i => "c" + i).Append("r" + which), parent.Children.Select(c => c.Name));
        Assert.Equal(new[] { "parent" }.Concat(kept.Select(i => "r" + i)), world.Roots.Select(r => r.Name));
        Assert.Equal(kept.Select(i => renderers[i]), world.Renderables.Renderers);
    }
}

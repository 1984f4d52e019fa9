/*
 * Builds bars 0 to 5 from their layout files, each in a fresh World, and checks the node tree:
 * marker paths, seat order, open walk targets and counter routing. Build loads a layout and hangs
 * the tree under an owner node; Seats flattens the chairs into a list whose index is the seat
 * number in the other tests. Positions in the layout are local to the bar, so they are shifted by
 * OriginX, or read through the layout's World properties, before being compared with nodes.
 */
using System.Numerics;
using Nightcap.Engine.Scene;

namespace Nightcap.Game.Tests.Layout;

public class BarLayoutBuilderTests
{
    /// <summary>
    /// Bar 6 is left out: its layout is marked ComingSoon.
    /// </summary>
    public static TheoryData<int> WorkingBars => new() { 0, 1, 2, 3, 4, 5 };

    private static (BarLayout Layout, Node Root) Build(int index)
    {
        var world = new World();
        var layout = BarLayoutLoader.Load(LayoutFiles.PathOf(index));
        var owner = world.CreateNode("LevelManager");
        return (layout, BarLayoutBuilder.Build(world, layout, owner));
    }

    /// <summary>The chairs in the game's seat order: each group's chairs, each chair's navPosParent children.</summary>
    private static List<(Node Chair, Node Nav)> Seats(Node root) =>
        BarLayoutPaths.ChairGroups
            .SelectMany(group => root.Require(group).Children)
            .SelectMany(chair => chair.Require(BarLayoutPaths.ChairNavPosParent).Children.Select(nav => (chair, nav)))
            .ToList();

    [Theory]
    [MemberData(nameof(WorkingBars))]
    public void EveryMarkerPathResolves(int index)
    {
        var (_, root) = Build(index);

        // Reflection picks up the string constants, so a new marker path is checked without
        // touching this test. Arrays such as ChairGroups are not literals and drop out. A new
        // constant that is relative to a chair or station must be added to IsChildOfOneObject, or
        // it will be looked up from the bar's root.
        var paths = typeof(BarLayoutPaths).GetFields()
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Where(p => !IsChildOfOneObject(p));
        foreach (var path in paths)
        {
            root.Require(path);
        }
        foreach (var path in new[] { "sceneModel/tipsBox/manyMoney", "sceneModel/door/left", "sceneModel/door/right", "sceneModel/door/trigger" })
        {
            root.Require(path);
        }
        Assert.Equal(6, root.Require(BarLayoutPaths.BartenderPosParent).ChildCount);
        Assert.Equal(5, root.Require(BarLayoutPaths.WaiterCreatPosParent).ChildCount);
        Assert.InRange(root.Require(BarLayoutPaths.QueuePos).ChildCount, 6, 8);
        Assert.True(root.Require(BarLayoutPaths.DjPosParent).ChildCount >= 21);
        Assert.True(root.Require(BarLayoutPaths.CreatClientPos).ChildCount >= 5);
        // The names held back from the reflection loop are relative to one station or chair, so
        // they are looked up here below each of those.
        foreach (var station in root.Require(BarLayoutPaths.BartenderPosParent).Children)
        {
            station.Require(BarLayoutPaths.MakePoint);
            foreach (var part in BarLayoutPaths.WineParentChildren)
            {
                station.Require(BarLayoutPaths.WineParent + "/" + part);
            }
        }
        foreach (var chair in BarLayoutPaths.ChairGroups.SelectMany(g => root.Require(g).Children))
        {
            Assert.NotEmpty(chair.Require(BarLayoutPaths.ChairNormalModel).Children);
            Assert.NotEmpty(chair.Require(BarLayoutPaths.ChairRuinsModel).Children);
            Assert.NotEmpty(chair.Require(BarLayoutPaths.ChairEffectPosParent).Children);
        }
        Assert.NotEmpty(root.Require(BarLayoutPaths.BtnDjUnlock).Children);
    }

    // Names of the parts of one chair or station, looked up below that object rather than below the bar.
    private static bool IsChildOfOneObject(string path) =>
        path is BarLayoutPaths.ChairNormalModel or BarLayoutPaths.ChairRuinsModel or BarLayoutPaths.ChairNavPosParent
            or BarLayoutPaths.ChairEffectPosParent or BarLayoutPaths.SeatPos or BarLayoutPaths.WirePos
            or BarLayoutPaths.MakePoint or BarLayoutPaths.WineParent;

    [Theory]
    [MemberData(nameof(WorkingBars))]
    public void SeatsNumberCounterFirstThenEachTableGroup(int index)
    {
        var (layout, root) = Build(index);

        var seats = Seats(root);

        // Seats 0 to 10 are at the counter, 11 to 24 in the first table group and 25 to 39 in the
        // second: 11 + 14 + 15 = 40. A seat is a child of navPosParent, so a chair with two such
        // children takes two numbers.
        Assert.Equal(40, seats.Count);
        Assert.All(seats.Take(11), s => Assert.Equal("baitaiChairParent", s.Chair.Parent!.Name));
        Assert.All(seats.Skip(11).Take(14), s => Assert.Equal("kazuoChair0Parent", s.Chair.Parent!.Name));
        Assert.All(seats.Skip(25), s => Assert.Equal("kazuoChair1Parent", s.Chair.Parent!.Name));
        // The built tree puts every seat where the layout's own reading of the file does.
        var expected = new BarLayoutTree(layout).Seats().ToList();
        for (var i = 0; i < seats.Count; i++)
        {
            Assert.Equal(root.PathFromRoot + "/" + expected[i].Nav.Path, seats[i].Nav.PathFromRoot);
            // Only X differs between the layout's space and the world. In bar 0, whose origin is
            // 16.5, a local X of 2 stands at world X 18.5.
            AssertNear(expected[i].WirePos!.Position + new Vector3(layout.OriginX, 0, 0), seats[i].Nav.Require(BarLayoutPaths.WirePos).Position);
            AssertNear(expected[i].SeatPos!.Position + new Vector3(layout.OriginX, 0, 0), seats[i].Nav.Require(BarLayoutPaths.SeatPos).Position);
        }
    }

    [Theory]
    [MemberData(nameof(WorkingBars))]
    public void ObstaclesLeaveEveryWalkTargetOpen(int index)
    {
        var (layout, root) = Build(index);
        // Three kinds of target are joined: the children of the marker parents, the make point
        // inside each bartender station, and single markers that are themselves the place to
        // stand.
        var targets = Seats(root).Select(s => s.Nav)
            .Concat(new[]
            {
                BarLayoutPaths.QueuePos, BarLayoutPaths.CreatClientPos, BarLayoutPaths.RewardFullClientPos, BarLayoutPaths.DjPosParent,
                BarLayoutPaths.BartenderPosParent, BarLayoutPaths.WaiterCreatPosParent, BarLayoutPaths.ManagerPatrolParent,
                BarLayoutPaths.WaiterQueuePatrolParent,
            }.SelectMany(p => root.Require(p).Children))
            .Concat(root.Require(BarLayoutPaths.BartenderPosParent).Children.Select(s => s.Require(BarLayoutPaths.MakePoint)))
            .Concat(new[] { BarLayoutPaths.DjPayPosTran, BarLayoutPaths.ClientFatPos, BarLayoutPaths.WaiterGetWinePos }.Select(root.Require))
            .ToList();
        var obstacles = layout.WorldObstacles.ToList();

        foreach (var target in targets)
        {
            var p = target.Position;
            Assert.True(layout.WorldBounds.Contains(p.X, p.Z), $"{target} at {p} is off the floor");
            // The check is made on the floor plan, X and Z only, so height plays no part. No match
            // gives null, which is the passing case.
            var blocker = obstacles.FirstOrDefault(o => o.Contains(p.X, p.Z));
            Assert.True(blocker == null, $"{target} at {p} is inside {blocker?.Name}");
        }
    }

    /// <summary>
    /// A counter seat is served straight from a bartender exactly when the seat's drink spot and the
    /// bartender's tap stand on the same run of counter; the others go through the hand-over point.
    /// </summary>
    [Theory]
    [MemberData(nameof(WorkingBars))]
    public void CounterRunsMatchTheRoutingOfTheStyle(int index)
    {
        var (layout, root) = Build(index);
        // The counter runs are recognised by their obstacle names, so renaming an obstacle in the
        // layout can take it out of this test.
        var runs = layout.WorldObstacles.Where(o => o.Name!.StartsWith("counter", StringComparison.Ordinal)).ToList();
        // First throws when a point lies on no counter run, so a misplaced tap or drink spot fails
        // here before any routing is compared.
        string Run(Vector3 p) => runs.First(r => r.Contains(p.X, p.Z)).Name!;
        var taps = root.Require(BarLayoutPaths.BartenderPosParent).Children.Select(s => Run(s.Require(BarLayoutPaths.WineParent).Position)).ToList();
        var wires = Seats(root).Take(11).Select(s => Run(s.Nav.Require(BarLayoutPaths.WirePos).Position)).ToList();

        for (var b = 0; b < taps.Count; b++)
        {
            for (var seat = 0; seat < 11; seat++)
            {
                // The equality works both ways: a direct pair must share a run, and any other pair
                // must not. In style 0, bartender 0 and seat 2 have to share one, while bartender
                // 0 and seat 3 must stand on different ones.
                Assert.True(ServedDirectly(layout.Style, b, seat) == (taps[b] == wires[seat]), $"bartender {b}, seat {seat}");
            }
        }
        var handOver = root.Require(BarLayoutPaths.WineTransitionPos).Position;
        Assert.Contains(runs, r => r.Contains(handOver.X, handOver.Z));
    }

    /// <summary>
    /// The routing is written out by hand for counter seats 0 to 10. In style 0 bartender 0 serves
    /// seats 0 to 2 and the others serve 3 to 10; in style 1 everyone serves every seat; otherwise
    /// bartenders 0 to 3 serve seats 0 to 5 and the rest serve 6 to 10. So in style 2 bartender 4
    /// does not serve seat 5 directly.
    /// </summary>
    private static bool ServedDirectly(int style, int bartender, int seat) => style switch
    {
        0 => bartender == 0 ? seat <= 2 : seat >= 3,
        1 => true,
        _ => bartender <= 3 ? seat <= 5 : seat >= 6,
    };

    [Fact]
    public void NodesCarryTheirKindAndTheRootItsLayout()
    {
        var (layout, root) = Build(0);

        Assert.Equal(new Vector3(16.5f, 0, 0), root.Position);
        Assert.Same(layout, root.GetComponent<BarLayoutHint>()!.Layout);
        Assert.Equal("door", root.Require(BarLayoutPaths.Door).GetComponent<BarLayoutHint>()!.Kind);
        Assert.Equal("BaTaiTrigger", root.Require(BarLayoutPaths.BaTaiTrigger).GetComponent<BarLayoutHint>()!.Prop("triggerType"));
        // A plain marker gets no hint component at all, so code that reads hints has to allow for
        // null.
        Assert.Null(root.Require(BarLayoutPaths.QueuePos).GetComponent<BarLayoutHint>());
        // The door's leaves sit shut at local z ±0.5 along the front wall.
        Assert.Equal(0.5f, root.Require("sceneModel/door/left").LocalPosition.Z);
        Assert.Equal(-0.5f, root.Require("sceneModel/door/right").LocalPosition.Z);
    }

    /// <summary>
    /// Compares by distance with a tolerance of 0.001, because adding the origin and summing parent
    /// positions in floats can round differently.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}

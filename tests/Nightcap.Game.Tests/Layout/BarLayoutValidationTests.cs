/*
 * Checks that BarLayoutLoader.Parse refuses a damaged bar layout with a ContentException that
 * points at the damage. Most tests take a fresh JSON tree from Bar0, find a node in it with At,
 * damage it and pass the tree to Fails, which writes it back to text and returns the exception for
 * inspection. The expected location is read from the damaged tree itself through GetPath, so it
 * follows the generator's node order. The last test skips the tree and parses text that is not
 * JSON.
 */
using System.Text.Json.Nodes;
using Nightcap.LayoutGen;

namespace Nightcap.Game.Tests.Layout;

/// <summary>Broken copies of bar 0: each fails naming the file, the JSON path and the problem.</summary>
public class BarLayoutValidationTests
{
    private const string File = "fixture.json";

    /// <summary>
    /// Generates, serializes and parses the layout again on every call, so each test may edit its
    /// tree without touching another test's.
    /// </summary>
    private static JsonObject Bar0() => JsonNode.Parse(BarLayoutJson.Serialize(BarLayoutGenerator.Generate(0)))!.AsObject();

    /// <summary>The node object at a child path below the bar's root.</summary>
    private static JsonObject At(JsonObject bar, string path)
    {
        // Goes down one name at a time: 'positions/queuePos' picks 'positions' among the root
        // nodes, then 'queuePos' among its children. Single throws when a name is missing or
        // repeated, so a renamed marker stops the test here and not in the loader.
        var nodes = bar["nodes"]!.AsArray();
        JsonObject? node = null;
        foreach (var name in path.Split('/'))
        {
            node = nodes.Single(n => (string?)n!["name"] == name)!.AsObject();
            // A node without children gives an empty array, so a path that goes on below a leaf
            // fails in Single on the next round.
            nodes = node["children"]?.AsArray() ?? new JsonArray();
        }
        return node!;
    }

    /// <summary>
    /// Cuts from the end, so the first children keep their order and their paths; a count at or
    /// above the present number changes nothing.
    /// </summary>
    private static void KeepChildren(JsonObject node, int count)
    {
        var children = node["children"]!.AsArray();
        while (children.Count > count)
        {
            children.RemoveAt(children.Count - 1);
        }
    }

    private static ContentException Fails(JsonObject bar) =>
        Assert.Throws<ContentException>(() => BarLayoutLoader.Parse(bar.ToJsonString(), File));

    [Theory]
    [InlineData("positions/queuePos", 5, "has 5 queue slots; it needs 6 to 8")]
    [InlineData("positions/queuePos", 9, "has 9 queue slots; it needs 6 to 8")]
    [InlineData("bartenderPosParent", 5, "has 5 bartender stations; it needs exactly 6")]
    [InlineData("waiterCreatPosParent", 4, "has 4 waiter stations; it needs exactly 5")]
    [InlineData("positions/djPosParent", 20, "has 20 dance spots; it needs at least 21")]
    [InlineData("positions/creatClientPos", 4, "(4 exits, then at least 1 arrival point)")]
    [InlineData("CommonModel/baitaiChairParent", 10, "the counter has 10 seats")]
    public void WrongCountsNameTheMarker(string path, int count, string problem)
    {
        var bar = Bar0();
        var node = At(bar, path);
        // Only one child is added, so a row that asks for more than the generator makes can ask
        // for just one more. The copy gets a new name because a repeated sibling name is an error
        // of its own and would hide the wrong count.
        if (count > node["children"]!.AsArray().Count)
        {
            var copy = node["children"]![0]!.DeepClone();
            copy["name"] = "extra";
            node["children"]!.AsArray().Add(copy);
        }
        KeepChildren(node, count);

        var e = Fails(bar);

        Assert.Equal(File, e.File);
        // The error must sit on the parent whose children were counted, not on one of the
        // children.
        Assert.Equal(node.GetPath(), e.Location);
        Assert.Contains(problem, e.Problem);
        Assert.StartsWith($"{File}: {node.GetPath()}: ", e.Message);
    }

    /// <summary>
    /// The location is the parent that lost the child, while the problem may name a marker further
    /// down: without 'tipsBox' the loader reports 'sceneModel/tipsBox/manyMoney' but points at
    /// 'sceneModel'.
    /// </summary>
    [Theory]
    [InlineData("positions", "wineTransitionPos", "missing marker 'positions/wineTransitionPos'")]
    [InlineData("sceneModel", "tipsBox", "missing marker 'sceneModel/tipsBox/manyMoney'")]
    [InlineData("CommonModel", "LockMask", "missing marker 'CommonModel/LockMask'")]
    [InlineData("CommonModel/baitaiChairParent/stool4/navPosParent/pos0", "wirePos", "has no child 'wirePos'")]
    [InlineData("bartenderPosParent/bartenderPos2/wineParent", "trigger", "has no child 'trigger'")]
    public void MissingMarkersNameTheNearestParent(string parent, string child, string problem)
    {
        var bar = Bar0();
        var node = At(bar, parent);
        var children = node["children"]!.AsArray();
        children.Remove(children.Single(c => (string?)c!["name"] == child));

        var e = Fails(bar);

        Assert.Equal(node.GetPath(), e.Location);
        Assert.Contains(problem, e.Problem);
    }

    /// <summary>
    /// One broken value each: what breaks it (returning where the loader must point), whether that
    /// place is the whole location or its start (a key's own name may follow), and the problem's words.
    /// </summary>
    private static readonly Dictionary<string, (Func<JsonObject, string> Break, bool Exact, string[] Problem)> BrokenValues = new()
    {
        ["a NaN position"] = (bar =>
        {
            var slot = At(bar, "positions/queuePos/queue3");
            // NaN goes in as a string, since JSON has no such number and writing a double NaN
            // would throw before the loader saw anything.
            slot["pos"] = new JsonArray("NaN", 0, -10.7);
            return slot.GetPath() + ".pos";
        }, true, ["not a finite number"]),
        ["a repeated sibling name"] = (bar =>
        {
            var slot = At(bar, "positions/queuePos/queue1");
            slot["name"] = "queue0";
            // GetPath counts array positions, not names, so the rename just above does not change
            // the location.
            return slot.GetPath() + ".name";
        }, true, ["already named 'queue0'"]),
        ["an obstacle over a seat's nav point"] = (bar =>
        {
            var counter = bar["obstacles"]!.AsArray().Single(o => (string?)o!["name"] == "counterFront")!;
            counter["minZ"] = 3.5; // stools stand at z 4.5 with their nav points at 3.7
            // The loader points at the covered nav point, not at the obstacle that was edited.
            return At(bar, "CommonModel/baitaiChairParent/stool3/navPosParent/pos0").GetPath();
        }, true, ["nav point of seat 3", "covered by obstacle 'counterFront'"]),
        ["a misspelt key"] = (bar =>
        {
            var slot = At(bar, "positions/queuePos/queue3");
            // The clone is needed because a JsonNode can have only one parent. The correct 'pos'
            // stays in place, which leaves the unknown key as the only error.
            slot["postion"] = slot["pos"]!.DeepClone();
            return slot.GetPath();
        }, false, ["postion"]),
        ["a vector of two numbers"] = (bar =>
        {
            var slot = At(bar, "positions/queuePos/queue3");
            slot["pos"] = new JsonArray(1, 2);
            return slot.GetPath() + ".pos";
        }, false, ["exactly three numbers"]),
        ["the wrong style for the index"] = (bar =>
        {
            // Bar 0 calls for style 0 (0 mod 3), so 1 is a valid number in the wrong bar.
            bar["style"] = 1;
            return "$.style";
        }, true, ["bar index 0 mod 3 = 0"]),
        ["a tempo no one could dance to"] = (bar =>
        {
            bar["music"]!["beatsPerMinute"] = 400;
            return "$.music.beatsPerMinute";
        }, true, ["tempo 400 must lie in 50 to 160"]),
        ["a swing past the next beat"] = (bar =>
        {
            bar["music"]!["swing"] = 1.2;
            return "$.music.swing";
        }, true, ["swing 1.2 must lie in 0.5"]),
    };

    /// <summary>
    /// Hands the theory only the names; the test looks the rest up in the dictionary, so a new
    /// entry there becomes a new case by itself.
    /// </summary>
    public static TheoryData<string> BrokenValueCases => new(BrokenValues.Keys);

    [Theory]
    [MemberData(nameof(BrokenValueCases))]
    public void ABrokenValueIsRefusedWhereItIs(string broken)
    {
        var bar = Bar0();
        var (breakIt, exact, problem) = BrokenValues[broken];
        // Damages the tree in place and must run before Fails turns it into text.
        var location = breakIt(bar);

        var e = Fails(bar);

        if (exact)
        {
            Assert.Equal(location, e.Location);
        }
        else
        {
            Assert.StartsWith(location, e.Location);
        }
        Assert.All(problem, words => Assert.Contains(words, e.Problem));
    }

    [Fact]
    public void TextThatIsNotJsonNamesTheLine()
    {
        // The stray word stands on the third line of the text, counted from one.
        var e = Assert.Throws<ContentException>(() => BarLayoutLoader.Parse("{\n  \"index\": 0,\n  oops\n}", File));

        Assert.Contains("(line 3)", e.Location);
    }
}

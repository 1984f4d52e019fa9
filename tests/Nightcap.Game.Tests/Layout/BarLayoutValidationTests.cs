using System.Text.Json.Nodes;
using Nightcap.LayoutGen;

namespace Nightcap.Game.Tests.Layout;

/// <summary>Broken copies of bar 0: each fails naming the file, the JSON path and the problem.</summary>
public class BarLayoutValidationTests
{
    private const string File = "fixture.json";

    private static JsonObject Bar0() => JsonNode.Parse(BarLayoutJson.Serialize(BarLayoutGenerator.Generate(0)))!.AsObject();

    /// <summary>The node object at a child path below the bar's root.</summary>
    private static JsonObject At(JsonObject bar, string path)
    {
        var nodes = bar["nodes"]!.AsArray();
        JsonObject? node = null;
        foreach (var name in path.Split('/'))
        {
            node = nodes.Single(n => (string?)n!["name"] == name)!.AsObject();
            nodes = node["children"]?.AsArray() ?? new JsonArray();
        }
        return node!;
    }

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
        if (count > node["children"]!.AsArray().Count)
        {
            var copy = node["children"]![0]!.DeepClone();
            copy["name"] = "extra";
            node["children"]!.AsArray().Add(copy);
        }
        KeepChildren(node, count);

        var e = Fails(bar);

        Assert.Equal(File, e.File);
        Assert.Equal(node.GetPath(), e.Location);
        Assert.Contains(problem, e.Problem);
        Assert.StartsWith($"{File}: {node.GetPath()}: ", e.Message);
    }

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

    /// <summary>One queue slot broken in one way; the failure points into that slot.</summary>
    [Theory]
    [InlineData("NaN position", ".pos", "not a finite number")]
    [InlineData("name of a sibling", ".name", "already named 'queue0'")]
    [InlineData("misspelt key", "", "postion")]
    [InlineData("vector of two numbers", ".pos", "exactly three numbers")]
    public void BrokenQueueSlotIsRefusedAtTheSlot(string broken, string key, string problem)
    {
        var bar = Bar0();
        var slot = At(bar, "positions/queuePos/queue1");
        switch (broken)
        {
            case "NaN position":
                slot["pos"] = new JsonArray("NaN", 0, -10.7);
                break;
            case "name of a sibling":
                slot["name"] = "queue0";
                break;
            case "misspelt key":
                slot["postion"] = slot["pos"]!.DeepClone();
                break;
            default:
                slot["pos"] = new JsonArray(1, 2);
                break;
        }

        var e = Fails(bar);

        Assert.StartsWith(slot.GetPath() + key, e.Location);
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void ObstacleOverASeatNavPointIsRefused()
    {
        var bar = Bar0();
        var counter = bar["obstacles"]!.AsArray().Single(o => (string?)o!["name"] == "counterFront")!;
        counter["minZ"] = 3.5; // stools stand at z 4.5 with their nav points at 3.7

        var e = Fails(bar);

        Assert.Contains("nav point of seat 3", e.Problem);
        Assert.Contains("covered by obstacle 'counterFront'", e.Problem);
        Assert.Equal(At(bar, "CommonModel/baitaiChairParent/stool3/navPosParent/pos0").GetPath(), e.Location);
    }

    [Fact]
    public void TextThatIsNotJsonNamesTheLine()
    {
        var e = Assert.Throws<ContentException>(() => BarLayoutLoader.Parse("{\n  \"index\": 0,\n  oops\n}", File));

        Assert.Contains("(line 3)", e.Location);
    }

    [Fact]
    public void WrongStyleForTheIndexIsRefused()
    {
        var bar = Bar0();
        bar["style"] = 1;

        var e = Fails(bar);

        Assert.Equal("$.style", e.Location);
        Assert.Contains("bar index 0 mod 3 = 0", e.Problem);
    }
}

using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;
using Nightcap.Framework.Utils;

namespace Nightcap.Framework.Tests.Utils;

[Collection(FrameworkCollection.Name)]
public sealed class TimeAndNodeTests
{
    [Fact]
    public void Today_time_is_the_clocks_day_at_that_local_time()
    {
        TimeUtils.nowProvider = () => new DateTime(2024, 3, 5, 23, 59, 30, DateTimeKind.Local);
        try
        {
            Assert.Equal(new DateTime(2024, 3, 5, 8, 30, 0, DateTimeKind.Local), TimeUtils.GetTodayTime(8, 30, 0));
        }
        finally
        {
            TimeUtils.nowProvider = null;
        }
    }

    [Fact]
    public void Timestamps_round_trip_through_local_dates()
    {
        var date = new DateTime(2024, 3, 5, 13, 45, 10, DateTimeKind.Local);
        var seconds = TimeUtils.GetTimestampS(date);

        Assert.Equal(TimeUtils.GetTimestampMs(2024, 3, 5, 13, 45, 10) / 1000, seconds);
        Assert.Equal(date, TimeUtils.GetUnixDateTime(seconds));
        Assert.Equal(TimeUtils.GetTimestampS(date.Date), TimeUtils.GetDayStartTimestampS(date));
        Assert.Equal(TimeUtils.GetTimestampS(date.Date.AddDays(2)), TimeUtils.GetNextDayTimestamp(seconds, 2));
    }

    [Fact]
    public void Node_lookups()
    {
        using var capture = new LogCapture();
        using var world = new World();
        var root = world.CreateNode("root");
        var hidden = world.CreateNode("deep", world.CreateNode("a", root));
        hidden.SetActive(false);
        var rect = hidden.AddComponent<RectTransform>();

        Assert.Same(hidden, NodeUtils.FindNodeByName(world, "deep"));
        Assert.Same(rect, NodeUtils.FindComponent<RectTransform>(root, "a/deep"));
        Assert.Same(rect, NodeUtils.RectTransform(rect));
        Assert.Null(NodeUtils.FindComponent<RectTransform>(null, "a"));
        Assert.Null(NodeUtils.FindNodeByName(world, "nothing"));
        Assert.True(capture.Has(LogLevel.Error, "tran is null"));
        Assert.True(capture.Has(LogLevel.Error, "can't find nothing gameobject"));
    }

    [Fact]
    public void Multi_key_dictionary_makes_inner_maps_on_demand()
    {
        var map = new MultiKeyDictionary<string, int, string>();
        Assert.False(map.ContainsKey("a", 1));

        map["a"][1] = "one";

        Assert.True(map.ContainsKey("a", 1));
        Assert.False(map.ContainsKey("a", 2));
        Assert.False(map.ContainsKey("b", 1));
        Assert.Equal("one", map["a"][1]);
    }
}

/*
 * Tests the clock and timestamp helpers, the node lookups and the two-key dictionary. The clock is
 * replaced through the static nowProvider, which Dispose sets back to null so that a fixed time
 * does not reach other tests. Expected timestamps are worked out from the machine's own time zone,
 * so the tests hold in any zone.
 */
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;
using Nightcap.Framework.Utils;

namespace Nightcap.Framework.Tests.Utils;

[Collection(FrameworkCollection.Name)]
public sealed class TimeAndNodeTests : IDisposable
{
    public void Dispose() => TimeUtils.nowProvider = null;

    [Fact]
    public void Today_and_the_next_days_are_dated_from_the_clock_at_any_hour_of_the_day()
    {
        // One second before midnight: a result made by adding hours to the current time would fall
        // on the wrong day, so only the date may be used.
        TimeUtils.nowProvider = () => new DateTime(2024, 3, 5, 23, 59, 59, DateTimeKind.Local);

        Assert.Equal(new DateTime(2024, 3, 5, 8, 30, 0), TimeUtils.GetTodayTime(8, 30, 0));
        Assert.Equal(new DateTime(2024, 3, 6), TimeUtils.GetNextDayTime(1));
        // March 5 plus 27 days would be March 32, which is April 1.
        Assert.Equal(new DateTime(2024, 4, 1), TimeUtils.GetNextDayTime(27));
    }

    [Fact]
    public void Timestamps_count_seconds_since_1970_in_utc_and_dates_are_local()
    {
        var date = new DateTime(2024, 3, 5, 13, 45, 10, DateTimeKind.Local);
        // 2024-03-05 13:45:10 UTC is 1709646310 s after 1970; a local date is that much earlier east of Greenwich.
        var local = (int)TimeZoneInfo.Local.GetUtcOffset(date).TotalSeconds;

        var seconds = TimeUtils.GetTimestampS(date);

        Assert.Equal(1709646310 - local, seconds);
        // Milliseconds since 1970 do not fit in an int, so the sum is done in long.
        Assert.Equal(1709646310_000L - local * 1000L, TimeUtils.GetTimestampMs(2024, 3, 5, 13, 45, 10));
        Assert.Equal(date, TimeUtils.GetUnixDateTime(seconds));
        // 13:45:10 is 49510 s into the day, and 1709646310 - 49510 = 1709596800.
        Assert.Equal(1709596800 - local, TimeUtils.GetDayStartTimestampS(date));
        // Two days add 172800 s to the start of the day. The offset is taken again for March 7, as
        // a zone may change its clocks in between.
        Assert.Equal(1709769600 - (int)TimeZoneInfo.Local.GetUtcOffset(new DateTime(2024, 3, 7)).TotalSeconds, TimeUtils.GetNextDayTimestamp(seconds, 2));
    }

    [Fact]
    public void Node_lookups()
    {
        using var capture = new LogCapture();
        using var world = new World();
        var root = world.CreateNode("root");
        var hidden = world.CreateNode("deep", world.CreateNode("a", root));
        // The node is inactive, so the lookups below also prove that hidden nodes are found.
        hidden.SetActive(false);
        var rect = hidden.AddComponent<RectTransform>();

        Assert.Same(hidden, NodeUtils.FindNodeByName(world, "deep"));
        Assert.Same(rect, NodeUtils.FindComponent<RectTransform>(root, "a/deep"));
        Assert.Same(rect, NodeUtils.RectTransform(rect));
        // A null start gives null and logs an error instead of throwing.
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

        // Reading map["a"] creates the inner map, so the second key can be set without adding the
        // first.
        map["a"][1] = "one";

        Assert.True(map.ContainsKey("a", 1));
        Assert.False(map.ContainsKey("a", 2));
        Assert.False(map.ContainsKey("b", 1));
        Assert.Equal("one", map["a"][1]);
    }
}

/*
 * Pins down the format of saved data: how floats become text, how keys are spelled and how on/off
 * settings are read. The SaveKeys switch methods take no store as an argument; they work on the
 * store of the current run, so the constructor opens a BareRun over _store and Dispose closes it.
 * xUnit creates a new instance for each test case, so no case sees another's keys.
 */
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Core;

public sealed class SavedStateTests : IDisposable
{
    private readonly FakeSettingsStore _store = new();

    private readonly BareRun _run;

    public SavedStateTests() => _run = new BareRun(_store);

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The text has just enough digits to parse back to the same float: 486170034176 needs only
    /// 4.8617003E+11. A value of 3e8 is still written out in full, while those from about 4.86e11
    /// up take an exponent.
    /// </summary>
    [Theory]
    [InlineData(150000f, "150000")]
    [InlineData(3e8f, "300000000")]
    [InlineData(486170034176f, "4.8617003E+11")]
    [InlineData(4.861701e11f, "4.861701E+11")]
    [InlineData(-1f, "-1")]
    [InlineData(0.5f, "0.5")]
    [InlineData(4.861701e17f, "4.861701E+17")]
    public void Floats_are_written_in_the_shortest_general_form_and_read_back_exactly(float value, string text)
    {
        Assert.Equal(text, SaveCodec.FormatFloat(value));
        Assert.True(SaveCodec.TryParseFloat(text, out var back));
        Assert.Equal(value, back);
    }

    [Fact]
    public void Per_bar_keys_are_the_prefix_and_the_bar_index_without_a_separator()
    {
        Assert.Equal("DrinkPrice0", SaveKeys.DrinkPrice(0));
        Assert.Equal("SceneDjUnlock6", SaveKeys.SceneDjUnlock(6));
        Assert.Equal("TipsBoxMoneyCount3", SaveKeys.TipsBoxMoneyCount(3));
        Assert.Equal("IsUnlockWaiter12", SaveKeys.IsUnlockWaiter(12));
        var all = new Func<int, string>[]
        {
            SaveKeys.SceneDjUnlock, SaveKeys.MixedDrinkSpeed, SaveKeys.DrinkPrice, SaveKeys.SeatCount, SaveKeys.BartenderCount,
            SaveKeys.DrinkLevel, SaveKeys.IsUnlockWaiter, SaveKeys.WaiterLevel, SaveKeys.WaiterCount, SaveKeys.TipsBoxMoneyCount,
        };
        // Without a separator, a prefix ending in a digit could clash with another, as "A1" plus 0
        // and "A" plus 10 would. Every prefix is therefore combined with each bar index and the
        // keys are checked for duplicates.
        var keys = all.SelectMany(k => Enumerable.Range(0, Config.sceneCount).Select(k)).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.All(keys, k => Assert.True(char.IsDigit(k[^1])));
    }

    [Fact]
    public void A_setting_is_on_when_absent()
    {
        Assert.True(SaveKeys.ReadSwitch(SaveKeys.isMusic));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_stored_setting_is_on_only_when_it_holds_exactly_1(int stored, bool on)
    {
        _store.SetInt(SaveKeys.isSound, stored);
        Assert.Equal(on, SaveKeys.ReadSwitch(SaveKeys.isSound));
    }

    [Fact]
    public void A_setting_stored_as_text_reads_as_off_and_switching_music_off_writes_0()
    {
        // Text under the key does not count as absent: an absent setting is on, but this one reads
        // as off.
        _store.SetString(SaveKeys.isVibrate, "1");
        Assert.False(SaveKeys.ReadSwitch(SaveKeys.isVibrate));

        SaveKeys.WriteSwitch(SaveKeys.isMusic, false);
        // The fallback of -5 proves that the 0 was really stored and is not a default.
        Assert.Equal(0, _store.GetInt(SaveKeys.isMusic, -5));
        Assert.False(SaveKeys.ReadSwitch(SaveKeys.isMusic));
    }

    [Fact]
    public void Run_counter_keys_keep_their_documented_spelling()
    {
        // The names are spelled out as literals because existing saves hold them. Changing one,
        // even to tidy the spelling of LastLeaveGmaeTime, would leave the saved value unread.
        Assert.Equal(
            new[] { "IsFirstGame", "OpenGameCount", "WatchAdsCount", "HadCiLiu", "LastLeaveGmaeTime", "GoldCount", "SceneInfo" },
            new[] { SaveKeys.IsFirstGame, SaveKeys.OpenGameCount, SaveKeys.WatchAdsCount, SaveKeys.HadCiLiu, SaveKeys.LastLeaveGmaeTime, SaveKeys.GoldCount, SaveKeys.SceneInfo });
    }
}

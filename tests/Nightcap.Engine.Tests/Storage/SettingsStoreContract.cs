/*
 * Sets the rules for reading, writing, converting and batching that a settings store must keep, as
 * tests inherited by each concrete subclass. A subclass supplies OpenStore, and the tests take
 * their stores through NewStore, which records them for disposal, except where a test disposes the
 * store itself. Many tests write a value as one kind and read it as another, because the stored
 * text is what links the kinds. Where warnings matter, a LogCapture is opened once the first
 * values are written, so that it shows what the reads log.
 */
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Storage;

namespace Nightcap.Engine.Tests.Storage;

/// <summary>The behaviour every settings store shares; each store runs this table.</summary>
public abstract class SettingsStoreContract : IDisposable
{
    private readonly List<IDisposable> _owned = new();

    /// <summary>
    /// Must give a new store without keys. Anything else it needs released goes to Own.
    /// </summary>
    protected abstract ISettingsStore OpenStore();

    protected ISettingsStore NewStore()
    {
        var store = OpenStore();
        _owned.Add(store);
        return store;
    }

    protected void Own(IDisposable disposable) => _owned.Add(disposable);

    public void Dispose()
    {
        // Last to first, so an entry that relies on an earlier one is released before it.
        for (var i = _owned.Count - 1; i >= 0; i--)
        {
            _owned[i].Dispose();
        }
        GC.SuppressFinalize(this);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Ints_round_trip_as_plain_decimal(int value)
    {
        var store = NewStore();
        store.SetInt("OpenGameCount", value);
        // The default of 99 is not among the tested values, so a failed read cannot pass for a
        // round trip.
        Assert.Equal(value, store.GetInt("OpenGameCount", 99));
        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), store.GetString("OpenGameCount"));
    }

    /// <summary>
    /// The table covers both shapes of the text: 3e8 is still written out as 300000000, while
    /// 4.861701e11 and 1.5e-5 take an exponent.
    /// </summary>
    [Theory]
    [InlineData(150000f, "150000")]
    [InlineData(3e8f, "300000000")]
    [InlineData(4.861701e11f, "4.861701E+11")]
    [InlineData(4.861701e17f, "4.861701E+17")]
    // A large balance: seven digits wrote 4.861700E+11 and read back 486170001408.
    [InlineData(486170034176f, "4.8617003E+11")]
    [InlineData(-1f, "-1")]
    [InlineData(0f, "0")]
    [InlineData(0.5f, "0.5")]
    [InlineData(1.075f, "1.075")]
    [InlineData(1.2345678f, "1.2345678")]
    [InlineData(1.5e-5f, "1.5E-05")]
    public void Floats_are_stored_in_the_shortest_general_form_that_reads_back_exactly(float value, string text)
    {
        var store = NewStore();
        store.SetFloat("GoldCount", value);
        Assert.Equal(text, store.GetString("GoldCount"));
        Assert.Equal(value, store.GetFloat("GoldCount", 7f));
    }

    [Fact]
    public void A_number_kept_as_set_reads_as_its_text_would_in_every_kind()
    {
        var store = NewStore();
        // Takes a number, yet the key's kind is String, as KindOf shows below.
        store.SetDecimalString("LastLeaveGmaeTime", 1_709_251_200L);
        store.SetFloat("GoldCount", 150000f);
        store.SetFloat("half", 0.5f);
        store.SetFloat("zero", -0f);
        store.SetFloat("nan", float.NaN);
        // Opened after the writes: the reads down to the Empty check must log nothing, even where
        // the kind read differs from the kind set.
        using var capture = new LogCapture();

        // The cast obliges each subclass's OpenStore to return a store derived from
        // SettingsStoreBase.
        Assert.Equal(SettingKind.String, ((SettingsStoreBase)store).KindOf("LastLeaveGmaeTime"));
        Assert.Equal("1709251200", store.GetString("LastLeaveGmaeTime"));
        Assert.Equal(1_709_251_200, store.GetInt("LastLeaveGmaeTime"));
        Assert.Equal(150000, store.GetInt("GoldCount"));
        Assert.Equal("0.5", store.GetString("half"));
        Assert.Equal(-0f, store.GetFloat("zero"));
        // In C# -0f equals 0f, so the sign needs this check and the text "-0" to prove it was
        // kept.
        Assert.True(float.IsNegative(store.GetFloat("zero")));
        Assert.Equal("-0", store.GetString("zero"));
        Assert.True(float.IsNaN(store.GetFloat("nan")));
        Assert.Empty(capture.Entries);

        // Read as an int, a fraction is malformed as before: the default and one warning naming the key.
        Assert.Equal(7, store.GetInt("half", 7));
        Assert.Contains(capture.Entries, e => e.Message.Contains("\"half\" is \"0.5\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Near 4.86E+11 neighbouring floats lie 32768 apart, so "4.861701E+11" reads as the nearest
    /// one, 486170099712.
    /// </summary>
    [Theory]
    [InlineData("3E+08", 3e8f)]
    [InlineData("4.861701E+11", 486170099712f)]
    [InlineData("1.234568", 1.234568f)]
    public void Floats_saved_by_older_builds_in_seven_digits_read_as_before(string text, float value)
    {
        var store = NewStore();
        store.SetString("GoldCount", text);
        Assert.Equal(value, store.GetFloat("GoldCount"));
    }

    /// <summary>
    /// The SQL fragment has to come back as plain text, which in a database store means binding
    /// values as parameters rather than joining them into the statement.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0,0,1,-1/1,1,0,150000")]
    [InlineData("'; DROP TABLE settings; --")]
    [InlineData("酒吧 \"quoted\" \n two lines")]
    public void Strings_round_trip_exactly(string value)
    {
        var store = NewStore();
        store.SetString("SceneInfo", value);
        Assert.Equal(value, store.GetString("SceneInfo", "absent"));
    }

    [Fact]
    public void Absent_keys_read_as_the_given_defaults()
    {
        var store = NewStore();
        Assert.False(store.HasKey("IsFirstGame"));
        Assert.Equal(0, store.GetInt("IsFirstGame"));
        Assert.Equal(7, store.GetInt("IsFirstGame", 7));
        Assert.Equal(0f, store.GetFloat("GoldCount"));
        Assert.Equal(2.5f, store.GetFloat("GoldCount", 2.5f));
        Assert.Equal("", store.GetString("SceneInfo"));
        Assert.Equal("none", store.GetString("SceneInfo", "none"));
        // Reading an absent key with a default must not create it.
        Assert.Empty(store.Keys);
    }

    [Fact]
    public void HasKey_follows_sets_and_deletes()
    {
        var store = NewStore();
        store.SetInt("HadCiLiu", 1);
        store.SetString("LastLeaveGmaeTime", "1700000000");
        Assert.True(store.HasKey("HadCiLiu"));
        // Sorted before comparing, because the contract sets no order for Keys.
        Assert.Equal(new[] { "HadCiLiu", "LastLeaveGmaeTime" }, store.Keys.Order(StringComparer.Ordinal));

        store.DeleteKey("HadCiLiu");
        Assert.False(store.HasKey("HadCiLiu"));
        Assert.True(store.HasKey("LastLeaveGmaeTime"));

        // Deletes while walking Keys, so what a store returns there must tolerate removals during
        // the loop, as a snapshot does.
        foreach (var key in store.Keys)
        {
            store.DeleteKey(key);
        }
        Assert.Empty(store.Keys);
    }

    [Fact]
    public void DeleteAll_removes_every_key()
    {
        var store = NewStore();
        store.SetInt("isMusic", 0);
        store.SetFloat("TipsBoxMoneyCount3", 12.5f);
        store.SetString("DrinkPrice0", "1,1,100");

        store.DeleteAll();

        Assert.Empty(store.Keys);
        Assert.False(store.HasKey("isMusic"));
        // The default of 1 differs from the deleted 0, so a value left behind would show.
        Assert.Equal(1, store.GetInt("isMusic", 1));
    }

    [Fact]
    public void A_later_set_replaces_the_value_and_its_kind()
    {
        var store = NewStore();
        store.SetString("GoldCount", "abc");
        store.SetFloat("GoldCount", 42f);
        Assert.Equal(42f, store.GetFloat("GoldCount"));
        // A key has one value: the float takes the string's place instead of standing beside it
        // under another kind.
        Assert.Single(store.Keys);
    }

    [Fact]
    public void A_value_of_another_kind_reads_when_its_text_parses()
    {
        var store = NewStore();
        store.SetFloat("f", 3f);
        store.SetInt("i", 5);
        store.SetString("s", "12");
        using var capture = new LogCapture();

        // 3f is stored as "3", which parses as an int; a value with a fraction would not.
        Assert.Equal(3, store.GetInt("f"));
        Assert.Equal(5f, store.GetFloat("i"));
        Assert.Equal("5", store.GetString("i"));
        Assert.Equal(12, store.GetInt("s"));
        Assert.Equal(12f, store.GetFloat("s"));
        Assert.Empty(capture.Entries);
    }

    /// <summary>
    /// 2.5 is not whole and 99999999999 is above int.MaxValue, 2147483647. Both must give the
    /// default, not a rounded or wrapped number.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("2.5")]
    [InlineData("99999999999")]
    [InlineData("")]
    public void A_malformed_int_reads_as_the_default_with_one_warning_naming_the_key(string text)
    {
        var store = NewStore();
        store.SetString("OpenGameCount", text);
        store.SetInt("WatchAdsCount", 3);
        using var capture = new LogCapture();

        Assert.Equal(4, store.GetInt("OpenGameCount", 4));
        // The second read returns the default again but adds no second warning, hence the Single
        // below.
        Assert.Equal(4, store.GetInt("OpenGameCount", 4));

        var warning = Assert.Single(capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("\"OpenGameCount\"", warning.Message);
        Assert.Equal(3, store.GetInt("WatchAdsCount"));
        // A failed conversion leaves the stored text untouched.
        Assert.Equal(text, store.GetString("OpenGameCount"));
    }

    [Fact]
    public void A_malformed_float_reads_as_the_default_and_warns_again_after_a_new_set()
    {
        var store = NewStore();
        // The comma is not taken as a decimal mark, nor as a group separator that would make this
        // 15.
        store.SetString("GoldCount", "1,5");
        using var capture = new LogCapture();

        Assert.Equal(0f, store.GetFloat("GoldCount"));
        store.SetString("GoldCount", "lots");
        Assert.Equal(8f, store.GetFloat("GoldCount", 8f));

        // One warning for each malformed value: the set in between lets the same key warn again.
        Assert.Equal(2, capture.Count(LogLevel.Warning));
        Assert.All(capture.Entries, e => Assert.Contains("GoldCount", e.Message));
    }

    [Fact]
    public void A_batch_that_is_not_committed_leaves_every_key_it_touched_as_it_was()
    {
        var store = NewStore();
        store.SetFloat("GoldCount", 150000f);
        store.SetString("SceneInfo", "0,0,1,-1");

        // Disposed without a Commit, which undoes the writes and the delete made inside.
        using (store.BeginBatch())
        {
            store.SetFloat("GoldCount", 0f);
            store.SetString("SceneInfo", "0,0,0,-1/1,0,1,-1");
            store.DeleteKey("GoldCount");
            store.SetInt("SceneDjUnlock0", 1);
            using var inner = store.BeginBatch();
            store.SetInt("OpenGameCount", 3);
            // The inner commit does not make its write last. OpenGameCount must vanish with the
            // outer batch.
            inner.Commit();
        }

        Assert.Equal(150000f, store.GetFloat("GoldCount"));
        Assert.Equal("0,0,1,-1", store.GetString("SceneInfo"));
        Assert.False(store.HasKey("SceneDjUnlock0"));
        Assert.False(store.HasKey("OpenGameCount"));
        // Undone changes must not be left waiting to be saved either.
        Assert.Empty(store.UnsavedKeys);
    }

    [Fact]
    public void A_committed_batch_reads_like_its_single_sets()
    {
        var store = NewStore();
        using (var batch = store.BeginBatch())
        {
            store.SetFloat("GoldCount", 5000f);
            store.SetString("SeatCount0", "2,4,5.64,522,1040");
            // Reads inside the batch see its values before the commit.
            Assert.Equal(5000f, store.GetFloat("GoldCount"));
            batch.Commit();
        }
        // Ordinary calls must work again after the batch, and DeleteAll also removes what the
        // batch wrote.
        store.DeleteAll();
        store.SetInt("isMusic", 0);

        Assert.Equal(new[] { "isMusic" }, store.Keys);
        Assert.Empty(store.UnsavedKeys);
        Assert.Null(store.WriteFailure);
    }

    [Fact]
    public void A_disposed_store_refuses_use()
    {
        // Opened without NewStore because the test disposes the store itself; the second Dispose
        // must do no harm.
        var store = OpenStore();
        store.Dispose();
        store.Dispose();
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("isSound", 1));
        Assert.Throws<ObjectDisposedException>(() => store.HasKey("isSound"));
    }
}

public sealed class MemorySettingsStoreTests : SettingsStoreContract
{
    protected override ISettingsStore OpenStore() => new MemorySettingsStore();
}

public sealed class SqliteSettingsStoreContractTests : SettingsStoreContract
{
    protected override ISettingsStore OpenStore()
    {
        var folder = new TempFolder();
        // Registered before the store is opened, so the folder is released after the store, and
        // also when Open throws.
        Own(folder);
        return SqliteSettingsStore.Open(folder.Path);
    }
}

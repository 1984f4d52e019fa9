/*
 * Tests table lookups on a small "drinks" table that goes the whole way from a text asset in a
 * bundle, through a parser callback, to typed rows. The constructor writes the bundle, registers
 * it with AssetSystem and then gives DataSystem the bundle name and the parser. Both systems are
 * shared static state, so the class joins the framework test collection and sets them up again for
 * each test.
 */
using Nightcap.Engine.Diagnostics;
using Nightcap.Framework.Assets;
using Nightcap.Framework.Data;
using Nightcap.Framework.Tests.Assets;

namespace Nightcap.Framework.Tests.Services;

[Collection(FrameworkCollection.Name)]
public sealed class DataSystemTests : IDisposable
{
    private readonly AssetFixture fx = new();

    private sealed class Row : DataObject
    {
        public int id;
        public long big;
        public string kind = "";

        /// <summary>
        /// Each value is boxed as its own type, id as Int32 and big as Int64, so a lookup has to
        /// pass a value of the field's exact type.
        /// </summary>
        public override object? Get(string key) => key switch
        {
            "id" => id,
            "big" => big,
            "kind" => kind,
            _ => null,
        };
    }

    public DataSystemTests()
    {
        fx.PutBundle("data.bundle", new AssetBundleWriter().AddText("drinks", "1,a;2,b;3,a"));
        AssetSystem.Init(AssetFixture.BaseUrl, "manifest");
        AssetSystem.Add("data.bundle", AssetBundle.LoadFromFile("data.bundle", AssetSystem.GetPath("data.bundle")));
        // Rows are split by semicolons and fields by commas: "2,b" becomes id 2, big 2 and kind
        // "b".
        DataSystem.instance.Init("data.bundle", text => text.Split(';').Select(r =>
        {
            var f = r.Split(',');
            var id = int.Parse(f[0]);
            return (DataObject)new Row { id = id, big = id, kind = f[1] };
        }).ToArray());
    }

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Lookups_by_field_value_keep_table_order()
    {
        var data = DataSystem.instance;

        Assert.Equal(2, ((Row)data.GetData("drinks", "id", 2)!).id);
        Assert.Equal(new[] { 1, 3 }, data.GetDatas("drinks", "kind", "a")!.Cast<Row>().Select(r => r.id));
        Assert.Equal(3, data.GetAllDatas("drinks")!.Length);
        // A second request must give the same database object, not a newly parsed one.
        Assert.Same(data.GetDatabase("drinks"), data.GetDatabase("drinks"));
    }

    [Fact]
    public void Int_value_against_a_long_field_matches_nothing_and_is_logged()
    {
        using var capture = new LogCapture();

        // A boxed int 1 does not equal a boxed long 1, so nothing matches; 1L on the next line
        // does. The logged message names the type to make this mistake visible.
        Assert.Null(DataSystem.instance.GetData("drinks", "big", 1));
        Assert.NotNull(DataSystem.instance.GetData("drinks", "big", 1L));

        Assert.True(capture.Has(LogLevel.Error, "Can't find out drinks data:big=1(Int32)."));
    }

    [Fact]
    public void Missing_table_asset_is_logged()
    {
        using var capture = new LogCapture();

        Assert.Null(DataSystem.instance.GetDatabase("ghost"));

        Assert.True(capture.Has(LogLevel.Error, "Can't find out data asset:ghost."));
    }
}

/*
 * Checks how AssetSystem resolves, loads, shares and unloads bundles that lie in the cache. The
 * constructor writes a manifest and three bundles that form a chain, then starts AssetSystem on
 * that manifest. Synchronous calls can be checked at once, while asynchronous ones need frames
 * stepped through the fixture. The class belongs to the framework collection, because the systems
 * it uses are static.
 */
using Nightcap.Engine.Diagnostics;
using Nightcap.Framework.Assets;

namespace Nightcap.Framework.Tests.Assets;

[Collection(FrameworkCollection.Name)]
public sealed class AssetSystemTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own world and cache
    /// folder.
    /// </summary>
    private readonly AssetFixture fx = new();

    public AssetSystemTests()
    {
        // The chain runs from ui/main.bundle to ui/common.bundle to shared.bundle. The manifest
        // lists direct dependencies only, so loading the first has to follow the links to reach
        // the last.
        fx.PutBundle("manifest", new AssetBundleWriter().AddManifest(new Dictionary<string, string[]>
        {
            ["ui/main.bundle"] = new[] { "ui/common.bundle" },
            ["ui/common.bundle"] = new[] { "shared.bundle" },
            ["shared.bundle"] = Array.Empty<string>(),
        }));
        fx.PutBundle("ui/main.bundle", new AssetBundleWriter().AddTemplate("main", "UI/MainPanel").AddText("notes", "hello"));
        fx.PutBundle("ui/common.bundle", new AssetBundleWriter().AddText("common", "c"));
        fx.PutBundle("shared.bundle", new AssetBundleWriter().AddAudio("click", new[] { 0f, 0.5f }, 8000));
        // Comes last, since the manifest named here has to be in the cache already.
        AssetSystem.Init(AssetFixture.BaseUrl, "manifest");
    }

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Get_loads_the_dependencies_first()
    {
        var bundle = AssetSystem.Get("ui/main.bundle");

        Assert.NotNull(bundle);
        Assert.True(AssetSystem.IsLoaded("ui/common.bundle"));
        Assert.True(AssetSystem.IsLoaded("shared.bundle"));
        // A bundle comes after everything it depends on, so the one asked for is last.
        Assert.Equal(new[] { "shared.bundle", "ui/common.bundle", "ui/main.bundle" }, AssetSystem.GetLoadOrder("ui/main.bundle"));
    }

    [Fact]
    public void Load_defaults_to_the_template_named_after_the_bundle_file()
    {
        // With no asset name or type given, "ui/main.bundle" leads to the template called "main".
        var template = Assert.IsType<TemplateAsset>(AssetSystem.Load("ui/main.bundle"));
        Assert.Equal("UI/MainPanel", template.templatePath);

        var text = Assert.IsType<TextAsset>(AssetSystem.Load("ui/main.bundle", "notes", typeof(TextAsset)));
        Assert.Equal("hello", text.text);
        // The name exists but holds a text, so asking for a template under it gives null and not
        // an asset of another type.
        Assert.Null(AssetSystem.Load("ui/main.bundle", "notes", typeof(TemplateAsset)));
        Assert.Equal(2, AssetSystem.LoadAll("ui/main.bundle").Length);
    }

    [Fact]
    public void Load_async_reaches_the_callback_with_its_argument_on_a_later_frame()
    {
        object? asset = null;
        object? arg = null;
        // The 42 is passed through untouched and comes back as the callback's second argument.
        var info = AssetSystem.LoadAsync((a, g) => { asset = a; arg = g; }, "ui/main.bundle", "notes", typeof(TextAsset), 42);
        Assert.NotNull(info);

        fx.StepUntil(() => info!.isDone);

        Assert.Equal("hello", Assert.IsType<TextAsset>(asset).text);
        Assert.Equal(42, arg);
        Assert.True(AssetSystem.IsLoaded("shared.bundle"));
    }

    [Fact]
    public void Two_async_gets_share_one_load()
    {
        var got = new List<AssetBundle?>();
        // Both calls are made before a frame is stepped. Each callback must run, and both must
        // receive the same bundle object.
        AssetSystem.GetAsync("ui/common.bundle", got.Add);
        AssetSystem.GetAsync("ui/common.bundle", got.Add);

        fx.StepUntil(() => got.Count == 2);

        Assert.NotNull(got[0]);
        Assert.Same(got[0], got[1]);
    }

    [Fact]
    public void Missing_callback_and_missing_file_are_logged_and_give_none()
    {
        using var capture = new LogCapture();

        // Without a callback there is nobody to hand the asset to, so the call logs an error and
        // gives null.
        Assert.Null(AssetSystem.LoadAsync(null, "ui/main.bundle"));
        Assert.Null(AssetSystem.Get("nothing.bundle"));

        Assert.True(capture.Has(LogLevel.Error, "Load complete callback is null."));
        Assert.True(capture.Has(LogLevel.Error, "Can't find out asset bundle:"));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("no listing")]
    [InlineData("bad json")]
    public void Broken_archives_are_logged_with_the_file_and_the_problem(string damage)
    {
        using var capture = new LogCapture();
        // A zip file keeps its directory at the end, so cutting a good archive in half leaves one
        // that cannot be opened. The other two cases are valid zips, one without the listing entry
        // and one whose listing does not parse.
        var good = new AssetBundleWriter().AddText("x", "y").ToBytes();
        var bytes = damage switch
        {
            "truncated" => good[..(good.Length / 2)],
            "no listing" => ZipWith("other.txt", "{}"),
            _ => ZipWith(AssetBundle.ListingEntry, "{ not json"),
        };
        fx.PutBytes("broken.bundle", bytes);

        Assert.Null(AssetSystem.Get("broken.bundle"));

        // Exactly one error is expected, and it names the cache key, by which the damaged file can
        // be found on disk.
        var error = Assert.Single(capture.Of(LogLevel.Error));
        Assert.Contains("Asset bundle \"", error.Message);
        Assert.Contains(DownloadSystem.GetKey(AssetFixture.BaseUrl + "/broken.bundle"), error.Message);
    }

    /// <summary>
    /// Covers stepping up at the start, an absolute path, stepping up from the middle ("a/../../b"
    /// ends above the root), a backslash and an empty name.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("/etc/passwd")]
    [InlineData("a/../../b")]
    [InlineData("a\\b")]
    [InlineData("")]
    public void Bundle_names_that_could_escape_are_refused(string name)
    {
        var ex = Assert.Throws<ArgumentException>(() => AssetSystem.GetPath(name));
        Assert.Contains("is refused", ex.Message);
    }

    [Fact]
    public void Unload_forgets_the_bundle_and_releases_its_objects()
    {
        var bundle = AssetSystem.Get("shared.bundle")!;

        // Passing true also releases the objects loaded from the bundle, which the second flag
        // below confirms.
        AssetSystem.Unload("shared.bundle", true);

        Assert.False(AssetSystem.IsLoaded("shared.bundle"));
        Assert.True(bundle.isUnloaded && bundle.unloadedObjects);
    }

    private static byte[] ZipWith(string entry, string text)
    {
        using var buffer = new MemoryStream();
        // The archive must be disposed before the buffer is read, because only then is the zip
        // directory written. The last argument keeps the stream open past that point.
        using (var zip = new System.IO.Compression.ZipArchive(buffer, System.IO.Compression.ZipArchiveMode.Create, true))
        {
            using var w = new StreamWriter(zip.CreateEntry(entry).Open());
            w.Write(text);
        }
        return buffer.ToArray();
    }
}

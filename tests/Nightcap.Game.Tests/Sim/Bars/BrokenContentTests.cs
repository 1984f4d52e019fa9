/*
 * Proves that start-up refuses damaged content. The constructor copies the built content tree into
 * a temporary folder with a unique name, the test overwrites one file in that copy and starts a
 * run against it, and Dispose deletes the copy.
 */
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Sim.Bars;

public sealed class BrokenContentTests : IDisposable
{
    private readonly string _content = Path.Combine(Path.GetTempPath(), "nightcap-content-" + Guid.NewGuid().ToString("N"));

    public BrokenContentTests()
    {
        var source = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_content, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// The first text is JSON cut off midway; the second parses, but its only row holds nothing
    /// except a level.
    /// </summary>
    [Theory]
    [InlineData("bars/bar3.json", "{ \"index\": 3, ")]
    [InlineData("data/bar2/seat.json", "{ \"dataArray\": [ { \"level\": 1 } ] }")]
    public void A_broken_content_file_fails_start_up_naming_the_file_and_writes_nothing(string file, string text)
    {
        File.WriteAllText(Path.Combine(_content, file), text);
        var store = new FakeSettingsStore();

        // The trailing Dispose runs only if start-up wrongly succeeds, so a failing test leaves no
        // live run behind.
        var error = Assert.Throws<ContentException>(() =>
            TestRun.Start(store, configure: o => o with { ContentFolder = _content, Scene = GameSceneBuilder.Default() }).Dispose());

        Assert.Contains(Path.GetFileName(file), error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(SaveKeys.SceneInfo, store.Keys);
        Assert.False(LevelManager.HasInstance);
    }

    public void Dispose() => Directory.Delete(_content, recursive: true);
}

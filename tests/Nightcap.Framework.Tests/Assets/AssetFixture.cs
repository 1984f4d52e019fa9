/*
 * Prepares the static Core, DownloadSystem and AssetSystem for one test, with a temporary folder
 * as cache and settings held in memory. Bundles are put under the cache file name of their
 * address, where the asset code looks for them. As the state is static, Dispose has to clear it
 * and put the usual background runner back before the next test.
 */
using Nightcap.Engine.Scene;
using Nightcap.Engine.Storage;
using Nightcap.Framework.Assets;
using Nightcap.Framework.Base;

namespace Nightcap.Framework.Tests.Assets;

/// <summary>A world with Core, a temporary cache folder and bundles written straight into the cache.</summary>
public sealed class AssetFixture : IDisposable
{
    public const string BaseUrl = "http://127.0.0.1/bundles";

    public AssetFixture(HttpMessageHandler? handler = null)
    {
        Folder = Directory.CreateTempSubdirectory("nightcap-fw-").FullName;
        Core.Create(World);
        DownloadSystem.Clear();
        DownloadSystem.Init(Path.Combine(Folder, "cache"), Store, handler);
        // File.WriteAllBytes does not create a missing folder, so it must exist before a bundle is
        // put.
        Directory.CreateDirectory(Path.Combine(Folder, "cache"));
        // Runs the work at once on the calling thread and hands back a finished task, which keeps
        // loads repeatable.
        AssetSystem.backgroundRunner = work => Task.FromResult(work());
    }

    public World World { get; } = new();

    public MemorySettingsStore Store { get; } = new();

    public string Folder { get; }

    public void PutBundle(string bundleName, AssetBundleWriter writer) =>
        writer.WriteTo(DownloadSystem.GetCacheFile(BaseUrl + "/" + bundleName));

    public void PutBytes(string bundleName, byte[] bytes) =>
        File.WriteAllBytes(DownloadSystem.GetCacheFile(BaseUrl + "/" + bundleName), bytes);

    /// <summary>Steps frames until the condition holds; background work is waited for, never slept on.</summary>
    public void StepUntil(Func<bool> condition)
    {
        // Gives up after 600 frames. Before each one it waits up to five seconds for work to be
        // queued on Core or for the condition itself.
        for (var frame = 0; frame < 600 && !condition(); frame++)
        {
            SpinWait.SpinUntil(() => Core.PendingCount > 0 || condition(), TimeSpan.FromSeconds(5));
            World.Step(1 / 60f);
        }
        Assert.True(condition(), "The condition did not come true.");
    }

    public void Dispose()
    {
        AssetSystem.Clear();
        DownloadSystem.Clear();
        AssetSystem.backgroundRunner = work => Task.Run(work);
        World.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}

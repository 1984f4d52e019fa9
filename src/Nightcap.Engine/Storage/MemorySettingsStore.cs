namespace Nightcap.Engine.Storage;

/// <summary>A store that lives only as long as the process: for tests and for runs that must not save.</summary>
public sealed class MemorySettingsStore : SettingsStoreBase
{
    protected override string MediumName => "memory";

    protected override void Commit(IReadOnlyList<SettingsChange> changes)
    {
    }
}

namespace Nightcap.Engine.Storage;

/// <summary>A store that lives only as long as the process: for tests and for runs that must not save.</summary>
public sealed class MemorySettingsStore : SettingsStoreBase
{
    protected override void PersistSet(string key, SettingKind kind, string text)
    {
    }

    protected override void PersistDelete(string key)
    {
    }

    protected override void PersistDeleteAll()
    {
    }
}

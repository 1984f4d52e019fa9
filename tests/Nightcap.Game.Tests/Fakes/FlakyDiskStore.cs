using Nightcap.Engine.Storage;

namespace Nightcap.Game.Tests.Fakes;

/// <summary>A store on a pretend disk that refuses every commit while <see cref="Failing"/> is set, as a full disk does.</summary>
public sealed class FlakyDiskStore : SettingsStoreBase
{
    /// <summary>What the disk holds: key to text.</summary>
    public Dictionary<string, string> Disk { get; } = new(StringComparer.Ordinal);

    public WriteFailureKind? Failing { get; set; }

    protected override string MediumName => "the test disk";

    protected override void Commit(IReadOnlyList<SettingsChange> changes)
    {
        if (Failing is { } kind)
        {
            throw new SettingsWriteException(kind, "database or disk is full");
        }
        foreach (var change in changes)
        {
            if (change.IsDelete)
            {
                Disk.Remove(change.Key);
            }
            else
            {
                Disk[change.Key] = change.Text;
            }
        }
    }
}

namespace Nightcap.Engine.Storage;

/// <summary>Why writing to the settings store fails: what kind of trouble, and the medium's own words.</summary>
public sealed record SettingsWriteFailure(WriteFailureKind Kind, string Message);

/// <summary>The kinds of write trouble a player can do something about, and the rest.</summary>
public enum WriteFailureKind
{
    DiskFull,
    ReadOnly,
    Other,
}

namespace Nightcap.Desktop.Cli;

/// <summary>Where the saved state lives for this run.</summary>
internal enum StoreKind
{
    /// <summary>The settings file in the data folder; survives restarts.</summary>
    Sqlite,

    /// <summary>Nothing touches the disk; used by tests and demos.</summary>
    Memory,
}

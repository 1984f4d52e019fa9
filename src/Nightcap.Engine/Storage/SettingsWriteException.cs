namespace Nightcap.Engine.Storage;

/// <summary>The medium refused a commit (disk full, read-only file); the message says why.</summary>
public sealed class SettingsWriteException : Exception
{
    public SettingsWriteException(WriteFailureKind kind, string message, Exception? inner = null)
        : base(message, inner)
    {
        Kind = kind;
    }

    public WriteFailureKind Kind { get; }
}

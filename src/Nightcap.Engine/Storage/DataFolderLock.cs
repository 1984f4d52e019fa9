namespace Nightcap.Engine.Storage;

/// <summary>
/// Marks a data folder as owned by one running game: an exclusive OS lock on a sibling lock file
/// (on Linux .NET takes it with flock, so a lock held by any other process, or by another open in this
/// one, is seen at once). The OS drops the lock when the process dies, so a killed game never leaves a
/// stale lock behind. The file itself is kept: deleting it on exit would let two games race on it.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "nightcap.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    public static DataFolderLock Acquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            return new DataFolderLock(stream);
        }
        catch (IOException ex) when (IsSharingViolation(ex))
        {
            throw new StoreInUseException(folder, ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new SettingsStoreException($"Cannot create the lock file \"{path}\": {ex.Message}", ex);
        }
    }

    public void Dispose() => _stream.Dispose();

    // Windows: ERROR_SHARING_VIOLATION (32) or ERROR_LOCK_VIOLATION (33). Unix: .NET reports the
    // refused flock as its errno, EWOULDBLOCK (11 on Linux, 35 on macOS).
    private static bool IsSharingViolation(IOException ex) =>
        OperatingSystem.IsWindows() ? (ex.HResult & 0xFFFF) is 32 or 33 : ex.HResult is 11 or 35;
}

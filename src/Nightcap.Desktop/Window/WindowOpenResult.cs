namespace Nightcap.Desktop.Window;

internal enum WindowOpenResult
{
    Opened,

    /// <summary>No window with 4x MSAA; raylib cannot drop the hint in this process, so relaunch without it.</summary>
    MsaaFailed,

    Failed,
}

using Raylib_cs;

namespace Nightcap.Desktop.Window;

/// <summary>F11: fullscreen at the monitor's size, and back to the window size the player had.</summary>
internal sealed class FullscreenToggle
{
    private int _windowWidth;
    private int _windowHeight;

    public void Toggle()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            _windowWidth = Raylib.GetScreenWidth();
            _windowHeight = Raylib.GetScreenHeight();
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(_windowWidth, _windowHeight);
        }
    }
}

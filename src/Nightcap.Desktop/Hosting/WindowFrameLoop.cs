using Nightcap.Engine.Storage;
using Nightcap.Desktop.Cli;
using Nightcap.Desktop.Input;
using Nightcap.Desktop.Rendering;
using Nightcap.Desktop.Window;
using Nightcap.Engine.Diagnostics;
using Raylib_cs;

namespace Nightcap.Desktop.Hosting;

/// <summary>
/// One frame in the window: read input, step the game, draw the world, the UI and the debug layer into the view,
/// show the view letterboxed. Host keys (F11, F12) are taken from the same snapshot the game gets.
/// </summary>
internal sealed class WindowFrameLoop
{
    /// <summary>A stall (window dragged, machine asleep) never becomes more than a third of a second of game.</summary>
    public const float MaxDelta = 1f / 3f;

    private const float ViewAspect = Letterbox.ViewWidth / (float)Letterbox.ViewHeight;

    private readonly HostOptions _options;
    private readonly IFrameSource _source;
    private readonly ViewPresenter _view;
    private readonly WorldRenderer _world;
    private readonly UiRenderer _ui;
    private readonly DebugLayerRenderer _debug;
    private readonly RaylibInputReader _reader = new();
    private readonly InputMapper _mapper = new();
    private readonly FullscreenToggle _fullscreen = new();
    private readonly FrameTimer _timer = new();
    private readonly VibrationShake _vibration = new();
    private readonly Action<float>? _afterStep;
    private InputSnapshot _input = InputSnapshot.Empty;
    private bool _steppedOnce;
    private bool _f12Pending;
    private readonly double _fastForwardMs;
    private double _startupMs = -1;

    /// <param name="fastForwardMs">How long the --fast-forward before the first frame took (for --stats).</param>
    /// <param name="afterStep">Runs after each step with the frame's real delta (sound, clip hand-over).</param>
    public WindowFrameLoop(HostOptions options, IFrameSource source, ViewPresenter view, FontLibrary fonts, double fastForwardMs, Action<float>? afterStep = null)
    {
        _options = options;
        _fastForwardMs = fastForwardMs;
        _source = source;
        _view = view;
        _world = new WorldRenderer(fonts);
        _ui = new UiRenderer(fonts, view);
        _debug = new DebugLayerRenderer(fonts, view);
        _afterStep = afterStep;
    }

    /// <summary>The --stats line of this run (frame times, start-up, scene size).</summary>
    public string StatsLine() => RunStatsLine.Format(_timer.Summary(), _startupMs, _fastForwardMs, _world.LastMeshCounts);

    /// <summary>Runs until the window closes or --frames is reached; false when a screenshot asked for could not be saved.</summary>
    public bool Run()
    {
        var ok = true;
        long frame = 0;
        while (!Raylib.WindowShouldClose())
        {
            // A minimised window is the desktop's "in the background": the game hears it as a pause
            // (once per change), as a phone's game does, and folds its save journal then.
            _source.World.Application.NotifyPause(Raylib.IsWindowMinimized());
            frame++;
            var last = _options.Frames is { } limit && frame >= limit;
            ok &= RunFrame(last);
            if (_startupMs < 0)
            {
                _startupMs = StartupClock.SinceProcessStartMs();
                // The first frame built the shaders most frames use; their compiler's code can go.
                ShaderCompilerPages.Release();
            }
            else if (frame % ShaderCompilerPages.FramesBetweenReleases == 0)
            {
                ShaderCompilerPages.Release();
            }
            if (last)
            {
                return ok;
            }
            if (_source.ScriptFinished)
            {
                break;
            }
        }
        // Ended by the script or the window: one more frame, so the screenshots asked for show the end
        // (a script's own last step may be one: it is taken when the next frame is drawn).
        if (_options.Screenshot != null || _options.WindowScreenshot != null || _source.HasScreenshotRequest)
        {
            ok &= RunFrame(last: true);
        }
        return ok;
    }

    /// <summary>
    /// One frame. After the first, the frame is drawn from the last step's state and handed to the
    /// GPU before the next step runs, so the game steps while the rasteriser fills the frame
    /// (software GL would otherwise have the main thread wait for it at the swap).
    /// </summary>
    private bool RunFrame(bool last)
    {
        var ok = true;
        _timer.BeginFrame();
        if (!_steppedOnce)
        {
            Simulate();
            _steppedOnce = true;
            ok &= Draw(last);
        }
        else
        {
            ok &= Draw(last);
            Simulate();
        }
        _view.EndFrame();
        _timer.EndFrame();
        return ok;
    }

    private void Simulate()
    {
        _timer.BeginSimulation();
        var delta = MathF.Min(Raylib.GetFrameTime(), MaxDelta);
        _input = _mapper.Map(_reader.Read());
        if (_input.Pressed.Contains(HostKey.F11))
        {
            _fullscreen.Toggle();
        }
        _source.Apply(_input);
        _source.Step(delta);
        _afterStep?.Invoke(delta);
        _vibration.Update();
        _f12Pending |= _input.Pressed.Contains(HostKey.F12);
        _timer.EndSimulation();
        _world.Prepare(_source.World, ViewAspect);
    }

    private bool Draw(bool last)
    {
        var ok = true;
        _view.BeginFrame(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var dimmed = _ui.BeginFrame(_source.World, _world.CanDim);
        _world.Draw(_source.World, ViewAspect, dimmed);
        _ui.Draw(_source.World, _input, _world.LastView);
        _debug.Draw();
        while (_source.TakeScreenshotRequest() is { } requested)
        {
            ok &= SaveView(requested);
        }
        if (_f12Pending)
        {
            _f12Pending = false;
            SaveF12Screenshot();
        }
        if (last)
        {
            // The back buffer only holds this frame until it is shown.
            if (_options.Screenshot is { } path)
            {
                ok &= SaveView(path);
            }
            if (_options.WindowScreenshot is { } windowShot)
            {
                ok &= ScreenshotWriter.SaveWindow(windowShot);
            }
        }
        GpuFlush.Submit();
        return ok;
    }

    // The view as drawn, and with --cast the characters it shows beside it.
    private bool SaveView(string path) =>
        _view.SaveView(path) & (!_options.Cast || CastFile.WriteBeside(path, _source.World, _world.LastView));

    private void SaveF12Screenshot()
    {
        try
        {
            _view.SaveView(ScreenshotWriter.NextPathIn(DataFolder.Resolve(_options.DataDir).DataPath));
        }
        catch (Exception e) when (e is SettingsStoreException or InvalidOperationException)
        {
            // No data folder: the player keeps playing, the log says why there is no file.
            Log.Error(e.Message);
        }
    }
}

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
    private readonly WorldRenderer _world = new();
    private readonly UiRenderer _ui;
    private readonly DebugLayerRenderer _debug;
    private readonly RaylibInputReader _reader = new();
    private readonly InputMapper _mapper = new();
    private readonly FullscreenToggle _fullscreen = new();
    private readonly FrameTimer _timer = new();
    private readonly VibrationShake _vibration = new();
    private readonly Action<float>? _afterStep;
    private double _startupMs = -1;
    private double _fastForwardMs;

    /// <param name="afterStep">Runs after each step with the frame's real delta (sound, clip hand-over).</param>
    public WindowFrameLoop(HostOptions options, IFrameSource source, ViewPresenter view, FontLibrary fonts, Action<float>? afterStep = null)
    {
        _options = options;
        _source = source;
        _view = view;
        _ui = new UiRenderer(fonts);
        _debug = new DebugLayerRenderer(fonts);
        if (options.DebugLayer)
        {
            DebugLayerSetup.Show();
        }
        _afterStep = afterStep;
    }

    /// <summary>The --stats line of this run (frame times, start-up, scene size).</summary>
    public string StatsLine() => RunStatsLine.Format(_timer.Summary(), _startupMs, _fastForwardMs, _world.LastDrawnRenderers, _world.LastDrawCalls);

    /// <summary>Runs until the window closes or --frames is reached; false when a screenshot asked for could not be saved.</summary>
    public bool Run()
    {
        var ok = true;
        long frame = 0;
        if (_options.FastForward > 0)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            HeadlessHost.Run(_source, _options.FastForward);
            _fastForwardMs = watch.Elapsed.TotalMilliseconds;
        }
        while (!Raylib.WindowShouldClose())
        {
            frame++;
            var last = _options.Frames is { } limit && frame >= limit;
            ok &= RunFrame(last);
            if (_startupMs < 0)
            {
                _startupMs = StartupClock.SinceProcessStartMs();
            }
            if (last || _source.ScriptFinished)
            {
                break;
            }
        }
        if (_options.Screenshot is { } path)
        {
            ok &= ScreenshotWriter.SaveView(_view.Target, path);
        }
        return ok;
    }

    private bool RunFrame(bool last)
    {
        var ok = true;
        var delta = MathF.Min(Raylib.GetFrameTime(), MaxDelta);
        var input = _mapper.Map(_reader.Read());
        if (input.Pressed.Contains(HostKey.F11))
        {
            _fullscreen.Toggle();
        }
        _timer.BeginSimulation();
        _source.Apply(input);
        _source.Step(delta);
        _afterStep?.Invoke(delta);
        _vibration.Update();
        _timer.EndSimulation();

        _timer.BeginDrawing();
        _view.BeginView();
        _world.Draw(_source.World, ViewAspect);
        _ui.Draw(_source.World, input, _world.LastView);
        _debug.Draw();
        _view.EndView();
        while (_source.TakeScreenshotRequest() is { } requested)
        {
            ok &= ScreenshotWriter.SaveView(_view.Target, requested);
        }
        if (input.Pressed.Contains(HostKey.F12))
        {
            SaveF12Screenshot();
        }

        Raylib.BeginDrawing();
        _view.Present(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (last && _options.WindowScreenshot is { } windowShot)
        {
            // The back buffer only holds this frame until EndDrawing swaps it.
            ok = ScreenshotWriter.SaveWindow(windowShot);
        }
        Raylib.EndDrawing();
        _timer.EndDrawing();
        return ok;
    }

    private void SaveF12Screenshot()
    {
        try
        {
            ScreenshotWriter.SaveView(_view.Target, ScreenshotWriter.NextPathIn(DataFolder.Resolve(_options.DataDir).DataPath));
        }
        catch (Exception e) when (e is SettingsStoreException or InvalidOperationException)
        {
            // No data folder: the player keeps playing, the log says why there is no file.
            Log.Error(e.Message);
        }
    }
}

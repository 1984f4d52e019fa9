using System.Numerics;
using System.Text;

namespace Nightcap.Engine.Input;

/// <summary>
/// One frame's input: the host (window or test) writes it before <c>World.Step</c>, the game reads it
/// during the frame, and <see cref="EndFrame"/> (run by the world at the end of the step) clears what
/// belongs to one frame only.
/// </summary>
/// <remarks>
/// Screen positions are pixels of the game view with the origin at the bottom-left corner and y up.
/// The primary mouse button is the one touch (finger 0): multi-touch is off in this game. A pointer
/// state the host does not write again carries over: a held button stays held (Stationary).
/// </remarks>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _downThisFrame = new();
    private readonly StringBuilder _typed = new();
    private string? _typedCache;
    private bool _pointerDown;
    private bool _touchActive;
    private bool _releasePending;
    private TouchPhase _phase;
    private Vector2 _pointerPosition;
    private Vector2 _pointerDelta;

    private readonly List<IScreenOverlay> _overlays = new();

    /// <summary>Width of the game view in pixels.</summary>
    public int ScreenWidth { get; private set; } = 720;

    /// <summary>Height of the game view in pixels.</summary>
    public int ScreenHeight { get; private set; } = 1280;

    public Vector2 ScreenSize => new(ScreenWidth, ScreenHeight);

    // ---- written by the host ------------------------------------------------------------

    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Screen size must be positive, got {width}x{height}.");
        }
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>
    /// Writes this frame's pointer: where it is and whether the primary button is down. A press and a
    /// release seen in the same frame are spread over two frames so that the press is never lost.
    /// </summary>
    public void SetPointer(Vector2 position, bool down)
    {
        var wasActive = _touchActive;
        _pointerDelta += position - _pointerPosition;
        _pointerPosition = position;
        if (down)
        {
            _releasePending = false;
            if (!_touchActive || _phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                _phase = TouchPhase.Began;
                _pointerDelta = Vector2.Zero;
            }
            else if (_phase != TouchPhase.Began)
            {
                _phase = _pointerDelta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            }
            _touchActive = true;
        }
        else if (wasActive && _pointerDown)
        {
            if (_phase == TouchPhase.Began)
            {
                _releasePending = true;
            }
            else
            {
                _phase = TouchPhase.Ended;
            }
        }
        _pointerDown = down;
    }

    /// <summary>The key went down this frame and is held until <see cref="ReleaseKey"/>.</summary>
    public void PressKey(Key key)
    {
        if (_held.Add(key))
        {
            _downThisFrame.Add(key);
        }
    }

    public void ReleaseKey(Key key) => _held.Remove(key);

    /// <summary>Characters typed this frame, for the focused input field.</summary>
    public void TypeText(string text)
    {
        _typed.Append(text);
        _typedCache = null;
    }

    /// <summary>Mouse-wheel movement this frame (positive: away from the player, content scrolls up).</summary>
    public void AddScroll(float amount) => ScrollDelta += amount;

    // ---- read by the game ---------------------------------------------------------------

    /// <summary>1 while the pointer is down and on the frame it is lifted; 0 otherwise.</summary>
    public int TouchCount => _touchActive ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || !_touchActive)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"No touch {index}: {TouchCount} touch(es) this frame.");
        }
        return new Touch(0, _phase, _pointerPosition, _pointerDelta);
    }

    public Vector2 PointerPosition => _pointerPosition;

    /// <summary>The primary button went down this frame.</summary>
    public bool PointerPressedThisFrame => _touchActive && _phase == TouchPhase.Began;

    /// <summary>The primary button was lifted this frame.</summary>
    public bool PointerReleasedThisFrame => _touchActive && _phase == TouchPhase.Ended;

    public bool PointerCanceledThisFrame => _touchActive && _phase == TouchPhase.Canceled;

    public bool GetKeyDown(Key key) => _downThisFrame.Contains(key);

    public bool GetKey(Key key) => _held.Contains(key);

    public string TypedText => _typedCache ??= _typed.Length == 0 ? string.Empty : _typed.ToString();

    public float ScrollDelta { get; private set; }

    // ---- frame boundary -----------------------------------------------------------------

    /// <summary>Registers something drawn over the UI that takes the pointer where it lies; kept across frames.</summary>
    public void AddOverlay(IScreenOverlay overlay)
    {
        if (!_overlays.Contains(overlay))
        {
            _overlays.Add(overlay);
        }
    }

    public void RemoveOverlay(IScreenOverlay overlay) => _overlays.Remove(overlay);

    /// <summary>Whether a registered overlay covers a screen point (pixels, origin bottom-left).</summary>
    public bool IsOverOverlay(Vector2 screen)
    {
        foreach (var overlay in _overlays)
        {
            if (overlay.Covers(screen))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Clears what belongs to this frame only; called by the world at the end of each step.</summary>
    public void EndFrame()
    {
        _downThisFrame.Clear();
        if (_typed.Length > 0)
        {
            _typed.Clear();
            _typedCache = null;
        }
        ScrollDelta = 0f;
        _pointerDelta = Vector2.Zero;
        if (!_touchActive)
        {
            return;
        }
        switch (_phase)
        {
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                _touchActive = false;
                break;
            case TouchPhase.Began when _releasePending:
                _releasePending = false;
                _phase = TouchPhase.Ended;
                break;
            default:
                _phase = TouchPhase.Stationary;
                break;
        }
    }
}

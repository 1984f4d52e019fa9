using System.Numerics;
using Nightcap.Engine.Input;
using Nightcap.Engine.Rendering;

namespace Nightcap.Framework.Debug.Gui;

/// <summary>
/// A small immediate-mode GUI: each pass lays controls out in rows and columns, answers taps on them
/// in the same pass and leaves a list of draw commands for the renderer. Nothing is kept between
/// passes but the pointer's press, the focused text control and the scroll views' content sizes.
/// </summary>
/// <remarks>
/// Input comes from the engine's <see cref="InputState"/> (origin bottom-left, y up); the layer works
/// and draws in game-view pixels with the origin top-left and y down. A tap is a press and a release
/// on the same control with little movement between them, reported in the pass that sees the release.
/// </remarks>
public sealed partial class ImmediateGui
{
    /// <summary>Pointer travel (pixels) beyond which a press is a drag, not a tap.</summary>
    public const float TapSlop = 12f;

    private const int MeasureCacheSize = 1024;

    private readonly List<GuiDrawCommand> _commands = new();
    private readonly Dictionary<(string Text, int Size), Vector2> _measured = new();
    private readonly List<LayoutGroup> _groups = new();
    private readonly List<LayoutGroup> _groupPool = new();
    private InputState? _input;
    private Vector2 _pointer;
    private Vector2 _pressPosition;
    private bool _pressActive;
    private bool _pressedThisPass;
    private bool _releasedThisPass;
    private bool _tapUsed;
    private float _dragDistance;
    private int _controlId;
    private int _focusedId = -1;
    private bool _focusClaimed;

    public GuiSkin Skin { get; } = new();

    /// <summary>Width in pixels of one line of text in a font size; the renderer may supply its font's measure.</summary>
    public Func<string, int, float> MeasureTextWidth
    {
        get => _measureTextWidth;
        set
        {
            _measureTextWidth = value;
            _measured.Clear();
        }
    }

    private Func<string, int, float> _measureTextWidth = DefaultMeasure;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>Pixels between neighbouring controls of a row or column.</summary>
    public float Spacing { get; set; } = 2f;

    public int ScreenWidth { get; private set; } = 720;

    public int ScreenHeight { get; private set; } = 1280;

    /// <summary>The commands of the last pass, back to front.</summary>
    public IReadOnlyList<GuiDrawCommand> DrawList => _commands;

    /// <summary>The pointer in the layer's space (top-left origin).</summary>
    public Vector2 Pointer => _pointer;

    /// <summary>True while a text control has the keyboard.</summary>
    public bool HasKeyboardFocus => _focusedId >= 0;

    private GuiRect Screen => new(0f, 0f, ScreenWidth, ScreenHeight);

    private LayoutGroup Top => _groups[^1];

    /// <summary>Starts a pass: clears the draw list and reads this frame's pointer.</summary>
    public void Begin(InputState input)
    {
        _input = input;
        _commands.Clear();
        ScreenWidth = input.ScreenWidth;
        ScreenHeight = input.ScreenHeight;
        var raw = input.PointerPosition;
        _pointer = new Vector2(raw.X, ScreenHeight - raw.Y);
        _pressedThisPass = input.PointerPressedThisFrame;
        _releasedThisPass = input.PointerReleasedThisFrame;
        if (_pressedThisPass)
        {
            _pressPosition = _pointer;
            _pressActive = true;
            _dragDistance = 0f;
        }
        else if (_pressActive && input.TouchCount > 0)
        {
            _dragDistance += input.GetTouch(0).DeltaPosition.Length();
        }
        if (input.PointerCanceledThisFrame)
        {
            _pressActive = false;
        }
        _tapUsed = false;
        _focusClaimed = false;
        _controlId = 0;
        ResetLayout();
    }

    /// <summary>Puts the layout back at the screen's top-left corner (each drawer lays out from there).</summary>
    public void ResetLayout()
    {
        while (_groups.Count > 0)
        {
            Release(_groups[^1]);
            _groups.RemoveAt(_groups.Count - 1);
        }
        _outerSizes.Clear();
        var root = Rent();
        root.Horizontal = false;
        root.Origin = Vector2.Zero;
        root.AvailableWidth = ScreenWidth;
        root.AvailableHeight = ScreenHeight;
        root.Clip = Screen;
        root.Padding = 0f;
        _groups.Add(root);
    }

    /// <summary>Ends the pass: a press that landed on no text control takes the keyboard focus away.</summary>
    public void End()
    {
        if (_pressedThisPass && !_focusClaimed)
        {
            _focusedId = -1;
        }
        if (_releasedThisPass)
        {
            _pressActive = false;
        }
        ResetLayout();
        _input = null;
    }

    /// <summary>Whether the last pass drew anything at a point of the layer's space (top-left origin), inside its clip.</summary>
    public bool Covers(Vector2 point)
    {
        foreach (var command in _commands)
        {
            if (command.Rect.Intersect(command.Clip).Contains(point))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Height of a control that shows <paramref name="lines"/> lines of text in <paramref name="style"/>.</summary>
    public float ControlHeight(GuiStyle style, int lines = 1) => lines * LineHeight(style.FontSize) + 2f * style.Padding;

    public float LineHeight(int fontSize) => MathF.Ceiling(fontSize * LineSpacing);

    /// <summary>Pixels left below the layout cursor in the current column.</summary>
    public float RemainingHeight
    {
        get
        {
            var top = Top;
            return MathF.Max(0f, top.AvailableHeight - top.Padding * 2f - top.Cursor);
        }
    }

    /// <summary>Width a control takes in the current group when it does not set its own.</summary>
    public float AvailableWidth
    {
        get
        {
            var top = Top;
            return MathF.Max(0f, top.AvailableWidth - top.Padding * 2f - (top.Horizontal ? top.Cursor : 0f));
        }
    }

    // ---- measuring ------------------------------------------------------------------------------

    /// <summary>A width for text when the renderer supplies no font: about half an em per character.</summary>
    public static float DefaultMeasure(string text, int fontSize) => text.Length * fontSize * 0.55f;

    /// <summary>Width of the widest line and the number of lines (remembered, since the same texts come back every pass).</summary>
    public Vector2 MeasureText(string text, int fontSize)
    {
        if (_measured.TryGetValue((text, fontSize), out var known))
        {
            return known;
        }
        if (_measured.Count >= MeasureCacheSize)
        {
            _measured.Clear();
        }
        var size = Measure(text, fontSize);
        _measured[(text, fontSize)] = size;
        return size;
    }

    private Vector2 Measure(string text, int fontSize)
    {
        var widest = 0f;
        var lines = 1;
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                var width = i == start ? 0f : MeasureTextWidth(start == 0 && i == text.Length ? text : text[start..i], fontSize);
                widest = MathF.Max(widest, width);
                if (i < text.Length)
                {
                    lines++;
                }
                start = i + 1;
            }
        }
        return new Vector2(widest, lines);
    }

    // ---- layout ---------------------------------------------------------------------------------

    /// <summary>Takes the next rectangle of the current group and moves its cursor past it.</summary>
    private GuiRect Next(float width, float height)
    {
        var origin = PeekOrigin();
        Advance(width, height);
        return new GuiRect(origin.X, origin.Y, width, height);
    }

    private Vector2 PeekOrigin()
    {
        var top = Top;
        return top.Horizontal
            ? new Vector2(top.Origin.X + top.Padding + top.Cursor, top.Origin.Y + top.Padding)
            : new Vector2(top.Origin.X + top.Padding, top.Origin.Y + top.Padding + top.Cursor);
    }

    private void Advance(float width, float height)
    {
        var top = Top;
        if (top.Horizontal)
        {
            top.ContentWidth = top.Cursor + width;
            top.ContentHeight = MathF.Max(top.ContentHeight, height);
            top.Cursor += width + Spacing;
        }
        else
        {
            top.ContentHeight = top.Cursor + height;
            top.ContentWidth = MathF.Max(top.ContentWidth, width);
            top.Cursor += height + Spacing;
        }
    }

    /// <summary>The width a control takes: its own, else the column's width, else what its content needs.</summary>
    private float WidthFor(float? width, float contentWidth)
    {
        if (width is { } fixedWidth)
        {
            return fixedWidth;
        }
        return Top.Horizontal ? contentWidth : MathF.Max(contentWidth, AvailableWidth);
    }

    /// <summary>Starts a row; <paramref name="width"/> is its least width (the row still grows to fit its controls).</summary>
    public void BeginHorizontal(string? style = null, float? width = null)
    {
        var frame = Skin.Find(style);
        var origin = PeekOrigin();
        var parent = Top;
        var group = Rent();
        group.Horizontal = true;
        group.Origin = origin;
        group.Style = frame;
        group.Padding = frame?.Padding ?? 0f;
        group.MinWidth = width ?? 0f;
        group.AvailableWidth = width ?? MathF.Max(0f, parent.Origin.X + parent.AvailableWidth - parent.Padding - origin.X);
        group.AvailableHeight = MathF.Max(0f, parent.Origin.Y + parent.AvailableHeight - parent.Padding - origin.Y);
        group.Clip = parent.Clip;
        group.FrameIndex = frame != null ? ReserveFrame(frame, group.Clip) : -1;
        _groups.Add(group);
    }

    public void EndHorizontal() => EndGroup(expectHorizontal: true);

    /// <summary>Starts a column inside the current group.</summary>
    public void BeginVertical(string? style = null, float? width = null)
    {
        var frame = Skin.Find(style);
        var origin = PeekOrigin();
        var parent = Top;
        var group = Rent();
        group.Horizontal = false;
        group.Origin = origin;
        group.Style = frame;
        group.Padding = frame?.Padding ?? 0f;
        group.MinWidth = width ?? 0f;
        group.AvailableWidth = width ?? AvailableWidth;
        group.AvailableHeight = MathF.Max(0f, parent.Origin.Y + parent.AvailableHeight - parent.Padding - origin.Y);
        group.Clip = parent.Clip;
        group.FrameIndex = frame != null ? ReserveFrame(frame, group.Clip) : -1;
        _groups.Add(group);
    }

    public void EndVertical() => EndGroup(expectHorizontal: false);

    private void EndGroup(bool expectHorizontal)
    {
        if (_groups.Count <= 1 || Top.Horizontal != expectHorizontal || Top.IsScroll)
        {
            throw new InvalidOperationException(expectHorizontal
                ? "EndHorizontal without a matching BeginHorizontal."
                : "EndVertical without a matching BeginVertical.");
        }
        var group = Top;
        _groups.RemoveAt(_groups.Count - 1);
        var width = MathF.Max(group.MinWidth, group.ContentWidth + group.Padding * 2f);
        var height = group.ContentHeight + group.Padding * 2f;
        if (group.FrameIndex >= 0)
        {
            SetFrame(group.FrameIndex, new GuiRect(group.Origin.X, group.Origin.Y, width, height));
        }
        Advance(width, height);
        Release(group);
    }

    // ---- draw list ------------------------------------------------------------------------------

    /// <summary>Leaves room in the list for a frame whose size is known only when its group ends.</summary>
    private int ReserveFrame(GuiStyle style, GuiRect clip)
    {
        var index = _commands.Count;
        _commands.Add(new GuiDrawCommand(GuiCommandKind.FillRect, default, style.Background ?? Color.Clear, clip));
        _commands.Add(new GuiDrawCommand(GuiCommandKind.FrameRect, default, style.Border ?? Color.Clear, clip));
        return index;
    }

    private void SetFrame(int index, GuiRect rect)
    {
        _commands[index] = _commands[index] with { Rect = rect };
        _commands[index + 1] = _commands[index + 1] with { Rect = rect };
    }

    private void DrawFrame(GuiRect rect, GuiStyle style, bool hover, GuiRect clip)
    {
        var fill = hover && style.HoverBackground is { } lit ? lit : style.Background;
        if (fill is { } background)
        {
            _commands.Add(new GuiDrawCommand(GuiCommandKind.FillRect, rect, background, clip));
        }
        if (style.Border is { } border)
        {
            _commands.Add(new GuiDrawCommand(GuiCommandKind.FrameRect, rect, border, clip));
        }
    }

    /// <summary>Adds a filled rectangle in the layer's space (for pages that draw their own marks).</summary>
    public void FillRect(GuiRect rect, Color color) =>
        _commands.Add(new GuiDrawCommand(GuiCommandKind.FillRect, rect, color, Top.Clip));

    private void DrawText(string text, GuiRect rect, GuiStyle style, Color color, GuiRect clip)
    {
        if (text.Length == 0)
        {
            return;
        }
        if (style.RichText && text.Contains('<'))
        {
            DrawRichText(text, rect, style, color, clip);
            return;
        }
        var size = MeasureText(text, style.FontSize);
        var lineHeight = LineHeight(style.FontSize);
        var position = Align(rect, style, size.X, size.Y * lineHeight);
        _commands.Add(new GuiDrawCommand(GuiCommandKind.Text, new GuiRect(position.X, position.Y, size.X, size.Y * lineHeight),
            color, clip, text, style.FontSize, lineHeight));
    }

    private Vector2 Align(GuiRect rect, GuiStyle style, float width, float height)
    {
        var inner = new GuiRect(rect.X + style.Padding, rect.Y + style.Padding,
            MathF.Max(0f, rect.Width - style.Padding * 2f), MathF.Max(0f, rect.Height - style.Padding * 2f));
        return style.Alignment switch
        {
            GuiAlignment.MiddleCenter => new Vector2(inner.X + (inner.Width - width) / 2f, inner.Y + (inner.Height - height) / 2f),
            GuiAlignment.MiddleLeft => new Vector2(inner.X, inner.Y + (inner.Height - height) / 2f),
            _ => new Vector2(inner.X, inner.Y),
        };
    }

    // ---- input ----------------------------------------------------------------------------------

    private bool PointerOver(GuiRect rect, GuiRect clip) => rect.Contains(_pointer) && clip.Contains(_pointer);

    /// <summary>True once, in the pass of the release, when press and release both fell on the rectangle.</summary>
    private bool Tapped(GuiRect rect, GuiRect clip)
    {
        if (_tapUsed || !_releasedThisPass || !_pressActive || _dragDistance > TapSlop)
        {
            return false;
        }
        if (!PointerOver(rect, clip) || !rect.Contains(_pressPosition) || !clip.Contains(_pressPosition))
        {
            return false;
        }
        _tapUsed = true;
        return true;
    }

    private bool PressedOn(GuiRect rect, GuiRect clip) =>
        _pressedThisPass && PointerOver(rect, clip);

    private InputState Input => _input ?? throw new InvalidOperationException("Controls are drawn between Begin and End.");

    // ---- pooled groups --------------------------------------------------------------------------

    private LayoutGroup Rent()
    {
        LayoutGroup group;
        if (_groupPool.Count > 0)
        {
            group = _groupPool[^1];
            _groupPool.RemoveAt(_groupPool.Count - 1);
        }
        else
        {
            group = new LayoutGroup();
        }
        group.Reset();
        return group;
    }

    private void Release(LayoutGroup group) => _groupPool.Add(group);

    private sealed class LayoutGroup
    {
        public bool Horizontal;
        public bool IsScroll;
        public Vector2 Origin;
        public float Cursor;
        public float ContentWidth;
        public float ContentHeight;
        public float AvailableWidth;
        public float AvailableHeight;
        public float MinWidth;
        public float Padding;
        public int FrameIndex = -1;
        public GuiStyle? Style;
        public GuiRect Clip;
        public GuiRect View;
        public Vector2 Scroll;
        public int ScrollId;

        public void Reset()
        {
            Horizontal = IsScroll = false;
            Origin = Scroll = Vector2.Zero;
            Cursor = ContentWidth = ContentHeight = AvailableWidth = AvailableHeight = MinWidth = Padding = 0f;
            FrameIndex = -1;
            Style = null;
            Clip = View = default;
            ScrollId = 0;
        }
    }
}

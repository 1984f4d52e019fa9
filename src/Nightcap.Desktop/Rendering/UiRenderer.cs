using System.Numerics;
using Nightcap.Desktop.Input;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;
using Raylib_cs;
using EngineCanvas = Nightcap.Engine.Ui.Canvas;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// The 2-D pass, drawn over the world in view pixels (720x1280, y down): every canvas of the world
/// (lowest sorting order first), its tree walked from the canvas frame down. Inactive branches are
/// skipped, canvas groups fade their branch, rect masks clip theirs (scissor). With no canvas in
/// the world it shows the title, enough to see the font and the mouse mapping work. A card's dimmer
/// (a black layer over the whole view) is found before the world is drawn, and what lies under it is
/// drawn darkened instead (<see cref="DimmerShader"/>).
/// </summary>
internal sealed class UiRenderer
{
    public const int FontSize = 40;
    private const int CanvasRecheckFrames = 60;

    /// <summary>How far below a canvas's own node a dimmer is looked for (the panels hang from it).</summary>
    private const int DimmerDepth = 1;
    private static readonly Color TitleColor = new(245, 230, 200, 255);
    private static readonly Color TouchColor = new(255, 255, 255, 120);

    private readonly FontLibrary _fonts;
    private readonly TextPainter _text;
    private readonly WidgetPainter _widgets;
    private readonly WorldTextPainter _worldTexts;
    private readonly List<EngineCanvas> _canvases = new();
    private readonly DimmerShader _dimmerShader = new();
    private Node? _dimmer;
    private World? _world;
    private int _framesSinceLookup = int.MaxValue / 2;
    private Vector2 _pixelsPerUnit;
    private float _uniformScale;

    private readonly ViewPresenter _view;

    public UiRenderer(FontLibrary fonts, ViewPresenter view)
    {
        _fonts = fonts;
        _view = view;
        _text = new TextPainter(fonts);
        _widgets = new WidgetPainter(_text);
        _worldTexts = new WorldTextPainter(_text);
    }

    /// <summary>
    /// Call before anything of the frame is drawn: finds the first dimmer the UI will draw and, when
    /// there is one, has the 2-D passes draw darkened until the UI reaches it. Returns the factor
    /// the world's colours are to be drawn with and where the dimmer's card will paint solid.
    /// </summary>
    /// <param name="worldCanDim">Whether the world's own shader can draw darkened (else dimmers are drawn as layers).</param>
    public UnderDimmer BeginFrame(World world, bool worldCanDim)
    {
        FindCanvases(world);
        _dimmer = null;
        if (!worldCanDim || !_dimmerShader.IsReady)
        {
            return UnderDimmer.None;
        }
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled || !canvas.Node.ActiveSelf || canvas.Node.IsDestroyed)
            {
                continue;
            }
            SetScale(canvas);
            if (FindDimmer(canvas.Node, canvas.RootFrame, 1f, SelectionState.Normal) is { } found)
            {
                var factor = 1f - found.Opacity / 255f;
                _dimmerShader.Begin(factor);
                return new UnderDimmer(factor, found.Card);
            }
        }
        return UnderDimmer.None;
    }

    /// <summary>Draws the UI over the world; call after <see cref="BeginFrame"/>.</summary>
    /// <param name="view">The eye the world was drawn with, for texts that stand in the world (none: they are skipped).</param>
    public void Draw(World world, in InputSnapshot input, ViewProjection? view = null)
    {
        _text.BeginFrame();
        _worldTexts.Draw(world, view);
        if (_canvases.Count == 0)
        {
            Raylib.DrawTextEx(_fonts.Font, "Nightcap", new Vector2(32, 32), FontSize, 1f, TitleColor);
            if (input.Touch.Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary)
            {
                IconShapes.Disc(Letterbox.GameToView(input.Touch.Position), 28f, TouchColor);
            }
            return;
        }
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            SetScale(canvas);
            var frame = canvas.RootFrame;
            DrawNode(canvas.Node, frame, 1f, null, null, SelectionState.Normal);
        }
        _dimmerShader.End();
    }

    /// <summary>
    /// Walks a canvas as <see cref="DrawNode"/> will, to the first node drawn as a black layer over
    /// the whole view (outside any clip); remembers it and returns its opacity and where its card
    /// paints solid, or null.
    /// </summary>
    private (byte Opacity, Rectangle? Card)? FindDimmer(Node node, UiFrame frame, float alpha, SelectionState inherited, int depth = 0)
    {
        var parts = NodeParts.Of(node);
        alpha = Faded(parts, alpha);
        if (alpha <= 0.003f)
        {
            return null;
        }
        // Only a black image can be a dimmer: the others' rectangles are not worked out.
        if (parts.Image?.Color is { R: 0f, G: 0f, B: 0f }
            && WidgetPainter.BlackLayerAlpha(parts, UiGeometry.ToView(frame.Rect, _pixelsPerUnit, Letterbox.ViewHeight), alpha, inherited) is { } opacity)
        {
            _dimmer = node;
            return (opacity, SolidChild(node, frame, alpha, parts.Selectable?.DrawnState ?? inherited));
        }
        // Dimmers are panels near a canvas's root: a black layer deeper down is drawn as a layer.
        if (parts.Mask is { Enabled: true } || parts.Slider != null || depth >= DimmerDepth)
        {
            return null;
        }
        var state = parts.Selectable?.DrawnState ?? inherited;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.IsDestroyed && FindDimmer(child, frame.Child(child), alpha, state, depth + 1) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Where the first child drawn on a dimmer (its card) paints every pixel solid, if it does.</summary>
    private Rectangle? SolidChild(Node node, UiFrame frame, float alpha, SelectionState state)
    {
        foreach (var child in node.Children)
        {
            if (!child.ActiveSelf || child.IsDestroyed)
            {
                continue;
            }
            var parts = NodeParts.Of(child);
            var childAlpha = Faded(parts, alpha);
            var rect = UiGeometry.ToView(frame.Child(child).Rect, _pixelsPerUnit, Letterbox.ViewHeight);
            return childAlpha > 0.003f ? _widgets.SolidCore(parts, rect, childAlpha, state) : null;
        }
        return null;
    }

    /// <summary>The opacity a node is drawn with: its parent's, faded (or replaced) by its own canvas group.</summary>
    private static float Faded(in NodeParts parts, float alpha) =>
        parts.Group is { Enabled: true } group ? (group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha) : alpha;

    private void SetScale(EngineCanvas canvas)
    {
        var size = canvas.CanvasSize;
        _pixelsPerUnit = new Vector2(Letterbox.ViewWidth / MathF.Max(1f, size.X), Letterbox.ViewHeight / MathF.Max(1f, size.Y));
        _uniformScale = MathF.Min(_pixelsPerUnit.X, _pixelsPerUnit.Y);
        _widgets.Scale = _uniformScale;
    }

    private void FindCanvases(World world)
    {
        var stale = !ReferenceEquals(world, _world);
        foreach (var canvas in _canvases)
        {
            stale |= canvas.IsDestroyed;
        }
        if (!stale && ++_framesSinceLookup < CanvasRecheckFrames)
        {
            return;
        }
        _world = world;
        _framesSinceLookup = 0;
        world.FindComponents(_canvases);
        _canvases.Sort(static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder));
    }

    private void DrawNode(Node node, UiFrame frame, float alpha, Rectangle? clip, Slider? slider, SelectionState inherited)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }
        var parts = NodeParts.Of(node);
        alpha = Faded(parts, alpha);
        if (alpha <= 0.003f)
        {
            return;
        }
        var rect = UiGeometry.ToView(frame.Rect, _pixelsPerUnit, Letterbox.ViewHeight);
        if (slider != null && ReferenceEquals(node, slider.HandleRect))
        {
            // The knob follows the value along the slider's own rectangle.
            var track = UiGeometry.ToView(UiFrame.Of(slider.Node).Rect, _pixelsPerUnit, Letterbox.ViewHeight);
            rect.X = track.X + track.Width * slider.Value - rect.Width * 0.5f;
        }
        var fillOverride = slider != null && ReferenceEquals(node, slider.FillRect) ? slider.Value : (float?)null;
        var dimmer = ReferenceEquals(node, _dimmer);
        if (dimmer)
        {
            // Everything under the dimmer was drawn darkened: from here on colours are drawn as they are.
            _dimmerShader.End();
        }
        var state = _widgets.Draw(parts, rect, alpha, fillOverride, inherited, drawImage: !dimmer);
        if (parts.Slider != null)
        {
            slider = parts.Slider;
        }
        var inner = clip;
        if (parts.Mask is { Enabled: true })
        {
            var clipRect = clip is { } outer ? UiGeometry.Intersect(outer, rect) : rect;
            inner = clipRect;
            BeginScissor(clipRect);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.IsDestroyed)
            {
                DrawNode(child, frame.Child(child), alpha, inner, slider, state);
            }
        }
        if (parts.Mask is { Enabled: true })
        {
            if (clip is { } outer)
            {
                BeginScissor(outer);
            }
            else
            {
                _view.EndClip();
            }
        }
    }

    private void BeginScissor(Rectangle r) => _view.BeginClip(r);
}

/// <summary>
/// What the UI will dim this frame: the factor every colour under its dimmer is drawn with (1 for
/// none) and the part of the view its card will paint solid, which the world need not fill.
/// </summary>
internal readonly record struct UnderDimmer(float Factor, Rectangle? Card)
{
    public static readonly UnderDimmer None = new(1f, null);
}

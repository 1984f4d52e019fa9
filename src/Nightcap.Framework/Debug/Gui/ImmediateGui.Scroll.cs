/*
 * Provides scroll views for the immediate GUI: a clipped window onto a column of content shifted
 * by the scroll position. BeginScrollView applies wheel and drag, clamps the position and pushes a
 * group that the following controls lay out in; EndScrollView pops it, records the content size
 * and draws the bars. That size is known only at the end, so clamping works with the one from the
 * previous pass, looked up by control number. Calls must be paired, and the caller passes the
 * returned position back in the next pass.
 */
using System.Numerics;

namespace Nightcap.Framework.Debug.Gui;

public sealed partial class ImmediateGui
{
    /// <summary>Pixels one notch of the mouse wheel scrolls.</summary>
    public float WheelStep { get; set; } = 40f;

    // Content sizes of the scroll views seen in the last pass, by their place in the pass.
    private readonly Dictionary<int, Vector2> _scrollContent = new();

    // The whole size of each open scroll view: the parent advances by it when the view ends.
    private readonly List<Vector2> _outerSizes = new();

    /// <summary>
    /// Starts a scroll view as wide as the current column and <paramref name="height"/> high (by
    /// default the rest of the column). Returns the scroll position after this pass's wheel and drag,
    /// kept within the content seen in the last pass.
    /// </summary>
    public Vector2 BeginScrollView(Vector2 scrollPosition, string? style = null, float? height = null)
    {
        // ResetLayout does not restart the count, so numbers run on across drawers; a change in
        // the counted controls before this view makes it look up another entry's size.
        var id = ++_controlId;
        var frame = Skin.Find(style);
        var parent = Top;
        var origin = PeekOrigin();
        var width = parent.Horizontal ? AvailableWidth : MathF.Max(0f, parent.AvailableWidth - parent.Padding * 2f);
        var viewHeight = height ?? RemainingHeight;
        var outer = new GuiRect(origin.X, origin.Y, width, viewHeight);
        var padding = frame?.Padding ?? 0f;
        // Room for both bars is set aside even when neither shows, so content does not shift when
        // one appears. A 300 by 200 "Box" view keeps 280 by 180 after padding 4 and bars of 12.
        var view = new GuiRect(outer.X + padding, outer.Y + padding,
            MathF.Max(0f, outer.Width - padding * 2f - Skin.VerticalScrollbar.Thickness),
            MathF.Max(0f, outer.Height - padding * 2f - Skin.HorizontalScrollbar.Thickness));
        if (frame != null)
        {
            DrawFrame(outer, frame, hover: false, parent.Clip);
        }

        // Cutting with the parent's clip keeps a nested view inside the outer ones, for drawing
        // and for input.
        var clip = view.Intersect(parent.Clip);
        if (PointerOver(view, clip))
        {
            scrollPosition.Y -= Input.ScrollDelta * WheelStep;
        }
        // Only the press position has to be inside, so a drag goes on after the finger leaves the
        // view.
        if (_pressActive && !_releasedThisPass && clip.Contains(_pressPosition) && Input.TouchCount > 0)
        {
            // Dragging the content: it follows the finger (screen y is up, the layer's y is down).
            var delta = Input.GetTouch(0).DeltaPosition;
            // A finger moving up 10 pixels has delta Y of 10, which adds 10 to the scroll position
            // and moves the content up.
            scrollPosition -= new Vector2(delta.X, -delta.Y);
        }
        scrollPosition = Clamp(scrollPosition, id, view);

        var group = Rent();
        group.IsScroll = true;
        group.Horizontal = false;
        // Content starts above the view by the scrolled amount and the clip hides the excess.
        // Padding stays zero because the view has already been inset.
        group.Origin = new Vector2(view.X, view.Y) - scrollPosition;
        group.AvailableWidth = view.Width;
        // Content may be of any length, so RemainingHeight is infinite directly inside; a nested
        // scroll view needs an explicit height.
        group.AvailableHeight = float.PositiveInfinity;
        group.Clip = clip;
        group.View = view;
        group.Scroll = scrollPosition;
        group.ScrollId = id;
        group.Style = frame;
        _groups.Add(group);
        _outerSizes.Add(new Vector2(outer.Width, outer.Height));
        return scrollPosition;
    }

    public void EndScrollView()
    {
        // The root group can never be closed here, and a row or column still open inside the view
        // also throws.
        if (_groups.Count <= 1 || !Top.IsScroll)
        {
            throw new InvalidOperationException("EndScrollView without a matching BeginScrollView.");
        }
        var group = Top;
        _groups.RemoveAt(_groups.Count - 1);
        var outer = _outerSizes[^1];
        _outerSizes.RemoveAt(_outerSizes.Count - 1);
        var content = new Vector2(group.ContentWidth, group.ContentHeight);
        _scrollContent[group.ScrollId] = content;
        // The group is already popped, so Top is the parent: the bars lie outside the view and
        // need the parent's clip.
        DrawScrollbars(group.View, group.Scroll, content);
        // The parent moves on by the outer size, however long the content was.
        Advance(outer.X, outer.Y);
        Release(group);
    }

    /// <summary>
    /// Content of 500 in a view of 180 allows positions from 0 to 320. A view not seen before
    /// counts as empty, so its first pass returns zero.
    /// </summary>
    private Vector2 Clamp(Vector2 position, int id, GuiRect view)
    {
        var content = _scrollContent.TryGetValue(id, out var seen) ? seen : Vector2.Zero;
        var maxX = MathF.Max(0f, content.X - view.Width);
        var maxY = MathF.Max(0f, content.Y - view.Height);
        return new Vector2(Math.Clamp(position.X, 0f, maxX), Math.Clamp(position.Y, 0f, maxY));
    }

    private void DrawScrollbars(GuiRect view, Vector2 scroll, Vector2 content)
    {
        var clip = Top.Clip;
        var vertical = Skin.VerticalScrollbar;
        if (content.Y > view.Height && view.Height > 0f)
        {
            var track = new GuiRect(view.Right, view.Y, vertical.Thickness, view.Height);
            // The thumb is to the view as the view is to the content: 180 of 500 gives 64.8. It is
            // not shorter than ThumbHeight unless the view itself is.
            var thumbHeight = MathF.Min(view.Height, MathF.Max(vertical.ThumbHeight, view.Height * view.Height / content.Y));
            var travel = view.Height - thumbHeight;
            // The check above keeps this divisor over zero. Halfway, at 160 of 320, the thumb has
            // covered half its travel.
            var y = view.Y + travel * (scroll.Y / (content.Y - view.Height));
            var thumbWidth = MathF.Min(vertical.ThumbWidth, vertical.Thickness);
            FillRectClipped(track, Skin.ScrollbarTrack, clip);
            FillRectClipped(new GuiRect(track.X + (track.Width - thumbWidth) / 2f, y, thumbWidth, thumbHeight), Skin.ScrollbarThumb, clip);
        }
        var horizontal = Skin.HorizontalScrollbar;
        if (content.X > view.Width && view.Width > 0f)
        {
            var track = new GuiRect(view.X, view.Bottom, view.Width, horizontal.Thickness);
            var thumbWidth = MathF.Min(view.Width, MathF.Max(horizontal.ThumbWidth, view.Width * view.Width / content.X));
            var travel = view.Width - thumbWidth;
            var x = view.X + travel * (scroll.X / (content.X - view.Width));
            var thumbHeight = MathF.Min(horizontal.ThumbHeight, horizontal.Thickness);
            FillRectClipped(track, Skin.ScrollbarTrack, clip);
            FillRectClipped(new GuiRect(x, track.Y + (track.Height - thumbHeight) / 2f, thumbWidth, thumbHeight), Skin.ScrollbarThumb, clip);
        }
    }

    private void FillRectClipped(GuiRect rect, Nightcap.Engine.Rendering.Color color, GuiRect clip) =>
        _commands.Add(new GuiDrawCommand(GuiCommandKind.FillRect, rect, color, clip));
}

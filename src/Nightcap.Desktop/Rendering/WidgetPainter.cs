using System.Numerics;
using Nightcap.Engine.Ui;
using Raylib_cs;
using Image = Nightcap.Engine.Ui.Image;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// Draws one UI node's parts in view pixels: its image (shaped by the sprite name, filled by its
/// fill amount, tinted by its widget's state), the default looks of toggles and sliders that bring
/// no graphics of their own (switches), input fields (placeholder, caret) and its label.
/// </summary>
internal sealed class WidgetPainter
{
    private static readonly Color SwitchOn = new(108, 203, 122, 255);
    // Off reads as off at a glance: a dark slate track, not a pale one that looks half on.
    private static readonly Color SwitchOff = new(84, 92, 104, 255);

    // A chosen toggle button (the language in use): an accent rim and a faint accent fill.
    private static readonly Color Chosen = new(255, 176, 70, 255);
    private static readonly Color Knob = new(255, 252, 246, 255);
    private static readonly Color Placeholder = new(150, 130, 120, 255);
    private static readonly Color FieldText = new(60, 36, 28, 255);
    private static readonly Color FocusRing = new(255, 176, 70, 255);

    // The farthest an image's look reaches past its rectangle (a panel's shadow below it), at the reference scale.
    private const float OverhangPixels = 24f;

    // A face this opaque hides what lies under it (the upgrade cards are drawn at 93 %).
    private const byte SolidEnough = 217;

    private readonly TextPainter _text;
    private readonly HudIconPainter _icons;

    public WidgetPainter(TextPainter text)
    {
        _text = text;
        _icons = new HudIconPainter(text.Fonts);
    }

    /// <summary>View pixels per canvas unit (for corner radii and font sizes).</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>
    /// Draws the node's parts; <paramref name="inherited"/> is the state of the widget the node belongs to (a button's label greys with it).
    /// Without <paramref name="drawImage"/> the image is left out (a dimmer whose darkening was drawn into everything under it).
    /// </summary>
    public SelectionState Draw(in NodeParts parts, Rectangle rect, float alpha, float? fillOverride, SelectionState inherited, bool drawImage = true)
    {
        var state = parts.Selectable?.DrawnState ?? inherited;
        if (state == SelectionState.Pressed)
        {
            // Held widgets sink a little: the press reads even under a finger.
            var inset = MathF.Min(rect.Width, rect.Height) * 0.03f;
            rect = new Rectangle(rect.X + inset, rect.Y + inset * 1.5f, rect.Width - inset * 2f, rect.Height - inset * 2f);
        }
        // A slider drawn as a switch is the switch alone: its own image would show as a rim round the track.
        var isSwitch = parts.Slider is { FillRect: null, HandleRect: null };
        if (parts.Image != null && drawImage && !isSwitch && UiGeometry.MayShow(rect, OverhangPixels * Scale))
        {
            DrawImage(parts.Image, rect, alpha, state, parts.Selectable != null, fillOverride);
        }
        if (parts.Toggle is { IsOn: true } && parts.ChildCount > 0)
        {
            DrawChosen(rect, alpha);
        }
        if (parts.Toggle != null && parts.ChildCount == 0 && parts.Image == null)
        {
            DrawSwitch(rect, parts.Toggle.IsOn ? 1f : 0f, alpha, state);
        }
        if (parts.Slider is { } slider && slider.FillRect == null && slider.HandleRect == null)
        {
            DrawSwitch(rect, slider.Value, alpha, state);
        }
        if (parts.Input != null)
        {
            DrawInput(parts.Input, rect, alpha);
        }
        if (parts.Text != null && (parts.Input == null || parts.Input.TextComponent != parts.Text))
        {
            var text = parts.Text;
            var color = Tint(SceneSpace.ToRaylib(text.Color), alpha, state);
            if (text.Outlined)
            {
                _text.DrawOutlined(text, text.Content, rect, Scale, color);
            }
            else
            {
                _text.Draw(text, text.Content, rect, Scale, color, shadow: true);
            }
        }
        return state;
    }

    /// <summary>
    /// The opacity (0 to 255) of the node's image when it is a plain black layer over the whole view
    /// (a card's dimmer), which darkens everything under it by the same share; null otherwise.
    /// </summary>
    public static byte? BlackLayerAlpha(in NodeParts parts, Rectangle rect, float alpha, SelectionState inherited)
    {
        var state = parts.Selectable?.DrawnState ?? inherited;
        if (PlainFace(parts, state) is not { } image || parts.Toggle != null
            || StyleOf(image, rect, parts.Selectable != null) != UiStyle.Flat
            || rect.X > 0f || rect.Y > 0f || rect.X + rect.Width < Letterbox.ViewWidth || rect.Y + rect.Height < Letterbox.ViewHeight)
        {
            return null;
        }
        var color = Tint(SceneSpace.ToRaylib(image.Color), alpha, state);
        return color is { R: 0, G: 0, B: 0, A: > 0 } ? color.A : null;
    }

    /// <summary>
    /// The part of <paramref name="rect"/> the node's image surely paints with full opacity (its plain
    /// face less the rounded corners, shrunk to whole pixels), or null when it is not such a face.
    /// </summary>
    public Rectangle? SolidCore(in NodeParts parts, Rectangle rect, float alpha, SelectionState inherited)
    {
        var state = parts.Selectable?.DrawnState ?? inherited;
        if (PlainFace(parts, state) is not { } image || Tint(SceneSpace.ToRaylib(image.Color), alpha, state).A != 255)
        {
            return null;
        }
        var style = StyleOf(image, rect, parts.Selectable != null);
        if (style is not (UiStyle.Flat or UiStyle.Rounded or UiStyle.Panel or UiStyle.Pill))
        {
            return null;
        }
        var inset = MathF.Min(RadiusFor(style, rect), MathF.Min(rect.Width, rect.Height) * 0.5f);
        var x0 = MathF.Ceiling(rect.X + inset);
        var y0 = MathF.Ceiling(rect.Y + inset);
        var x1 = MathF.Floor(rect.X + rect.Width - inset);
        var y1 = MathF.Floor(rect.Y + rect.Height - inset);
        return x1 > x0 && y1 > y0 ? new Rectangle(x0, y0, x1 - x0, y1 - y0) : null;
    }

    /// <summary>
    /// The node's image when it is drawn as a plain face of its colour (not pressed, no fill, icon or
    /// loading art, not part of a slider or a text field), or null.
    /// </summary>
    private static Image? PlainFace(in NodeParts parts, SelectionState state) =>
        parts.Image is { } image && state != SelectionState.Pressed && parts.Slider == null && parts.Input == null
            && image.FillMethod == FillMethod.None && !HudIconPainter.Knows(image.Sprite) && image.Sprite != "LoadingBg"
            ? image
            : null;

    private static UiStyle StyleOf(Image image, Rectangle rect, bool isWidget)
    {
        var style = UiStyles.For(image.Sprite);
        if (style == UiStyle.Rounded && isWidget)
        {
            style = UiStyle.Button;
        }
        if (style is UiStyle.Rounded or UiStyle.Panel && rect.Width >= Letterbox.ViewWidth * 0.95f && rect.Height >= Letterbox.ViewHeight * 0.6f)
        {
            // Screen-wide dimmers and backgrounds stay square.
            style = UiStyle.Flat;
        }
        return style;
    }

    private void DrawImage(Image image, Rectangle rect, float alpha, SelectionState state, bool isWidget, float? fillOverride)
    {
        var color = Tint(SceneSpace.ToRaylib(image.Color), alpha, state);
        if (color.A == 0)
        {
            return;
        }
        if (image.FillMethod == FillMethod.None && fillOverride == null && HudIconPainter.Knows(image.Sprite)
            && _icons.Draw(image.Sprite!, rect, color, SceneSpace.ToRaylib(image.Color), Scale, raised: state != SelectionState.Pressed && color.A > 200))
        {
            return;
        }
        if (image.Sprite == "LoadingBg" && image.FillMethod == FillMethod.None)
        {
            LoadingArt.Draw(rect, color.A);
            return;
        }
        var style = StyleOf(image, rect, isWidget);
        var method = fillOverride.HasValue ? FillMethod.Horizontal : image.FillMethod;
        var amount = fillOverride ?? image.FillAmount;
        if (method != FillMethod.None && amount <= 0.001f)
        {
            return;
        }
        var opaque = color.A / 255f;
        var shadowed = opaque > 0.85f && state != SelectionState.Pressed && method == FillMethod.None;
        if (method == FillMethod.Radial360)
        {
            var (start, end) = UiGeometry.RadialSweep(image.FillOrigin, image.FillClockwise, amount);
            if (style == UiStyle.Ring)
            {
                UiPainter.Ring(rect, start, end, color);
            }
            else
            {
                UiPainter.Sector(rect, start, end, color);
            }
            return;
        }
        var drawn = method == FillMethod.None ? rect : UiGeometry.FillPart(rect, method, image.FillOrigin, amount);
        var radius = RadiusFor(style, rect);
        switch (style)
        {
            case UiStyle.Flat:
                Raylib.DrawRectangleRec(drawn, color);
                break;
            case UiStyle.Circle:
                if (shadowed)
                {
                    DiscShadow(rect, color, opaque);
                }
                UiPainter.Disc(drawn, color);
                break;
            case UiStyle.Ring:
                UiPainter.Ring(rect, 0f, 360f, color);
                break;
            case UiStyle.Coin:
                UiPainter.Coin(drawn, color, 1f);
                break;
            case UiStyle.Button:
                DrawButton(drawn, radius, color, state, shadowed);
                break;
            default:
                if (shadowed)
                {
                    SoftShadow.Draw(rect, radius, (style == UiStyle.Panel ? 10f : 5f) * Scale, opaque);
                }
                UiPainter.Rounded(drawn, MathF.Min(radius, MathF.Min(drawn.Width, drawn.Height) * 0.5f), color);
                if (style == UiStyle.Panel)
                {
                    // A faint top highlight gives cards a lit edge.
                    var lip = new Rectangle(drawn.X + radius * 0.6f, drawn.Y + 2f * Scale, drawn.Width - radius * 1.2f, 2f * Scale);
                    Raylib.DrawRectangleRec(lip, new Color((byte)255, (byte)255, (byte)255, (byte)(opaque * 40)));
                }
                break;
        }
    }

    private void DrawButton(Rectangle r, float radius, Color color, SelectionState state, bool shadowed)
    {
        var lip = state == SelectionState.Pressed ? 1.5f * Scale : 6f * Scale;
        if (shadowed)
        {
            SoftShadow.Draw(r, radius, 6f * Scale, color.A / 255f);
        }
        var face = new Rectangle(r.X, r.Y, r.Width, MathF.Max(1f, r.Height - lip));
        var darker = UiPainter.Darker(color, 0.72f);
        if (color.A >= SolidEnough && face.Height >= 3f * radius)
        {
            // Of the darker base only the lip under a (nearly) solid face shows: fill just the bottom of it.
            var band = MathF.Min(r.Height, lip + 2f * radius);
            UiPainter.Rounded(new Rectangle(r.X, r.Y + r.Height - band, r.Width, band), radius, darker);
        }
        else
        {
            UiPainter.Rounded(r, radius, darker);
        }
        UiPainter.Rounded(face, radius, color);
        var gloss = new Rectangle(face.X + radius * 0.6f, face.Y + face.Height * 0.06f, face.Width - radius * 1.2f, face.Height * 0.16f);
        UiPainter.Rounded(gloss, MathF.Min(radius, gloss.Height * 0.5f), new Color((byte)255, (byte)255, (byte)255, (byte)(color.A * 0.1f)));
    }

    // A round widget's shadow a little below it (an oval one's as a whole oval).
    private void DiscShadow(Rectangle rect, Color color, float opaque)
    {
        var drop = 3f * Scale;
        var shade = new Color((byte)20, (byte)8, (byte)16, (byte)(opaque * 60));
        if (MathF.Abs(rect.Width - rect.Height) < 1f)
        {
            var radius = rect.Width * 0.5f;
            IconShapes.DropShadow(new Vector2(rect.X + radius, rect.Y + radius), radius, drop, color.A == 255, shade);
            return;
        }
        UiPainter.Disc(new Rectangle(rect.X, rect.Y + drop, rect.Width, rect.Height), shade);
    }

    private void DrawChosen(Rectangle rect, float alpha)
    {
        var radius = MathF.Min(18f * Scale, MathF.Min(rect.Width, rect.Height) * 0.35f);
        var fill = new Color(Chosen.R, Chosen.G, Chosen.B, SceneSpace.ToByte(alpha * 0.22f));
        UiPainter.Rounded(rect, radius, fill);
        Raylib.DrawRectangleRoundedLinesEx(rect, UiPainter.Roundness(rect, radius), 8, 3f * Scale, new Color(Chosen.R, Chosen.G, Chosen.B, SceneSpace.ToByte(alpha)));
    }

    private void DrawSwitch(Rectangle rect, float value, float alpha, SelectionState state)
    {
        var height = MathF.Min(rect.Height, rect.Width * 0.55f);
        var track = new Rectangle(rect.X, rect.Y + (rect.Height - height) * 0.5f, rect.Width, height);
        var off = Tint(SwitchOff, alpha, state);
        var on = Tint(SwitchOn, alpha, state);
        UiPainter.Rounded(track, height * 0.5f, off);
        if (value > 0.001f)
        {
            var fill = new Rectangle(track.X, track.Y, MathF.Max(height, height + (track.Width - height) * value), height);
            UiPainter.Rounded(fill, height * 0.5f, on);
        }
        var knobRadius = height * 0.42f;
        var x = track.X + height * 0.5f + (track.Width - height) * value;
        var center = new Vector2(x, track.Y + height * 0.5f);
        IconShapes.Disc(center + new Vector2(0f, 2f * Scale), knobRadius, new Color((byte)20, (byte)8, (byte)16, (byte)(alpha * 50)));
        IconShapes.Disc(center, knobRadius, Tint(Knob, alpha, state));
    }

    private void DrawInput(InputField field, Rectangle rect, float alpha)
    {
        var pad = 12f * Scale;
        var inner = new Rectangle(rect.X + pad, rect.Y, MathF.Max(1f, rect.Width - 2f * pad), rect.Height);
        if (field.IsFocused)
        {
            Raylib.DrawRectangleRoundedLinesEx(rect, UiPainter.Roundness(rect, 10f * Scale), 8, 2f * Scale, Tint(FocusRing, alpha, SelectionState.Normal));
        }
        if (field.TextComponent != null)
        {
            return;
        }
        var empty = field.Text.Length == 0;
        var content = empty ? field.Placeholder : field.Text;
        var label = Scratch(field);
        var color = Tint(empty ? Placeholder : FieldText, alpha, SelectionState.Normal);
        _text.Draw(label, content, inner, Scale, color, shadow: false);
        if (field.IsFocused && Raylib.GetTime() % 1.0 < 0.55)
        {
            var x = empty ? inner.X : MathF.Min(inner.X + inner.Width, inner.X + MeasureLine(content, label.FontSize * Scale));
            var h = label.FontSize * Scale * 1.1f;
            Raylib.DrawRectangleRec(new Rectangle(x + 1f, rect.Y + (rect.Height - h) * 0.5f, 2f * Scale, h), color);
        }
    }

    private readonly Dictionary<InputField, Text> _fieldLabels = new(ReferenceEqualityComparer.Instance);

    /// <summary>A label object per field to key its layout by (never attached to the tree).</summary>
    private Text Scratch(InputField field)
    {
        if (!_fieldLabels.TryGetValue(field, out var label))
        {
            label = new Text { Alignment = TextAnchor.MiddleLeft, WrapHorizontally = false, FontSize = 26 };
            _fieldLabels[field] = label;
        }
        return label;
    }

    private float MeasureLine(string content, float size)
    {
        var width = 0f;
        foreach (var c in content)
        {
            width += _text.Fonts.Advance(c);
        }
        return width * size;
    }

    private float RadiusFor(UiStyle style, Rectangle r) => style switch
    {
        UiStyle.Pill => MathF.Min(r.Width, r.Height) * 0.5f,
        UiStyle.Panel => 22f * Scale,
        UiStyle.Button => MathF.Min(18f * Scale, MathF.Min(r.Width, r.Height) * 0.35f),
        UiStyle.Flat => 0f,
        _ => MathF.Min(12f * Scale, MathF.Min(r.Width, r.Height) * 0.3f),
    };

    /// <summary>The colour as drawn: faded by the canvas groups, darker when pressed, grey when disabled.</summary>
    public static Color Tint(Color c, float alpha, SelectionState state)
    {
        var a = c.A / 255f * alpha;
        return state switch
        {
            SelectionState.Pressed => new Color((byte)(c.R * 0.84f), (byte)(c.G * 0.84f), (byte)(c.B * 0.84f), SceneSpace.ToByte(a)),
            SelectionState.Disabled => Grey(c, a),
            _ => new Color(c.R, c.G, c.B, SceneSpace.ToByte(a)),
        };
    }

    // Mostly grey and darker, so what cannot be bought yet never looks like what can.
    private static Color Grey(Color c, float a)
    {
        var luma = (0.299f * c.R + 0.587f * c.G + 0.114f * c.B) * 0.75f;
        return new Color((byte)((c.R * 0.2f + luma * 0.8f) * 0.8f), (byte)((c.G * 0.2f + luma * 0.8f) * 0.8f), (byte)((c.B * 0.2f + luma * 0.8f) * 0.8f), SceneSpace.ToByte(a * 0.8f));
    }
}

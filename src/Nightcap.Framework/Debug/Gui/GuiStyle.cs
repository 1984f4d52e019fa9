using Nightcap.Engine.Rendering;

namespace Nightcap.Framework.Debug.Gui;

public enum GuiAlignment
{
    UpperLeft,
    MiddleLeft,
    MiddleCenter,
}

/// <summary>How one kind of control looks. Mutable, so a window can set font sizes each pass.</summary>
public sealed class GuiStyle
{
    public GuiStyle(string name) => Name = name;

    public string Name { get; }

    public int FontSize { get; set; } = 16;

    public Color TextColor { get; set; } = Color.White;

    public GuiAlignment Alignment { get; set; } = GuiAlignment.MiddleLeft;

    /// <summary>Pixels between the frame and the content.</summary>
    public float Padding { get; set; } = 4f;

    public Color? Background { get; set; }

    /// <summary>Background under the pointer (buttons).</summary>
    public Color? HoverBackground { get; set; }

    public Color? Border { get; set; }

    /// <summary>Reads &lt;size=N&gt; and &lt;color=...&gt; tags in the text.</summary>
    public bool RichText { get; set; }
}

/// <summary>Sizes of a scroll bar and its thumb, in pixels.</summary>
public sealed class GuiScrollbarStyle
{
    public float Thickness { get; set; } = 12f;

    public float ThumbWidth { get; set; } = 12f;

    public float ThumbHeight { get; set; } = 24f;
}

/// <summary>The styles of every control, found by name like the platform's skins ("Box", "Button", ...).</summary>
public sealed class GuiSkin
{
    public GuiStyle Label { get; } = new("Label") { Padding = 2f };

    public GuiStyle Button { get; } = new("Button")
    {
        Alignment = GuiAlignment.MiddleCenter,
        Background = new Color(0.25f, 0.25f, 0.28f, 0.92f),
        HoverBackground = new Color(0.36f, 0.36f, 0.40f, 0.95f),
        Border = new Color(0.6f, 0.6f, 0.65f, 1f),
    };

    public GuiStyle TextField { get; } = new("TextField")
    {
        Background = new Color(0.08f, 0.08f, 0.08f, 0.95f),
        Border = new Color(0.5f, 0.5f, 0.5f, 1f),
    };

    public GuiStyle TextArea { get; } = new("TextArea")
    {
        Alignment = GuiAlignment.UpperLeft,
        Background = new Color(0.08f, 0.08f, 0.08f, 0.95f),
        Border = new Color(0.5f, 0.5f, 0.5f, 1f),
    };

    /// <summary>The framed style of rows and scroll views.</summary>
    public GuiStyle Box { get; } = new("Box")
    {
        Background = new Color(0f, 0f, 0f, 0.6f),
        Border = new Color(0.7f, 0.7f, 0.7f, 0.8f),
    };

    public GuiScrollbarStyle HorizontalScrollbar { get; } = new();

    public GuiScrollbarStyle VerticalScrollbar { get; } = new();

    public Color ScrollbarTrack { get; set; } = new(0.15f, 0.15f, 0.15f, 0.8f);

    public Color ScrollbarThumb { get; set; } = new(0.6f, 0.6f, 0.6f, 0.9f);

    /// <summary>The style of that name, or null (no frame) for a name the skin does not know.</summary>
    public GuiStyle? Find(string? name) => name switch
    {
        null or "" => null,
        "Box" => Box,
        "Button" => Button,
        "Label" => Label,
        "TextField" => TextField,
        "TextArea" => TextArea,
        _ => null,
    };
}

using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>One widget of the HUD layout file: its rectangle, the widget parts it carries and its children.</summary>
public sealed record HudNodeSpec
{
    public string Name { get; init; } = "";
    public bool Active { get; init; } = true;

    /// <summary>Fill the parent (anchors at its corners); overrides <see cref="AnchorMin"/>/<see cref="AnchorMax"/>.</summary>
    public bool Stretch { get; init; }
    public Vector2 AnchorMin { get; init; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; init; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    public Vector2 Position { get; init; }

    /// <summary>The file gave a "pos"; a widget the grid places must leave it out.</summary>
    public bool PositionDeclared { get; init; }
    public Vector2 Size { get; init; } = new(100f, 100f);
    public float Scale { get; init; } = 1f;

    public HudImageSpec? Image { get; init; }
    public HudTextSpec? Text { get; init; }
    public bool Button { get; init; }
    public bool Slider { get; init; }
    public bool? Toggle { get; init; }
    public bool ToggleGroup { get; init; }
    public bool CanvasGroup { get; init; }

    public IReadOnlyList<HudNodeSpec> Children { get; init; } = Array.Empty<HudNodeSpec>();
}

/// <summary>A picture or a flat colour; <see cref="Sprite"/> names a style the renderer draws.</summary>
public sealed class HudImageSpec
{
    public string? Sprite { get; init; }
    public Color Color { get; init; } = Color.White;
    public bool Raycast { get; init; } = true;
    public FillMethod Fill { get; init; } = FillMethod.None;
    public float FillAmount { get; init; } = 1f;
}

/// <summary>A label; with a <see cref="StrId"/> it is translatable and its content comes from the language tables.</summary>
public sealed class HudTextSpec
{
    public string Content { get; init; } = "";
    public string? StrId { get; init; }
    public IReadOnlyList<string> Add { get; init; } = Array.Empty<string>();
    public int FontSize { get; init; } = 28;
    public Color Color { get; init; } = Color.White;
    public bool Bold { get; init; }
    public TextAnchor Alignment { get; init; } = TextAnchor.MiddleCenter;
}

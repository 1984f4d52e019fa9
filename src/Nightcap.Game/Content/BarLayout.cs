using System.Text.Json.Serialization;

namespace Nightcap.Game;

/// <summary>
/// One bar as authored in content/bars/barN.json. Positions of the node tree are local to their
/// parent; the bar's root sits at (<see cref="OriginX"/>, 0, 0). Bounds and obstacles are boxes on the
/// floor plane (X, Z) in the bar's own frame; <see cref="WorldBounds"/> and <see cref="WorldObstacles"/>
/// give them in world coordinates for the navigation grid.
/// </summary>
public sealed record BarLayout
{
    public required int Index { get; init; }

    /// <summary>Name of the bar's root node ("BarScene0"); the game's logs name the bar by it.</summary>
    public required string Name { get; init; }

    /// <summary>What players and designers call the bar.</summary>
    public string Title { get; init; } = "";

    /// <summary>Layout style, the bar index mod 3: decides which bartender serves which counter seat directly.</summary>
    public required int Style { get; init; }

    /// <summary>The placeholder bar: reachable by the camera, never bought or built into a working bar.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public bool ComingSoon { get; init; }

    public required float OriginX { get; init; }
    public required BarLayoutTheme Theme { get; init; }

    /// <summary>How the bar's music goes: its tempo and swing (a file without it plays the lounge groove).</summary>
    public BarLayoutMusic Music { get; init; } = new();

    public required BarLayoutCamera Camera { get; init; }
    public float UnlockDjMoney { get; init; }
    public string DataFile { get; init; } = "";
    public string MaterialFile { get; init; } = "";

    /// <summary>The walkable floor rectangle, including the pavement in front of the door.</summary>
    public required BarLayoutBox Bounds { get; init; }

    /// <summary>Floor boxes no walker may enter: walls, counters, tables, sofas, the DJ booth.</summary>
    public List<BarLayoutBox> Obstacles { get; init; } = new();

    /// <summary>The children of the bar's root node.</summary>
    public List<BarLayoutNode> Nodes { get; init; } = new();

    [JsonIgnore]
    public BarLayoutBox WorldBounds => Bounds.Offset(OriginX);

    [JsonIgnore]
    public IEnumerable<BarLayoutBox> WorldObstacles => Obstacles.Select(o => o.Offset(OriginX));
}

/// <summary>
/// The feel of a bar's music: beats a minute, and where the off-beat falls within a beat
/// (0.5 straight, two thirds a full swing). The dancers, the DJ and the booth's lights keep to it.
/// </summary>
public sealed record BarLayoutMusic
{
    public const int LoungeBeatsPerMinute = 80;
    public const int MinBeatsPerMinute = 50;
    public const int MaxBeatsPerMinute = 160;

    public int BeatsPerMinute { get; init; } = LoungeBeatsPerMinute;
    public float Swing { get; init; } = 0.667f;

    /// <summary>Beats in <paramref name="seconds"/> at this tempo.</summary>
    public float BeatsIn(float seconds) => seconds * BeatsPerMinute / 60f;
}

/// <summary>Colours the renderer paints the bar with, as "#RRGGBB".</summary>
public sealed record BarLayoutTheme
{
    public required string Floor { get; init; }
    public required string Wall { get; init; }
    public required string Counter { get; init; }
    public required string Accent { get; init; }
}

/// <summary>
/// Where the camera rests for this bar: X on arrival and the X range of the drag; height, distance,
/// pitch and orthographic size are hints for the renderer; the ambient light colour on arrival.
/// </summary>
public sealed record BarLayoutCamera
{
    public required float X { get; init; }
    public required float MinX { get; init; }
    public required float MaxX { get; init; }
    public float Y { get; init; } = 21f;
    public float Z { get; init; } = -22.5f;
    public float Pitch { get; init; } = 45f;
    public float OrthoSize { get; init; } = 11f;
    public string Ambient { get; init; } = "#B7A9A2";
}

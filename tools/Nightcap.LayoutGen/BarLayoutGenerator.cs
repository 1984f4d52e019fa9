/*
 * Holds the per-bar values and assembles each bar's layout from them and one of three floor plans.
 * Generate picks the bar and its style, builds a tree of generator nodes in the bar's frame, and
 * converts it with ToLayout at the very end. Working bars get seats, scene, markers and staff,
 * while the last bar gets only a shell, a sign and the lock mask. The obstacle list is created in
 * Generate and filled along the way by the methods that place furniture, so the order of those
 * calls decides its order in the output.
 */
using System.Numerics;
using Nightcap.Game;

namespace Nightcap.LayoutGen;

/// <summary>
/// Produces the seven bar layout files from the three floor plans and a few values per bar.
/// The committed files under content/bars are its output (a test keeps the two equal; after changing the
/// plans here, rewrite the files with <c>dotnet run --project tools/Nightcap.LayoutGen</c>).
/// </summary>
public static partial class BarLayoutGenerator
{
    // Front wall, back wall and the pavement edge in the bar's frame.
    private const float FrontZ = -9f;
    private const float BackZ = 9f;
    private const float PavementZ = -12f;
    /// <summary>
    /// Half the gap left in the front wall, so the doorway is 2.4 wide.
    /// </summary>
    private const float DoorHalfWidth = 1.2f;
    /// <summary>
    /// Together the three limits allow 40 seats. Booths and tables are cut off at theirs, while the
    /// stools must all be present in the style.
    /// </summary>
    private const int CounterSeats = 11;
    private const int BoothSeats = 14;
    private const int TableSeats = 15;

    /// <summary>
    /// OriginX and the camera values share one axis on which all bars lie side by side; HalfWidth
    /// is measured from the bar's own centre. Subtract OriginX before comparing a camera position
    /// with anything inside the bar.
    /// </summary>
    private sealed record BarValues(
        int Index, string Title, float OriginX, float HalfWidth, float CameraX, float CameraMinX, float CameraMaxX,
        string Ambient, BarLayoutTheme Theme, float UnlockDjMoney, BarLayoutMusic Music);

    private const string Bright = "#B7A9A2"; // RGB 183, 169, 162
    private const string Dim = "#5E5955";    // RGB 94, 89, 85

    private static BarLayoutTheme Theme(string floor, string wall, string counter, string accent) =>
        new() { Floor = floor, Wall = wall, Counter = counter, Accent = accent };

    private static BarLayoutMusic Music(int beatsPerMinute, float swing) => new() { BeatsPerMinute = beatsPerMinute, Swing = swing };

    // Origins sit mid-way along each camera range; half widths fill the gap to the neighbours without touching them.
    private static readonly BarValues[] Bars =
    {
        new(0, "The Copper Tap", 16.5f, 12f, 12f, 12f, 21f, Bright, Theme("#6B4A3A", "#C9A27E", "#8C5A3C", "#E8B04B"), 20000f, Music(80, 0.667f)),
        new(1, "Neon Alley", 47.5f, 17f, 41.5f, 38f, 57f, Dim, Theme("#2B2D42", "#3D405B", "#5C4D7D", "#FF3C8E"), 3e7f, Music(118, 0.5f)),
        new(2, "Blue Lagoon", 81.5f, 15f, 76f, 73f, 90f, Dim, Theme("#1E3A4C", "#2E5E73", "#3F7F8C", "#5CE1E6"), 6e10f, Music(96, 0.6f)),
        new(3, "Old Oak Saloon", 111.5f, 14f, 107f, 104f, 119f, Bright, Theme("#5A3E2B", "#B08B5B", "#6E4B2A", "#F2C14E"), 9e13f, Music(104, 0.667f)),
        new(4, "Velvet Lounge", 145.5f, 17f, 139f, 136f, 155f, Dim, Theme("#3A1F2B", "#5C2A3D", "#7A3B52", "#F25F5C"), 9e16f, Music(70, 0.62f)),
        new(5, "Skyline Club", 178f, 14f, 174f, 171f, 185f, Bright, Theme("#2F3640", "#7F8FA6", "#40739E", "#FBC531"), 9e19f, Music(124, 0.5f)),
        new(6, "Coming Soon", 208f, 15f, 203f, 200f, 216f, Dim, Theme("#3B3B3B", "#555555", "#444444", "#999999"), 0f, Music(80, 0.667f)),
    };

    /// <summary>
    /// Each bar is looked up again by its Index, so that value must equal its position in the
    /// table.
    /// </summary>
    public static IReadOnlyList<BarLayout> GenerateAll() => Bars.Select(b => Generate(b.Index)).ToList();

    public static BarLayout Generate(int index)
    {
        var bar = Bars[index];
        // The three plans repeat along the row: bars 0, 3 and 6 share one, 1 and 4 the next, 2 and
        // 5 the last. Changing a plan therefore changes two or three files.
        var style = BarLayoutStyle.For(index % 3);
        var comingSoon = index == 6;
        var obstacles = new List<BarLayoutBox>();
        var camera = new BarLayoutCamera { X = bar.CameraX, MinX = bar.CameraMinX, MaxX = bar.CameraMaxX, Ambient = bar.Ambient };
        // Building the nodes also fills the obstacles, so this has to run before the list is
        // copied into the layout below. For the coming-soon bar it stays empty.
        var nodes = comingSoon ? ComingSoonNodes(bar, style) : WorkingBarNodes(bar, style, camera, obstacles);
        // Top-level nodes are converted against a parent at zero with no turn, so their stored
        // values are still in the bar's frame. The bounds take in the pavement as well as the
        // room.
        return new BarLayout
        {
            Index = index,
            Name = "BarScene" + index,
            Title = bar.Title,
            Style = style.Id,
            ComingSoon = comingSoon,
            OriginX = bar.OriginX,
            Theme = bar.Theme,
            Music = bar.Music,
            Camera = camera,
            UnlockDjMoney = bar.UnlockDjMoney,
            DataFile = comingSoon ? "" : $"Data/Bar{index}/",
            MaterialFile = comingSoon ? "" : $"Materials/Bar{index}",
            Bounds = new BarLayoutBox { MinX = -bar.HalfWidth, MinZ = PavementZ, MaxX = bar.HalfWidth, MaxZ = BackZ },
            Obstacles = obstacles.Select(RoundBox).ToList(),
            Nodes = nodes.Select(n => n.ToLayout(Vector3.Zero, 0f)).ToList(),
        };
    }

    private static List<BarLayoutGenNode> WorkingBarNodes(BarValues bar, BarLayoutStyle style, BarLayoutCamera camera, List<BarLayoutBox> obstacles)
    {
        // These boxes repeat the position and depth that Shell gives the visible front wall, z
        // -9.3 to -8.9. Change both together, or guests will be blocked where no wall is drawn.
        foreach (var (name, centre, width) in FrontWalls(bar.HalfWidth, style.DoorX))
        {
            obstacles.Add(BarLayoutBox.FromCentre(name, centre, FrontZ - 0.1f, width, 0.4f));
        }
        obstacles.AddRange(style.Counters);
        // CommonModel adds the booth and table boxes, which puts them between the counters and the
        // DJ booth. The order is carried into the generated file, so moving this call changes the
        // output.
        var common = CommonModel(style, obstacles);
        obstacles.Add(style.DjBooth);
        return new List<BarLayoutGenNode>
        {
            common,
            SceneModel(bar, style),
            Positions(bar, style, camera),
            BartenderStations(style),
            Markers("waiterCreatPosParent", "waiterPos", style.WaiterStations),
            BarLayoutGenNode.Placed("manager", style.ManagerPatrol[0].X, 0f, style.ManagerPatrol[0].Z, style.ManagerPatrol[0].Yaw, "manager"),
        };
    }

    private static List<BarLayoutGenNode> ComingSoonNodes(BarValues bar, BarLayoutStyle style)
    {
        var scene = BarLayoutGenNode.Placed("sceneModel", 0f, 0f, 0f);
        scene.AddRange(Shell(bar, style.DoorX));
        scene.Add(BarLayoutGenNode.Placed("comingSoonSign", 0f, 3f, BackZ - 0.4f, 0f, "sign", new Vector3(8f, 2f, 0.2f))
            .With("text", "Coming soon"));
        // The mask hangs under a CommonModel node here too, which gives it the same path in the
        // tree as in a working bar.
        var common = BarLayoutGenNode.Placed("CommonModel", 0f, 0f, 0f).Add(LockMask(style));
        return new List<BarLayoutGenNode> { common, scene };
    }

    /// <summary>The two pieces of the front wall either side of the doorway: name, centre X, width.</summary>
    private static (string Name, float CentreX, float Width)[] FrontWalls(float halfWidth, float doorX)
    {
        // With a half width of 12 and a door at 3, the gap runs from 1.8 to 4.2. The left piece is
        // then 13.8 wide around -5.1 and the right one 7.8 around 8.1; with the 2.4 gap that makes
        // 24. The door must stay more than 1.2 from either side wall for both widths to be
        // positive.
        var left = doorX - DoorHalfWidth;
        var right = doorX + DoorHalfWidth;
        return new[]
        {
            ("wallFrontLeft", (-halfWidth + left) / 2f, left + halfWidth),
            ("wallFrontRight", (right + halfWidth) / 2f, halfWidth - right),
        };
    }

    /// <summary>
    /// Rounds to three decimals, as ToLayout does for nodes, so that float noise stays out of the
    /// files. The result is a copy, and the box passed in is left unchanged.
    /// </summary>
    private static BarLayoutBox RoundBox(BarLayoutBox b) => b with
    {
        MinX = MathF.Round(b.MinX, 3), MinZ = MathF.Round(b.MinZ, 3), MaxX = MathF.Round(b.MaxX, 3), MaxZ = MathF.Round(b.MaxZ, 3),
    };

    /// <summary>
    /// Children are numbered from 0 in the order of the points, so reordering the input renames the
    /// markers. The parent sits at the origin without a turn, which leaves the children's positions
    /// as given.
    /// </summary>
    private static BarLayoutGenNode Markers(string parent, string child, IEnumerable<(float X, float Z, float Yaw)> points) =>
        BarLayoutGenNode.Placed(parent, 0f, 0f, 0f)
            .AddRange(points.Select((p, i) => BarLayoutGenNode.Placed(child + i, p.X, 0f, p.Z, p.Yaw)));

    /// <summary>
    /// The shape of the tuples selects this overload: points without a yaw keep yaw 0 and share the
    /// one height y.
    /// </summary>
    private static BarLayoutGenNode Markers(string parent, string child, IEnumerable<(float X, float Z)> points, float y = 0f) =>
        BarLayoutGenNode.Placed(parent, 0f, 0f, 0f)
            .AddRange(points.Select((p, i) => BarLayoutGenNode.Placed(child + i, p.X, y, p.Z)));
}

using Nightcap.Desktop.Cli;
using Nightcap.Desktop.Rendering;
using Nightcap.Desktop.Tests.Rendering;
using Nightcap.Engine.Storage;
using Nightcap.Engine.Ui;
using Nightcap.Game;

namespace Nightcap.Desktop.Tests;

/// <summary>
/// Every label of the HUD and its panels, in English and in Chinese, measured with the game's own
/// fonts: it fits its box at its font size (no shrinking, no cut line), and the HUD's grid cells
/// stay apart and on the view, at each window size the game is played at. The view is letterboxed,
/// so a window scales it as a whole; the sizes still show that no label becomes too small to read.
/// </summary>
[Collection(InProcessViewCollection.Name)]
public sealed class HudLabelFitTests
{
    /// <summary>The 720×1280 reference, the desktop default and a landscape window (the view pillarboxed in it).</summary>
    public static readonly TheoryData<int, int> WindowSizes = new()
    {
        { Letterbox.ViewWidth, Letterbox.ViewHeight },
        { WindowSize.Default.Width, WindowSize.Default.Height },
        { 1280, 720 },
    };

    /// <summary>Window pixels below which a label's letters blur into each other.</summary>
    private const float SmallestReadable = 10f;

    /// <summary>Labels that show amounts of gold, with the widest amount each can show.</summary>
    private static readonly string[] AmountLabels =
    [
        "Canvas/MainPanel/gold/Text", "Canvas/MainPanel/speedBtn/gold", "Canvas/MainPanel/priceBtn/gold", "Canvas/MainPanel/seatBtn/gold",
    ];

    /// <summary>Labels the game fills from the tables itself, with the longest text each can show.</summary>
    private static readonly (string Path, Func<Dictionary<string, string>, string> Text)[] FilledLabels =
    [
        ("Canvas/unsavedNotice/text", t => t[UnsavedNotice.TextKey(WriteFailureKind.DiskFull)]),
        ("Canvas/unsavedNotice/text", t => t[UnsavedNotice.TextKey(WriteFailureKind.ReadOnly)]),
        ("Canvas/unsavedNotice/text", t => t[UnsavedNotice.TextKey(WriteFailureKind.Other)]),
        ("Canvas/OfflinePanel/content_o/away", t => Format(t[RewardTexts.OfflineAway.strId], Format(t[RewardTexts.HoursMinutes.strId], 99, 59))),
        ("Canvas/OfflinePanel/content_o/cap", t => t[RewardTexts.OfflineCap.strId]),
    ];

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void Every_label_fits_its_box_at_its_font_size_in_both_languages(int width, int height)
    {
        var scale = new Letterbox(width, height).Scale;
        var tables = new[] { ("English", DataTables.LoadLanguage(LanguageManager.EnTable)), ("Chinese", DataTables.LoadLanguage(LanguageManager.CnTable)) };
        var metrics = Metrics(tables.SelectMany(t => t.Item2.Values));
        using var layout = ViewLayout.Settled();
        var labels = layout.World.FindComponents<TextControl>().Where(c => c.Node.PathFromRoot.StartsWith(HudBuilder.RootName + "/", StringComparison.Ordinal)).ToList();
        Assert.True(labels.Count > 40, $"only {labels.Count} translatable labels found");

        var problems = new List<string>();
        foreach (var (language, table) in tables)
        {
            foreach (var label in labels)
            {
                Assert.True(table.TryGetValue(label.strId, out var text), $"\"{label.strId}\" has no {language} text");
                label.ChangeText(text!);
                Check(label.Node.GetComponent<Text>()!, label.Node.GetComponent<RectTransform>()!, $"{label.Node.PathFromRoot} in {language}");
            }
        }
        foreach (var (language, table) in tables)
        {
            foreach (var (path, text) in FilledLabels)
            {
                var node = layout.World.Require(path);
                node.GetComponent<Text>()!.Content = text(table);
                Check(node.GetComponent<Text>()!, node.GetComponent<RectTransform>()!, $"{path} in {language}");
            }
        }
        // The figures and counters the game writes itself, as they stand once the HUD has settled.
        foreach (var text in layout.World.FindComponents<Text>().Where(t => t.Content.Length > 0 && t.Node.GetComponent<TextControl>() == null
            && t.Node.PathFromRoot.StartsWith(HudBuilder.RootName + "/", StringComparison.Ordinal)))
        {
            Check(text, text.Node.GetComponent<RectTransform>()!, text.Node.PathFromRoot);
        }
        var widest = WidestAmount(metrics);
        foreach (var path in AmountLabels)
        {
            var node = layout.World.Require(path);
            node.GetComponent<Text>()!.Content = widest;
            Check(node.GetComponent<Text>()!, node.GetComponent<RectTransform>()!, $"{path} showing {widest}");
        }
        Assert.True(problems.Count == 0, $"at {width}x{height}:\n" + string.Join("\n", problems));

        void Check(Text text, RectTransform rect, string what)
        {
            var size = text.FontSize * scale;
            var box = rect.Size * scale;
            var fit = new TextLayout();
            fit.Fit(text.Content, size, box.X, box.Y, text.WrapHorizontally, text.OverflowVertically, metrics);
            // A bold label is drawn twice, the second copy a little to the right.
            var inked = fit.Width + (text.Bold ? MathF.Max(0.6f, size * 0.035f) : 0f);
            if (fit.FontSize < size || fit.Overflows || inked > box.X + 0.5f)
            {
                var line = new TextLayout();
                line.Fit(text.Content, size, float.PositiveInfinity, float.PositiveInfinity, wrap: false, overflowVertically: true, metrics);
                problems.Add($"{what}: \"{text.Content}\" is {line.Width / scale:0.#} wide in one line at size {text.FontSize} (shrunk to {fit.FontSize / scale:0.#} to fit), its box is {rect.Size.X:0.#}×{rect.Size.Y:0.#}");
            }
            if (size < SmallestReadable)
            {
                problems.Add($"{what}: size {text.FontSize} draws {size:0.#} px high, too small to read");
            }
        }
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_grid_cells_stay_on_the_view_apart_from_each_other_and_hold_their_labels(int width, int height)
    {
        var letterbox = new Letterbox(width, height);
        var grid = HudLayoutLoader.LoadFile(HudLayoutLoader.DefaultPath()).Grid;
        Assert.True(grid.Cells.Count >= 10, $"only {grid.Cells.Count} cells");
        using var layout = ViewLayout.Settled();
        var canvas = layout.World.Require(HudBuilder.RootName).GetComponent<Canvas>()!;
        var cells = grid.Cells.Select(c => (c.Name, Rect: InWindow(letterbox, c.Rect))).ToList();
        foreach (var (name, rect) in cells)
        {
            Assert.True(rect.X >= -0.5f && rect.Y >= -0.5f && rect.Max.X <= width + 0.5f && rect.Max.Y <= height + 0.5f, $"cell {name} at {rect} is off the {width}x{height} window");
            foreach (var (other, otherRect) in cells.Where(c => c.Name != name))
            {
                var shared = rect.Intersect(otherRect);
                Assert.False(shared.Width > 0.01f && shared.Height > 0.01f, $"cells {name} and {other} overlap by {shared.Width:0.#}×{shared.Height:0.#} window pixels");
            }
        }
        foreach (var cell in grid.Cells)
        {
            // Hidden widgets (the waiters' button before waiters are hired, a closed bar's lock) wait beside their cells.
            foreach (var widget in cell.Place.Select(path => layout.World.Require(HudBuilder.RootName + "/" + path)).Where(w => w.ActiveInHierarchy))
            {
                foreach (var text in widget.GetComponentsInChildren<Text>())
                {
                    var rect = canvas.GetScreenRect(text.Node);
                    Assert.True(rect.X >= cell.Rect.X - 0.5f && rect.Y >= cell.Rect.Y - 0.5f && rect.Max.X <= cell.Rect.Max.X + 0.5f && rect.Max.Y <= cell.Rect.Max.Y + 0.5f,
                        $"label {text.Node.PathFromRoot} at {rect} reaches out of cell {cell.Name} {cell.Rect}");
                }
            }
        }
    }

    private static string Format(string text, params object[] values) => string.Format(System.Globalization.CultureInfo.InvariantCulture, text, values);

    /// <summary>A canvas rectangle (origin bottom-left) in window pixels (origin top-left).</summary>
    private static UiRect InWindow(Letterbox letterbox, UiRect canvas)
    {
        var topLeft = letterbox.Offset + Letterbox.GameToView(new System.Numerics.Vector2(canvas.X, canvas.Max.Y)) * letterbox.Scale;
        return new UiRect(topLeft.X, topLeft.Y, canvas.Width * letterbox.Scale, canvas.Height * letterbox.Scale);
    }

    /// <summary>The widest text an amount of gold takes: 999.99 of each band.</summary>
    private static string WidestAmount(IGlyphMetrics metrics)
    {
        var amounts = Enumerable.Range(0, 9).Select(band => UIEvent.ConvertAmount(999.99f * MathF.Pow(1000f, band)));
        return amounts.MaxBy(a => a.Sum(c => metrics.Advance(c)))!;
    }

    private static FaceAdvances Metrics(IEnumerable<string> texts)
    {
        var codepoints = texts.SelectMany(t => t.EnumerateRunes()).Select(r => r.Value).Distinct().ToList();
        var latin = FontFiles.Latin() ?? throw new InvalidOperationException($"no '{FontFiles.LatinFamily}' font on this machine");
        var chinese = FontFiles.Chinese(codepoints.Where(TextLayout.IsWide).ToList())
            ?? throw new InvalidOperationException("no Chinese font covering the game's texts on this machine (CI installs fonts-wqy-microhei)");
        return new FaceAdvances(latin, chinese, codepoints);
    }
}

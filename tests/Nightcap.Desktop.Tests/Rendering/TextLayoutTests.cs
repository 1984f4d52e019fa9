using Nightcap.Desktop.Rendering;

namespace Nightcap.Desktop.Tests.Rendering;

public sealed class TextLayoutTests
{
    /// <summary>Every character half as wide as the size, lines one size apart: easy to count.</summary>
    private sealed class Mono : IGlyphMetrics
    {
        public float Advance(int codepoint) => codepoint >= 0x2E80 ? 1f : 0.5f;
        public float LineHeight => 1f;
    }

    private static readonly Mono Metrics = new();

    private static string[] Lines(TextLayout layout, string text) =>
        layout.Lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();

    [Fact]
    public void Text_that_fits_keeps_its_size_on_one_line()
    {
        var layout = new TextLayout();
        layout.Fit("Seats", 20, 200, 40, wrap: true, overflowVertically: false, Metrics);

        Assert.Equal(20, layout.FontSize);
        Assert.Equal(new[] { "Seats" }, Lines(layout, "Seats"));
        Assert.Equal(50, layout.Width, 3);
        Assert.False(layout.Overflows);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_drops_them()
    {
        var layout = new TextLayout();
        const string text = "Mixing speed up";
        // 10 px per character at size 20: "Mixing speed" is 120 px, the box 130 px.
        layout.Fit(text, 20, 130, 100, wrap: true, overflowVertically: false, Metrics);

        Assert.Equal(20, layout.FontSize);
        Assert.Equal(new[] { "Mixing speed", "up" }, Lines(layout, text));
        Assert.Equal(40, layout.Height, 3);
    }

    [Fact]
    public void A_word_too_long_for_the_box_shrinks_instead_of_splitting()
    {
        var layout = new TextLayout();
        const string text = "123.45aa";
        layout.Fit(text, 40, 100, 100, wrap: true, overflowVertically: false, Metrics);

        Assert.Single(layout.Lines);
        Assert.True(layout.Width <= 100.5f, $"width {layout.Width}");
        Assert.True(layout.FontSize < 40 && layout.FontSize > 20, $"size {layout.FontSize}");
    }

    [Fact]
    public void Too_many_lines_for_the_height_shrink_until_they_fit()
    {
        var layout = new TextLayout();
        const string text = "one two three four five six";
        layout.Fit(text, 30, 120, 50, wrap: true, overflowVertically: false, Metrics);

        Assert.True(layout.Height <= 50.5f, $"height {layout.Height}");
        Assert.True(layout.Width <= 120.5f, $"width {layout.Width}");
        Assert.False(layout.Overflows);
    }

    [Fact]
    public void Vertical_overflow_allowed_keeps_the_size()
    {
        var layout = new TextLayout();
        layout.Fit("one two three four five six", 30, 120, 50, wrap: true, overflowVertically: true, Metrics);

        Assert.Equal(30, layout.FontSize);
        Assert.True(layout.Lines.Count > 2);
    }

    [Fact]
    public void Without_wrapping_only_line_breaks_start_lines_and_the_size_fits_the_width()
    {
        var layout = new TextLayout();
        const string text = "Gold income\nx2";
        layout.Fit(text, 40, 110, 200, wrap: false, overflowVertically: false, Metrics);

        Assert.Equal(new[] { "Gold income", "x2" }, Lines(layout, text));
        Assert.Equal(20, layout.FontSize, 1);
    }

    [Fact]
    public void Chinese_breaks_between_characters()
    {
        var layout = new TextLayout();
        const string text = "调酒速度酒水价格";
        // 20 px per character at size 20; 85 px holds four.
        layout.Fit(text, 20, 85, 100, wrap: true, overflowVertically: false, Metrics);

        Assert.Equal(new[] { "调酒速度", "酒水价格" }, Lines(layout, text));
        Assert.Equal(20, layout.FontSize);
    }

    [Fact]
    public void Nothing_fits_a_tiny_box_so_it_stops_at_the_floor_and_says_so()
    {
        var layout = new TextLayout();
        layout.Fit("Coming soon to this bar", 30, 10, 5, wrap: true, overflowVertically: false, Metrics);

        Assert.Equal(TextLayout.MinimumSize, layout.FontSize);
        Assert.True(layout.Overflows);
    }

    [Fact]
    public void Empty_text_is_one_empty_line()
    {
        var layout = new TextLayout();
        layout.Fit("", 20, 100, 100, wrap: true, overflowVertically: false, Metrics);

        Assert.Single(layout.Lines);
        Assert.Equal(0, layout.Width);
    }
}

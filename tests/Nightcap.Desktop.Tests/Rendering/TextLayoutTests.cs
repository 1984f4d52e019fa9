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

    /// <summary>Ten px per Latin character and twenty per Chinese one at size 20; "|" separates the expected lines; the widest is the layout's width.</summary>
    [Theory]
    [InlineData("Seats", 20, 200, 40, true, "Seats", 20, 50)]
    [InlineData("Mixing speed up", 20, 130, 100, true, "Mixing speed|up", 20, 120)]
    [InlineData("Gold income\nx2", 40, 110, 200, false, "Gold income|x2", 20, 110)]
    [InlineData("调酒速度酒水价格", 20, 85, 100, true, "调酒速度|酒水价格", 20, 80)]
    [InlineData("", 20, 100, 100, true, "", 20, 0)]
    public void Lines_break_at_spaces_between_Chinese_characters_and_at_line_breaks(
        string text, float size, float width, float height, bool wrap, string lines, float fontSize, float widest)
    {
        var layout = new TextLayout();
        layout.Fit(text, size, width, height, wrap, overflowVertically: false, Metrics);

        Assert.Equal(lines.Split('|'), Lines(layout, text));
        Assert.Equal(fontSize, layout.FontSize, 1);
        Assert.Equal(widest, layout.Width, 1);
        Assert.False(layout.Overflows);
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
    public void Nothing_fits_a_tiny_box_so_it_stops_at_the_floor_and_says_so()
    {
        var layout = new TextLayout();
        layout.Fit("Coming soon to this bar", 30, 10, 5, wrap: true, overflowVertically: false, Metrics);

        Assert.Equal(TextLayout.MinimumSize, layout.FontSize);
        Assert.True(layout.Overflows);
    }
}

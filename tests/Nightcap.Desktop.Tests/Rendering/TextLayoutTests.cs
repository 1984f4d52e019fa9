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

    /// <summary>Where lines break (spaces, line breaks, between Chinese characters), at what size, and how big the laid-out text is.</summary>
    [Theory]
    [InlineData("Seats", 20, 200, 40, true, false, new[] { "Seats" }, 20, 50, 20)]
    // 10 px per character at size 20: "Mixing speed" is 120 px, the box 130 px; the space between lines is dropped.
    [InlineData("Mixing speed up", 20, 130, 100, true, false, new[] { "Mixing speed", "up" }, 20, 120, 40)]
    // Without wrapping only line breaks start lines, and the size shrinks to fit the widest: 11 characters in 110 px.
    [InlineData("Gold income\nx2", 40, 110, 200, false, false, new[] { "Gold income", "x2" }, 20, 110, 40)]
    // Chinese breaks between characters: 20 px each at size 20, so 85 px holds four.
    [InlineData("调酒速度酒水价格", 20, 85, 100, true, false, new[] { "调酒速度", "酒水价格" }, 20, 80, 40)]
    // Allowed to overflow downwards, six words at 15 px a character in 120 px run past the 50 px height at full size.
    [InlineData("one two three four five six", 30, 120, 50, true, true, new[] { "one two", "three", "four", "five six" }, 30, 120, 120)]
    [InlineData("", 20, 100, 100, true, false, new[] { "" }, 20, 0, 20)]
    public void Text_is_laid_out_in_lines_of_the_box(string text, float size, float width, float height, bool wrap, bool overflowVertically, string[] lines, float fontSize, float laidWidth, float laidHeight)
    {
        var layout = new TextLayout();
        layout.Fit(text, size, width, height, wrap, overflowVertically, Metrics);

        Assert.Equal(lines, Lines(layout, text));
        Assert.Equal(fontSize, layout.FontSize, 1);
        Assert.Equal(laidWidth, layout.Width, 1);
        Assert.Equal(laidHeight, layout.Height, 1);
        Assert.False(layout.Overflows);
    }

    /// <summary>Text too big for its box shrinks, whole words kept, until it fits.</summary>
    [Theory]
    [InlineData("123.45aa", 40, 100, 100, 1)] // a word too long for the box shrinks instead of splitting
    [InlineData("one two three four five six", 30, 120, 50, 0)] // too many lines for the height
    public void Text_too_big_for_its_box_shrinks_until_it_fits(string text, float size, float width, float height, int lines)
    {
        var layout = new TextLayout();
        layout.Fit(text, size, width, height, wrap: true, overflowVertically: false, Metrics);

        Assert.True(layout.FontSize < size, $"size {layout.FontSize}");
        Assert.True(layout.Width <= width + 0.5f, $"width {layout.Width}");
        Assert.True(layout.Height <= height + 0.5f, $"height {layout.Height}");
        Assert.False(layout.Overflows);
        if (lines > 0)
        {
            Assert.Equal(lines, layout.Lines.Count);
        }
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

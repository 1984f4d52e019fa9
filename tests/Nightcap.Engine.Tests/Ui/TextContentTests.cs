/*
 * Checks that a Text label hands back the characters it was given last, through SetContent or the
 * Content property, including a longer and an empty text.
 */
using Nightcap.Engine.Ui;

namespace Nightcap.Engine.Tests.Ui;

public sealed class TextContentTests
{
    [Fact]
    public void A_label_reads_what_was_shown_last_whichever_way_it_was_set()
    {
        var text = new Text();
        text.SetContent("12.34K");
        Assert.Equal("12.34K", text.Content);
        var made = text.Content;
        // Setting equal characters again must keep the string already made, so the check compares
        // references.
        text.SetContent("12.34K");
        Assert.Same(made, text.Content);

        text.SetContent("9.5");
        Assert.Equal("9.5", text.Content);
        text.Content = "Max";
        text.SetContent("a longer text than the label's first buffer held");
        Assert.Equal("a longer text than the label's first buffer held", text.Content);
        text.SetContent("");
        Assert.Equal("", text.Content);
    }
}

namespace Nightcap.Desktop.Rendering;

/// <summary>One laid-out line: a range of the text's chars and its width at font size 1 (trailing spaces left out).</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);

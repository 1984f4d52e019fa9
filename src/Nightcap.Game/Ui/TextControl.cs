using System.Globalization;
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>Marks a label as translatable: its text comes from the language tables under <see cref="strId"/>.</summary>
public sealed class TextControl : Component
{
#pragma warning disable IDE1006
    /// <summary>The key into the text tables.</summary>
    public string strId = "";

    /// <summary>Values for the placeholders {0}, {1}, … of the table text; empty shows the text as it is.</summary>
    public readonly List<string> addStrArray = new();

    /// <summary>The label on the same object (found by <see cref="Init"/>).</summary>
    public Text? contentText;
#pragma warning restore IDE1006

    public void Init() => contentText ??= Node.GetComponent<Text>();

    public void ChangeText(string str)
    {
        Init();
        if (contentText == null)
        {
            Log.Error($"Translatable label {Node.PathFromRoot} has no text to show \"{strId}\".");
            return;
        }
        if (addStrArray.Count == 0)
        {
            contentText.Content = str;
            return;
        }
        try
        {
            contentText.Content = string.Format(CultureInfo.InvariantCulture, str, addStrArray.ToArray());
        }
        catch (FormatException)
        {
            // A table text whose placeholders do not fit the extra strings shows as written.
            Log.Error($"Text \"{strId}\" of {Node.PathFromRoot} does not take {addStrArray.Count} value(s): \"{str}\".");
            contentText.Content = str;
        }
    }
}

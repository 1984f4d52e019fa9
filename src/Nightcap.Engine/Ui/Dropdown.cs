using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Ui;

/// <summary>
/// A drop-down list's options (texts) and the chosen one, whose text the caption shows. Changing the
/// options keeps the chosen index inside the list.
/// </summary>
public sealed class Dropdown : Component
{
    private readonly List<string> _options = new();
    private int _value;

    /// <summary>The label that shows the chosen option; none for a list without a caption.</summary>
    public Text? CaptionText { get; set; }

    public IReadOnlyList<string> Options => _options;

    /// <summary>Index of the chosen option (0 when the list is empty).</summary>
    public int Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, 0, Math.Max(0, _options.Count - 1));
            RefreshShownValue();
        }
    }

    public void ClearOptions()
    {
        _options.Clear();
        Value = 0;
    }

    public void AddOptions(IEnumerable<string> options)
    {
        _options.AddRange(options);
        Value = _value;
    }

    /// <summary>Puts the chosen option's text (or nothing) in the caption.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText != null)
        {
            CaptionText.Content = _options.Count > 0 ? _options[_value] : string.Empty;
        }
    }
}

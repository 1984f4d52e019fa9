using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Ui;

/// <summary>
/// A one-line text entry. A tap focuses it; while focused it takes the frame's typed characters and
/// Backspace; Enter, Escape, a press elsewhere or focusing another field ends the edit and reports
/// the text to <see cref="OnEndEdit"/>.
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = string.Empty;

    public string Text
    {
        get => _text;
        set => Set(value, notify: true);
    }

    /// <summary>Most characters kept; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Shown (greyed) by the renderer while the text is empty.</summary>
    public string Placeholder { get; set; } = string.Empty;

    /// <summary>A label kept showing the field's text, if the layout has one.</summary>
    public Text? TextComponent { get; set; }

    public bool IsFocused { get; internal set; }

    public UiEvent<string> OnValueChanged { get; } = new();

    public UiEvent<string> OnEndEdit { get; } = new();

    public void SetTextWithoutNotify(string value) => Set(value, notify: false);

    protected override void Clicked(PointerEvent e) => e.EventSystem.Focus(this);

    /// <summary>Applies one frame of typing to the focused field.</summary>
    internal void Type(string typed, int backspaces)
    {
        if (backspaces == 0 && typed.Length == 0)
        {
            return;
        }
        var text = _text;
        if (backspaces > 0)
        {
            text = text[..Math.Max(0, text.Length - backspaces)];
        }
        foreach (var c in typed)
        {
            if (!char.IsControl(c))
            {
                text += c;
            }
        }
        Set(text, notify: true);
    }

    internal void EndEdit()
    {
        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    private void Set(string? value, bool notify)
    {
        value ??= string.Empty;
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            value = value[..CharacterLimit];
        }
        if (value == _text)
        {
            return;
        }
        _text = value;
        if (TextComponent != null)
        {
            TextComponent.Content = value;
        }
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }
}

namespace Nightcap.Engine.Storage;

/// <summary>One key's change as the medium writes it: its new kind and text, or a delete when <see cref="Kind"/> is null.</summary>
public readonly struct SettingsChange
{
    private readonly StoredValue _value;

    internal SettingsChange(string key, SettingKind? kind, StoredValue value)
    {
        Key = key;
        Kind = kind;
        _value = value;
    }

    public string Key { get; }

    public SettingKind? Kind { get; }

    /// <summary>The text the medium stores; a number's text is made here, when the medium asks for it.</summary>
    public string Text => _value.Text;

    public bool IsDelete => Kind == null;
}

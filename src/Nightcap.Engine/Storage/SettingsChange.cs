namespace Nightcap.Engine.Storage;

/// <summary>One key's change as the medium writes it: its new kind and text, or a delete when <see cref="Kind"/> is null.</summary>
public readonly record struct SettingsChange(string Key, SettingKind? Kind, string Text)
{
    public bool IsDelete => Kind == null;
}

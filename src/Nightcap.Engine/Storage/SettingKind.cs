namespace Nightcap.Engine.Storage;

/// <summary>The kind a value was last set as. Reads parse the stored text as the asked kind.</summary>
public enum SettingKind
{
    Int,
    Float,
    String,
}

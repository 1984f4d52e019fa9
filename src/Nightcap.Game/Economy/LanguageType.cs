using System.Text.Json.Serialization;

namespace Nightcap.Game;

/// <summary>One localised text: its key and its content.</summary>
public sealed class LanguageType
{
#pragma warning disable IDE1006
    [JsonRequired] public string strId = "";
    [JsonRequired] public string contentStr = "";
#pragma warning restore IDE1006
}

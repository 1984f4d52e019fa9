using System.Text.Json.Serialization;

namespace Nightcap.Framework.Assets;

/// <summary>The "bundle.json" listing of an archive.</summary>
public sealed class BundleListing
{
    public List<Item>? assets { get; set; }

    public sealed class Item
    {
        public string? name { get; set; }
        public string? kind { get; set; }
        public string? entry { get; set; }
        public string? template { get; set; }
        public int frequency { get; set; }
        public int channels { get; set; }
    }
}

/// <summary>The listing's and the manifest's JSON, worked out when the framework is compiled; keys are read in any case.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true)]
[JsonSerializable(typeof(BundleListing))]
[JsonSerializable(typeof(Dictionary<string, string[]>), TypeInfoPropertyName = "Manifest")]
[JsonSerializable(typeof(IReadOnlyDictionary<string, string[]>), TypeInfoPropertyName = "ManifestToWrite")]
internal sealed partial class ListingJson : JsonSerializerContext;

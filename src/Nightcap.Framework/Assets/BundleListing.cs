using System.Text.Json;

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

internal static class ListingJson
{
    public static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true };
}

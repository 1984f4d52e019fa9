using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Nightcap.Game;

/// <summary>
/// The identifiers, secrets, keys and placements of one deployment. They come from
/// "content/deployment.json" (placeholders that ship with the game), and a machine may override any
/// of them with "deployment.local.json" in its data folder. They are never constants of the logic and
/// never logged: <see cref="ToString"/> leaves the secrets out.
/// </summary>
public sealed partial class DeploymentSettings
{
    public const string FileName = "deployment.json";
    public const string LocalFileName = "deployment.local.json";

    public required ApplicationDeployment Application { get; init; }

    public required AdDeployment Ads { get; init; }

    public required PhonePluginDeployment PhonePlugin { get; init; }

    /// <summary>
    /// Whether builds of this deployment ship with the developer tools on (the same as --dev). Off when
    /// the file does not say, so a player's build never opens them by accident.
    /// </summary>
    public bool DeveloperTools { get; init; }

    /// <summary>The settings of the current run (see <see cref="GameRun.Deployment"/>).</summary>
    public static DeploymentSettings Current => GameRun.Require("The deployment settings").Deployment;

    /// <summary>Settings whose every text is empty: what a run sees before the host has loaded any.</summary>
    public static DeploymentSettings Empty { get; } = new()
    {
        Application = new ApplicationDeployment { Id = "", Secret = "", Channel = "" },
        Ads = new AdDeployment
        {
            AppId = "",
            AppKey = "",
            Channel = "",
            CustomMap = new Dictionary<string, string>(),
            RewardVideoPlacement = "",
            InterstitialPlacement = "",
            BannerPlacement = "",
            Scenarios = new AdScenarios
            {
                SpeedMake = "",
                DoubleOffline = "",
                DoubleIncome = "",
                BarManager = "",
                GoldDrink = "",
                MoreClient = "",
                AutoDoubleIncome = "",
                GiftBox = "",
            },
        },
        PhonePlugin = new PhonePluginDeployment { AdsAppId = "", AdsAppKey = "", BannerId = "", InterId = "", RewardId = "" },
    };

    /// <summary>
    /// Reads "deployment.json" from the content folder and, when the data folder has one,
    /// "deployment.local.json" over it (its values win, object by object; the ad map "ads.customMap" is replaced whole).
    /// </summary>
    public static DeploymentSettings Load(string contentFolder, string? dataFolder)
    {
        var localFile = dataFolder == null ? null : Path.Combine(dataFolder, LocalFileName);
        return LoadFiles(Path.Combine(contentFolder, FileName), localFile);
    }

    public static DeploymentSettings LoadFiles(string baseFile, string? localFile)
    {
        var merged = ReadObject(baseFile);
        JsonObject? local = null;
        if (localFile != null && File.Exists(localFile))
        {
            local = ReadObject(localFile);
            Merge(merged, local);
        }

        string Blame(string jsonPath) => local != null && Defines(local, jsonPath) ? localFile! : baseFile;

        DeploymentSettings settings;
        try
        {
            settings = merged.Deserialize(SettingsJson.Default.DeploymentSettings)
                ?? throw new ContentException(baseFile, "$", "the settings are null");
        }
        catch (JsonException e)
        {
            var jsonPath = e.Path ?? "$";
            throw new ContentException(Blame(jsonPath), jsonPath, ContentJson.WithoutPosition(e.Message), e);
        }

        var problem = DeploymentSettingsRules.FirstProblem(settings);
        if (problem is var (jsonPath2, text))
        {
            throw new ContentException(Blame(jsonPath2), jsonPath2, text);
        }
        return settings;
    }

    public override string ToString() => $"Application=({Application}), Ads=({Ads}), PhonePlugin=({PhonePlugin}), DeveloperTools={DeveloperTools}";

    private static JsonObject ReadObject(string file)
    {
        var text = ContentJson.ReadText(file);
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" (line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1})" : "";
            throw new ContentException(file, e.Path ?? "$", "is not valid JSON" + where + ": " + ContentJson.WithoutPosition(e.Message), e);
        }
        return node as JsonObject ?? throw new ContentException(file, "$", "must be a JSON object");
    }

    // Objects whose keys are data, not settings: an override replaces them whole, so a local ad map
    // takes the place of the shipped placeholder instead of sitting beside it.
    private static readonly HashSet<string> ReplacedWhole = new(StringComparer.Ordinal) { "$.ads.customMap" };

    private static void Merge(JsonObject target, JsonObject overrides, string path = "$")
    {
        foreach (var (key, value) in overrides.ToList())
        {
            var childPath = path + "." + key;
            if (value is JsonObject overrideObject && target[key] is JsonObject targetObject && !ReplacedWhole.Contains(childPath))
            {
                Merge(targetObject, overrideObject, childPath);
            }
            else
            {
                target[key] = value?.DeepClone();
            }
        }
    }

    /// <summary>
    /// How the settings are read, worked out when the game is compiled rather than by reflection at
    /// start-up: camel-case keys, an unknown key refused, a null where a text belongs refused.
    /// </summary>
    [JsonSourceGenerationOptions(
        PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true)]
    [JsonSerializable(typeof(DeploymentSettings))]
    private sealed partial class SettingsJson : JsonSerializerContext;

    /// <summary>Whether the override file itself holds the value at a path like "$.ads.appKey".</summary>
    private static bool Defines(JsonObject root, string jsonPath)
    {
        JsonNode? node = root;
        foreach (var segment in jsonPath.TrimStart('$').Split('.', StringSplitOptions.RemoveEmptyEntries))
        {
            if (node is not JsonObject obj || !obj.TryGetPropertyValue(segment, out node))
            {
                return false;
            }
        }
        return node != root;
    }
}

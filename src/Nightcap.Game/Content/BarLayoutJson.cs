using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Nightcap.Game;

/// <summary>The one JSON form of bar layout files, shared by the loader and the generator.</summary>
public static partial class BarLayoutJson
{
    public static JsonSerializerOptions Options => LayoutJson.Default.Options;

    /// <summary>The reading and writing of a whole layout file.</summary>
    public static JsonTypeInfo<BarLayout> Layout => LayoutJson.Default.BarLayout;

    public static string Serialize(BarLayout layout) =>
        JsonSerializer.Serialize(layout, Layout).Replace("\r\n", "\n") + "\n";

    /// <summary>
    /// The form itself, worked out when the game is compiled rather than by reflection at start-up:
    /// camel-case keys, unset optional values left out, comments and trailing commas allowed, and a
    /// misspelt key refused (it would otherwise be dropped silently and the marker seem missing).
    /// </summary>
    [JsonSourceGenerationOptions(
        PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        WriteIndented = true,
        IndentSize = 2,
        Converters = [typeof(VectorConverter)])]
    [JsonSerializable(typeof(BarLayout))]
    private sealed partial class LayoutJson : JsonSerializerContext;

    /// <summary>
    /// Vectors as "[x, y, z]" on one line. "NaN" and "Infinity" are read as such so the validator
    /// can name the node that carries them.
    /// </summary>
    private sealed class VectorConverter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray)
            {
                throw new JsonException("expected an array of three numbers [x, y, z]");
            }
            Span<float> values = stackalloc float[3];
            var count = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (count == 3)
                {
                    throw new JsonException("expected exactly three numbers [x, y, z]");
                }
                values[count++] = ReadNumber(ref reader);
            }
            if (count != 3)
            {
                throw new JsonException("expected exactly three numbers [x, y, z]");
            }
            return new Vector3(values[0], values[1], values[2]);
        }

        private static float ReadNumber(ref Utf8JsonReader reader)
        {
            if (reader.TokenType == JsonTokenType.Number)
            {
                return (float)reader.GetDouble();
            }
            if (reader.TokenType == JsonTokenType.String
                && float.TryParse(reader.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var named)
                && !float.IsFinite(named))
            {
                return named;
            }
            throw new JsonException("expected a number in [x, y, z]");
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteRawValue($"[{Format(value.X)}, {Format(value.Y)}, {Format(value.Z)}]", skipInputValidation: true);
        }

        private static string Format(float v) => v.ToString(CultureInfo.InvariantCulture);
    }
}

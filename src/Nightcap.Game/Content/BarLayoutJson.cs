using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Nightcap.Game;

/// <summary>The one JSON form of bar layout files, shared by the loader and the generator.</summary>
public static class BarLayoutJson
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    public static string Serialize(BarLayout layout) =>
        JsonSerializer.Serialize(layout, Options).Replace("\r\n", "\n") + "\n";

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            // A misspelt key would otherwise be dropped silently and the marker seem missing.
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            WriteIndented = true,
            IndentSize = 2,
        };
        options.Converters.Add(new VectorConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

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

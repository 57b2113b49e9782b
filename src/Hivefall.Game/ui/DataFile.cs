using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Hivefall.Engine.Assets;

namespace Hivefall.Game;

/// <summary>Maps a part of a parsed data file into its record, turning a bad entry into one line for the player.</summary>
internal static class DataFile
{
    /// <summary>
    /// The element as a <typeparamref name="T"/>; otherwise throws <see cref="AssetException"/> with the
    /// problem told for the member that is wrong (none when the element itself is).
    /// </summary>
    public static T Map<T>(JsonElement element, JsonTypeInfo<T> type, Func<string?, string> problem) where T : class
    {
        try
        {
            if (element.Deserialize(type) is T value) return value;
        }
        catch (JsonException e)
        {
            throw new AssetException(problem(MemberAt(e.Path)));
        }
        throw new AssetException(problem(null));
    }

    /// <summary>What a member of the record must be ("a number"), or none when the record has no such member.</summary>
    public static string? KindOf(JsonTypeInfo type, string? member)
    {
        foreach (var property in type.Properties)
        {
            if (property.Name != member) continue;
            var t = Nullable.GetUnderlyingType(property.PropertyType) ?? property.PropertyType;
            return t == typeof(string) ? "a text" : t == typeof(int) ? "an integer" : "a number";
        }
        return null;
    }

    /// <summary>The first member on the serializer's path ("$.keeptime", "$['a b']"), none at the top.</summary>
    private static string? MemberAt(string? path)
    {
        if (path is null || path.Length < 2 || path[0] != '$') return null;
        if (path.StartsWith("$['", StringComparison.Ordinal))
        {
            var end = path.IndexOf("']", 3, StringComparison.Ordinal);
            return end < 0 ? null : path[3..end];
        }
        if (path[1] != '.') return null;
        var rest = path[2..];
        var stop = rest.IndexOfAny(['.', '[']);
        return stop < 0 ? rest : rest[..stop];
    }

    /// <summary>An optional text that, once given, must be a text: null is refused like a number.</summary>
    public sealed class GivenText : JsonConverter<string?>
    {
        public override bool HandleNull => true;

        public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.String ? reader.GetString() : throw new JsonException();

        public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) => writer.WriteStringValue(value);
    }

    /// <summary>An optional number that, once given, must be a number: null is refused like a text.</summary>
    public sealed class GivenNumber : JsonConverter<float?>
    {
        public override bool HandleNull => true;

        public override float? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.Number ? reader.GetSingle() : throw new JsonException();

        public override void Write(Utf8JsonWriter writer, float? value, JsonSerializerOptions options)
        {
            if (value is float v) writer.WriteNumberValue(v);
            else writer.WriteNullValue();
        }
    }
}

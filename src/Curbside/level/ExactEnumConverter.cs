using System.Text.Json;
using System.Text.Json.Serialization;

namespace Curbside.Level;

/// <summary>
/// Reads an enum value from exactly one of its names (in any letter case) or one whole number,
/// and writes its name. Comma-joined names, which would combine into some other value, are refused.
/// </summary>
public sealed class ExactEnumConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Converter<>).MakeGenericType(typeToConvert))!;

    private sealed class Converter<T> : JsonConverter<T> where T : struct, Enum
    {
        private static readonly string[] Names = Enum.GetNames<T>();
        private static readonly T[] Values = Enum.GetValues<T>();

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.Number when reader.TryGetInt32(out int number):
                    return (T)Enum.ToObject(typeof(T), number);
                case JsonTokenType.String:
                    string text = reader.GetString()!;
                    for (int i = 0; i < Names.Length; i++)
                        if (string.Equals(Names[i], text, StringComparison.OrdinalIgnoreCase)) return Values[i];
                    throw new JsonException($"'{text}' is not one {typeof(T).Name} name.");
                default:
                    throw new JsonException($"a {typeof(T).Name} is one name or one whole number.");
            }
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.ToString());
    }
}

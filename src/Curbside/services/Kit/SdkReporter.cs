using System.Text.Json;

namespace Curbside.Services.Kit;

/// <summary>A value as pretty-printed JSON text, wrapped in a one-field record, and back.</summary>
public static class SdkReporter
{
    public sealed class Wrapper<T>
    {
        public T? value { get; set; }
    }

    private static readonly JsonSerializerOptions Pretty = new() { WriteIndented = true, IncludeFields = true };

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(new Wrapper<T> { value = value }, Pretty);

    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<Wrapper<T>>(json, Pretty) is { } wrapper ? wrapper.value : default;
}

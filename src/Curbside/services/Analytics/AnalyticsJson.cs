/*
 * Carries event parameters from the code that builds them to JSON text and back. It is a list and
 * not a dictionary, so order is kept and a repeated key is not rejected: ToJson writes both pairs,
 * while the string indexer finds the first.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Curbside.Services.Analytics;

/// <summary>
/// An event's parameters in the order they were added, written as one compact JSON object:
/// numbers as numbers, booleans as true/false, strings quoted.
/// </summary>
public sealed class EventParameters : List<KeyValuePair<string, object>>
{
    /// <summary>
    /// Returns the list itself so calls can be chained; the inherited Add for a whole pair does the
    /// storing.
    /// </summary>
    public EventParameters Add(string key, object value)
    {
        Add(new KeyValuePair<string, object>(key, value));
        return this;
    }

    /// <summary>
    /// Searches from the front and gives null for a missing key.
    /// </summary>
    public object? this[string key]
    {
        get
        {
            foreach (var pair in this)
                if (pair.Key == key) return pair.Value;
            return null;
        }
    }

    public string ToJson()
    {
        var json = new StringBuilder("{");
        for (int i = 0; i < Count; i++)
        {
            if (i > 0) json.Append(',');
            json.Append(JsonSerializer.Serialize(this[i].Key)).Append(':');
            AppendValue(json, this[i].Value);
        }
        return json.Append('}').ToString();
    }

    /// <summary>
    /// Numbers use the invariant culture, since a decimal comma would break the JSON. Types without
    /// a case of their own are written as quoted text.
    /// </summary>
    private static void AppendValue(StringBuilder json, object value)
    {
        switch (value)
        {
            case bool b: json.Append(b ? "true" : "false"); break;
            case int n: json.Append(n.ToString(CultureInfo.InvariantCulture)); break;
            case long n: json.Append(n.ToString(CultureInfo.InvariantCulture)); break;
            // JSON has no NaN or infinity, so these become 0.
            case float f: json.Append(float.IsFinite(f) ? f.ToString("R", CultureInfo.InvariantCulture) : "0"); break;
            case double d: json.Append(double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : "0"); break;
            case JsonElement e: json.Append(e.GetRawText()); break;
            default: json.Append(JsonSerializer.Serialize(value.ToString() ?? "")); break;
        }
    }

    /// <summary>Reads a JSON object back, keeping member order; numbers come back as int when whole, else double.</summary>
    public static EventParameters FromJson(string text)
    {
        var result = new EventParameters();
        using var document = JsonDocument.Parse(text);
        foreach (var member in document.RootElement.EnumerateObject())
        {
            // 42 comes back as int, while 2.5 and 3000000000, which is beyond int, come back as
            // double. Nulls, arrays and nested objects stay JsonElement; they are cloned because
            // the document is disposed on return, and AppendValue later writes their raw text.
            object value = member.Value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                JsonValueKind.Number when member.Value.TryGetInt32(out int n) => n,
                JsonValueKind.Number => member.Value.GetDouble(),
                JsonValueKind.String => member.Value.GetString() ?? "",
                _ => member.Value.Clone(),
            };
            result.Add(member.Name, value);
        }
        return result;
    }
}

using System.Text.Json;

namespace Platform.Json;

/// <summary>Reading and writing documents with <see cref="JsonDefaults.Options"/>.</summary>
public static class JsonText
{
    /// <summary>
    /// Reads <paramref name="text"/> as a <typeparamref name="T"/>. Never throws on bad input:
    /// malformed text, a type mismatch, or the bare value <c>null</c> give false and a message.
    /// </summary>
    public static bool TryRead<T>(string? text, out T? value, out string error)
    {
        value = default;
        if (text == null)
        {
            error = "no text";
            return false;
        }

        try
        {
            value = JsonSerializer.Deserialize<T>(text, JsonDefaults.Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException or FormatException)
        {
            value = default;
            error = e.Message;
            return false;
        }

        if (value == null)
        {
            error = "the document is null";
            return false;
        }

        error = "";
        return true;
    }

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, JsonDefaults.Options);
}

using System.Text.Json;
using System.Text.Json.Serialization;

namespace DressUp.Wardrobe;

/// <summary>Reads and writes the wardrobe manifest. Members are matched by their exact names; slots are written by name.</summary>
public static class WardrobeReader
{
    public const string ResourcePath = "Wardrobe/wardrobe.json";

    /// <summary>Parses a manifest; malformed text or a missing required member gives a <see cref="WardrobeFormatException"/> naming the place.</summary>
    public static WardrobeManifest Parse(string json)
    {
        try
        {
            return JsonSerializer.Deserialize(json, WardrobeJson.Default.WardrobeManifest)
                ?? throw new WardrobeFormatException("The wardrobe manifest is empty.");
        }
        catch (JsonException e)
        {
            throw new WardrobeFormatException($"The wardrobe manifest is not valid: {e.Message}", e);
        }
    }

    public static WardrobeManifest Load(string path) => Parse(File.ReadAllText(path));

    public static string Write(WardrobeManifest manifest) => JsonSerializer.Serialize(manifest, WardrobeJson.Default.WardrobeManifest);
}

// Made at build time: the manifest is a megabyte read on every start, and the run-time reflection reader took several
// times as long as the reading itself to make its picture of these types first.
[JsonSourceGenerationOptions(
    WriteIndented = true,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    IndentSize = 1,
    Converters = [typeof(JsonStringEnumConverter<Slot>)])]
[JsonSerializable(typeof(WardrobeManifest))]
internal sealed partial class WardrobeJson : JsonSerializerContext;

/// <summary>The manifest text cannot be read as a wardrobe.</summary>
public sealed class WardrobeFormatException : Exception
{
    public WardrobeFormatException(string message) : base(message)
    {
    }

    public WardrobeFormatException(string message, Exception inner) : base(message, inner)
    {
    }

    public WardrobeFormatException()
    {
    }
}

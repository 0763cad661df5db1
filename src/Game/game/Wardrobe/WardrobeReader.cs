using System.Text.Json;
using System.Text.Json.Serialization;

namespace DressUp.Wardrobe;

/// <summary>Reads and writes the wardrobe manifest. Members are matched by their exact names; slots are written by name.</summary>
public static class WardrobeReader
{
    public const string ResourcePath = "Wardrobe/wardrobe.json";

    public static JsonSerializerOptions Options { get; } = CreateOptions();

    /// <summary>Parses a manifest; malformed text or a missing required member gives a <see cref="WardrobeFormatException"/> naming the place.</summary>
    public static WardrobeManifest Parse(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<WardrobeManifest>(json, Options)
                ?? throw new WardrobeFormatException("The wardrobe manifest is empty.");
        }
        catch (JsonException e)
        {
            throw new WardrobeFormatException($"The wardrobe manifest is not valid: {e.Message}", e);
        }
    }

    public static WardrobeManifest Load(string path) => Parse(File.ReadAllText(path));

    public static string Write(WardrobeManifest manifest) => JsonSerializer.Serialize(manifest, Options);

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            WriteIndented = true,
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            IndentSize = 1,
            // Generated at build: a start reads the manifest without first working out its types by reflection.
            TypeInfoResolver = WardrobeJsonContext.Default,
        };
        options.Converters.Add(new JsonStringEnumConverter<Slot>());
        options.MakeReadOnly();
        return options;
    }
}

[JsonSerializable(typeof(WardrobeManifest))]
internal sealed partial class WardrobeJsonContext : JsonSerializerContext;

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

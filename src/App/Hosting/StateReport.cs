using System.Text.Json;
using System.Text.Json.Nodes;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Storage;

namespace DressUp.App.Hosting;

/// <summary>
/// The state report a scenario's <c>dump</c> writes: <c>frame</c>, <c>time</c>, <c>settings</c>, <c>log</c> and
/// <c>activeObjects</c>, and any named section added with <see cref="AddSection"/> (the game adds its own).
/// </summary>
public sealed class StateReport
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    private static readonly string[] BuiltIn = ["frame", "time", "settings", "log", "activeObjects"];

    private readonly List<(string Name, Func<AppHost, JsonNode?> Read)> _sections = new();

    /// <summary>Adds a section read from the running app each time a report is written. Names are unique.</summary>
    public void AddSection(string name, Func<AppHost, JsonNode?> read)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(read);
        if (Array.IndexOf(BuiltIn, name) >= 0 || _sections.Exists(s => s.Name == name))
            throw new ArgumentException("the report already has a section named " + name, nameof(name));
        _sections.Add((name, read));
    }

    public JsonObject Build(AppHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var world = host.World;
        var report = new JsonObject
        {
            ["frame"] = world.Time.FrameCount,
            ["time"] = world.Time.Time,
            ["realTime"] = world.Time.RealTimeSinceStartup,
            ["settings"] = Settings(host.Settings),
            ["log"] = LogLines(),
            ["activeObjects"] = ActiveObjects(world),
        };
        foreach (var (name, read) in _sections)
        {
            try
            {
                report[name] = read(host);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // One broken section must not hide the rest of the report.
                report[name] = new JsonObject { ["error"] = e.GetType().Name + ": " + e.Message };
            }
        }
        return report;
    }

    public string ToJson(AppHost host) => Build(host).ToJsonString(Indented);

    private static JsonObject Settings(ISettingsStore store)
    {
        var settings = new JsonObject();
        foreach (var entry in store.Snapshot())
        {
            settings[entry.Key] = entry.Kind switch
            {
                SettingKind.Int => JsonValue.Create(entry.IntValue),
                // JSON has no NaN or infinity; such a value is shown as its text.
                SettingKind.Float => float.IsFinite(entry.FloatValue) ? JsonValue.Create(entry.FloatValue) : JsonValue.Create(entry.ValueText),
                _ => JsonValue.Create(entry.StringValue ?? ""),
            };
        }
        return settings;
    }

    private static JsonArray LogLines()
    {
        var lines = new JsonArray();
        foreach (var line in Log.LinesSinceStart) lines.Add(line.ToString());
        return lines;
    }

    private static JsonArray ActiveObjects(World world)
    {
        var names = new JsonArray();
        world.ForEachActiveObject(go => names.Add(go.Name));
        return names;
    }
}

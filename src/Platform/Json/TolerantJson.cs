using System.Text.Json;
using System.Text.Json.Nodes;

namespace Platform.Json;

/// <summary>
/// Reads a document member by member: a member whose value does not fit its type is left out (so it keeps its
/// default) with one problem line naming it, and the rest of the document is kept. Only text that is no JSON at all,
/// or a document that is not an object, fails as a whole.
/// </summary>
public static class TolerantJson
{
    /// <summary>Members given up on before the document counts as unreadable; each pass leaves out one.</summary>
    private const int MaxLeftOut = 64;

    public static bool TryRead<T>(string? text, out T? value, List<string> problems, out string error)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(problems);
        value = null;
        JsonNode? root;
        try
        {
            root = text is null ? null : JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
        if (root is not JsonObject)
        {
            error = root is null ? "the document is null" : "the document is not an object";
            return false;
        }

        for (var pass = 0; pass <= MaxLeftOut; pass++)
        {
            try
            {
                value = root.Deserialize<T>(JsonDefaults.Options);
                error = value is null ? "the document is null" : "";
                return value is not null;
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException)
            {
                var path = (e as JsonException)?.Path;
                if (path is null || !LeaveOut(root, path, out var member))
                {
                    error = e.Message;
                    return false;
                }
                problems.Add(member + " does not have the right type (" + FirstLine(e.Message) + "); using its default");
            }
        }
        error = "too many members of the wrong type";
        return false;
    }

    // Removes the object member the path runs through last (a wrong array element takes its whole array along).
    private static bool LeaveOut(JsonNode root, string path, out string member)
    {
        member = "";
        var segments = Segments(path);
        JsonObject? owner = null;
        string? name = null;
        var named = new List<string>();
        JsonNode? at = root;
        foreach (var segment in segments)
        {
            if (at is JsonObject obj && segment.Name is { } key)
            {
                var found = obj.ContainsKey(key) ? key : null;
                if (found is null) break;
                owner = obj;
                name = found;
                named.Add(found);
                at = obj[found];
            }
            else if (at is JsonArray array && segment.Index is { } index && index < array.Count)
            {
                at = array[index];
            }
            else
            {
                break;
            }
        }
        if (owner is null || name is null) return false;
        owner.Remove(name);
        member = string.Join(".", named);
        return true;
    }

    private readonly record struct Segment(string? Name, int? Index);

    // "$.a.b[2]['odd key']" -> a, b, [2], odd key.
    private static List<Segment> Segments(string path)
    {
        var result = new List<Segment>();
        var i = path.StartsWith('$') ? 1 : 0;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                var end = i + 1;
                while (end < path.Length && path[end] != '.' && path[end] != '[') end++;
                result.Add(new Segment(path[(i + 1)..end], null));
                i = end;
            }
            else if (path[i] == '[' && i + 1 < path.Length && path[i + 1] == '\'')
            {
                var end = path.IndexOf("']", i + 2, StringComparison.Ordinal);
                if (end < 0) break;
                result.Add(new Segment(path[(i + 2)..end], null));
                i = end + 2;
            }
            else if (path[i] == '[')
            {
                var end = path.IndexOf(']', i + 1);
                if (end < 0 || !int.TryParse(path.AsSpan(i + 1, end - i - 1), out var index)) break;
                result.Add(new Segment(null, index));
                i = end + 1;
            }
            else
            {
                break;
            }
        }
        return result;
    }

    private static string FirstLine(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd('.', ' ');
    }
}

using System.Collections.Concurrent;
using Platform.Rendering.Pictures;

namespace SvgDrawings;

/// <summary>Brings a drawings folder up to date with the SVGs of a content folder.</summary>
internal static class Drawings
{
    public readonly record struct Result(int Written, int Current, int Removed, int Unreadable);

    public static Result Update(string content, string drawings, TextWriter errors)
    {
        var svgs = Directory.GetFiles(content, "*.svg", SearchOption.AllDirectories);
        Array.Sort(svgs, StringComparer.Ordinal);
        var wanted = new ConcurrentDictionary<string, bool>(StringComparer.Ordinal);
        int written = 0, current = 0, unreadable = 0;
        Parallel.ForEach(svgs, svgPath =>
        {
            var svg = File.ReadAllBytes(svgPath);
            var hash = DrawingFile.ContentHash(svg);
            // Two SVGs with the same bytes share one drawing.
            if (!wanted.TryAdd(hash, true)) return;
            var target = Path.Combine(drawings, DrawingFile.FileName(hash));
            if (File.Exists(target) && DrawingFile.IsCurrent(File.ReadAllBytes(target), hash))
            {
                Interlocked.Increment(ref current);
                return;
            }
            var file = DrawingFile.Make(svg);
            if (file is null)
            {
                // The game reports it when it loads the picture, as it would without a drawing.
                lock (errors) errors.WriteLine("SvgDrawings: '" + svgPath + "' is not a readable SVG; it gets no drawing.");
                Interlocked.Increment(ref unreadable);
                wanted.TryRemove(hash, out _);
                return;
            }
            // Written whole, then moved into place: a build stopped halfway leaves no half drawing behind.
            var temp = target + "." + Environment.ProcessId + ".tmp";
            File.WriteAllBytes(temp, file);
            File.Move(temp, target, overwrite: true);
            Interlocked.Increment(ref written);
        });

        var removed = 0;
        foreach (var old in Directory.EnumerateFiles(drawings))
        {
            var name = Path.GetFileName(old);
            // Another build may be writing its temporary file right now; one left by a build that failed is old.
            var stale = (name.EndsWith(".tmp", StringComparison.Ordinal) && File.GetLastWriteTimeUtc(old) < DateTime.UtcNow.AddHours(-1))
                        || (name.EndsWith(DrawingFile.Extension, StringComparison.Ordinal)
                            && !wanted.ContainsKey(name[..^DrawingFile.Extension.Length]));
            if (!stale) continue;
            File.Delete(old);
            removed++;
        }
        return new Result(written, current, removed, unreadable);
    }
}

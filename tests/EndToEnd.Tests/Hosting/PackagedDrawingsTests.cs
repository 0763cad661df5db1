/*
 * Compares the SVG files in the build output with the packaged drawings in both directions,
 * matching them by a hash of the SVG's bytes.
 */
using Platform.Rendering.Pictures;

namespace EndToEnd.Tests.Hosting;

public sealed class PackagedDrawingsTests
{
    [Fact]
    public void The_build_packages_a_current_drawing_of_every_svg_and_nothing_else()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        // SVGs with identical bytes share one hash and so one drawing.
        var hashes = new HashSet<string>(StringComparer.Ordinal);
        var missing = new List<string>();
        foreach (var svg in Directory.EnumerateFiles(content, "*.svg", SearchOption.AllDirectories))
        {
            var hash = DrawingFile.ContentHash(File.ReadAllBytes(svg));
            hashes.Add(hash);
            var drawing = Path.Combine(DrawingFile.PackagedFolder, DrawingFile.FileName(hash));
            if (!File.Exists(drawing) || !DrawingFile.IsCurrent(File.ReadAllBytes(drawing), hash))
                missing.Add(Path.GetRelativePath(content, svg));
        }

        // Without this floor, a nearly empty content folder would pass the missing check.
        Assert.True(hashes.Count > 500, "the packaged content holds " + hashes.Count + " pictures");
        Assert.Empty(missing);
        // A drawing whose SVG was edited or removed matches no collected hash and is listed here.
        var extra = Directory.EnumerateFiles(DrawingFile.PackagedFolder)
            .Select(Path.GetFileName)
            .Where(name => !hashes.Contains(Path.GetFileNameWithoutExtension(name)!));
        Assert.Empty(extra);
    }
}

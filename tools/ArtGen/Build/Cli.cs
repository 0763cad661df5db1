/*
 * Turns the first argument into one job and gives back the exit code: 0 when the job finishes, 2
 * for an unknown command. Generating replaces the Wardrobe folder under the content folder, and
 * the sheets job reads that folder back, so generate has to run first. Exceptions from a job are
 * not caught here and pass to the caller.
 */
using ArtGen.Drawing;
using ArtGen.Families;
using ArtGen.Girls;

namespace ArtGen.Build;

/// <summary>Command line: "generate [content dir]" writes the art and the manifest; "sheets [out dir]" renders contact sheets.</summary>
public static class Cli
{
    public static int Run(string[] args)
    {
        var command = args.Length > 0 ? args[0] : "generate";
        switch (command)
        {
            case "probe":
                var dir = args.Length > 1 ? args[1] : "/tmp/probe";
                Directory.CreateDirectory(dir);
                foreach (var g in GirlTraits.All)
                {
                    var svg = SkinArt.Draw(new Body(g), SkinArt.Look.Plain).ToSvg();
                    File.WriteAllText(Path.Combine(dir, $"skin{g.Number}.svg"), svg);
                    using var bitmap = SvgRaster.Render([svg], 400, 1000, 1f, Palette.White);
                    SvgRaster.WritePng(bitmap, Path.Combine(dir, $"skin{g.Number}.png"));
                }

                return 0;
            case "generate":
                // A given path is used as the content folder itself, and the search from the
                // working directory is skipped.
                var content = args.Length > 1 ? args[1] : FindContent();
                var manifest = new Generator(content).Run();
                Console.WriteLine($"Wrote {manifest.items.Count} items for {manifest.girls.Count} girls under {Path.Combine(content, "Wardrobe")}.");
                return 0;
            case "sheets":
                // Here the argument names the output folder; the content is still searched for.
                // The default is out/sheets beside the content folder.
                var outDir = args.Length > 1 ? args[1] : Path.Combine(Path.GetDirectoryName(FindContent())!, "out", "sheets");
                new Sheets(FindContent(), outDir).Run();
                return 0;
            default:
                Console.Error.WriteLine($"Unknown command \"{command}\". Use generate or sheets.");
                return 2;
        }
    }

    /// <summary>The repository's content folder, found upwards from the working directory.</summary>
    private static string FindContent() => Path.Combine(RepoPaths.FindRoot(), "content");
}

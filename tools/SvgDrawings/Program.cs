using Platform.Rendering.Pictures;

namespace SvgDrawings;

/// <summary>
/// The build's content step: writes the drawing of every SVG under a content folder into a drawings folder, named by
/// the SVG's content hash (see <see cref="DrawingFile"/>), and removes the drawings no SVG has any more. A drawing
/// that is already current is left as it is, so a build that changed no SVG writes nothing.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: SvgDrawings CONTENT-FOLDER DRAWINGS-FOLDER");
            return 2;
        }
        var (content, drawings) = (Path.GetFullPath(args[0]), Path.GetFullPath(args[1]));
        if (!Directory.Exists(content))
        {
            Console.Error.WriteLine("SvgDrawings: no content folder '" + content + "'");
            return 2;
        }
        Directory.CreateDirectory(drawings);
        var result = Drawings.Update(content, drawings, Console.Error);
        Console.Out.WriteLine("SvgDrawings: " + result.Written + " written, " + result.Current + " current, " + result.Removed + " removed, "
                              + result.Unreadable + " not readable SVG");
        return 0;
    }
}

using UiArt.Art;
using UiArt.Output;

// Writes the interface SVGs under content/UI and the house-ad material under content/AppConfig/BackFill.
// "--preview <folder>" also writes contact sheets there.
var root = RepoPaths.FindRoot();
var uiFolder = Path.Combine(root, "content", "UI");
RepoPaths.ClearFiles(uiFolder, "*.svg");
var pieces = UiCatalog.Build();
var sheet = new List<(string, string, int, int)>();
foreach (var (path, doc) in pieces)
{
    var file = Path.Combine(uiFolder, path + ".svg");
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    var svg = doc.Build();
    File.WriteAllText(file, svg);
    sheet.Add((Path.GetFileName(path), svg, doc.Width, doc.Height));
}

Console.WriteLine("UI pictures: " + pieces.Count + " in " + uiFolder);

var previewAt = Array.IndexOf(args, "--preview");
if (previewAt >= 0 && previewAt + 1 < args.Length)
{
    var preview = Path.GetFullPath(args[previewAt + 1]);
    Directory.CreateDirectory(preview);
    ContactSheet.Write(sheet, 150, 10, Path.Combine(preview, "ui-sheet.png"));
    Console.WriteLine("Preview in " + preview);
}

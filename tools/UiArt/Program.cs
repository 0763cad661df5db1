/*
 * Builds the interface SVGs, then a JSON file and three PNGs per promoted app, and optionally the
 * preview sheets. Both loops also collect name, SVG text and size in lists, so the previews at the
 * end reuse the same SVG text without building it again.
 */
using UiArt.Art;
using UiArt.Drawing;
using UiArt.HouseAds;
using UiArt.Output;

// Writes the interface SVGs under content/UI and the house-ad material under content/AppConfig/BackFill.
// "--preview <folder>" also writes contact sheets there.
var root = RepoPaths.FindRoot();
var uiFolder = Path.Combine(root, "content", "UI");
// Must run before the loop, as the pattern matches the files written there.
RepoPaths.ClearFiles(uiFolder, "*.svg");
var pieces = UiCatalog.Build();
var sheet = new List<(string, string, int, int)>();
foreach (var (path, doc) in pieces)
{
    var file = Path.Combine(uiFolder, path + ".svg");
    // A catalog path may contain subfolders, so the parent folder is created per file.
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    var svg = doc.Build();
    File.WriteAllText(file, svg);
    // Only the last path segment becomes the label.
    sheet.Add((Path.GetFileName(path), svg, doc.Width, doc.Height));
}

Console.WriteLine("UI pictures: " + pieces.Count + " in " + uiFolder);

var backFill = Path.Combine(root, "content", "AppConfig", "BackFill");
Directory.CreateDirectory(backFill);
RepoPaths.ClearFiles(backFill, "*.png");
var adSheet = new List<(string, string, int, int)>();
foreach (var app in PromotedApps.All)
{
    // The writer receives the whole app list as well as the current app.
    File.WriteAllText(Path.Combine(backFill, app.AppId + ".json"), AppConfigJson.Write(app, PromotedApps.All));
    var pictures = new (string Kind, SvgDoc Doc)[]
    {
        ("Splash", HouseAdArt.Splash(app.Theme)), ("Banner", HouseAdArt.Banner(app.Theme)), ("Icon", HouseAdArt.Icon(app.Theme)),
    };
    foreach (var (kind, doc) in pictures)
    {
        var svg = doc.Build();
        using var bitmap = SvgRaster.RenderFitted(svg, doc.Width, doc.Height);
        SvgRaster.WritePng(bitmap, Path.Combine(backFill, app.AppId + "_" + kind + ".png"));
        adSheet.Add((app.AppId + "_" + kind, svg, doc.Width, doc.Height));
    }
}

Console.WriteLine("House-ad apps: " + PromotedApps.All.Count + " in " + backFill);

var previewAt = Array.IndexOf(args, "--preview");
// Without a folder after the flag, no preview is written and no error is raised.
if (previewAt >= 0 && previewAt + 1 < args.Length)
{
    var preview = Path.GetFullPath(args[previewAt + 1]);
    Directory.CreateDirectory(preview);
    ContactSheet.Write(sheet, 150, 10, Path.Combine(preview, "ui-sheet.png"));
    ContactSheet.Write(sheet, 300, 8, Path.Combine(preview, "ui-large.png"));
    // Three columns match the three pictures added per app, so each row shows one app.
    ContactSheet.Write(adSheet, 520, 3, Path.Combine(preview, "housead-sheet.png"));
    Console.WriteLine("Preview in " + preview);
}

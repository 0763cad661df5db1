using System.Globalization;
using Benchmarks;
using DressUp.Contest;
using DressUp.Contest.RatingScreen;
using Platform.Rendering;
using SkiaSharp;

namespace FrameTime;

/// <summary>
/// Screenshots of the dressed game at the framings whose detail matters (the whole scene, the first girl's face and
/// shoes tabs, the contest), each after the pictures' detail has settled, and a sharpness figure of each: the mean
/// gradient of the world's part of the frame (higher is sharper), to compare two builds at the same framings.
/// </summary>
internal static class Framings
{
    public static int Run(string device, string outFolder)
    {
        Directory.CreateDirectory(outFolder);
        var folder = DressedGame.NewFolder();
        var game = new DressedGame(folder, device);
        using var window = new GameWindow(new WindowOptions
        {
            Title = "framings", Width = game.Host.ScreenWidth, Height = game.Host.ScreenHeight,
            VSync = false, TargetFps = 0, HighDpi = false, Resizable = false,
        });
        try
        {
            game.Start(window.Backend);
            game.Frames(30);
            game.DressAllGirls();
            Shot(game, window, outFolder, "scene");
            var screen = game.Screen;
            screen.ViewItemGroupList(0);
            foreach (var tab in new[] { "Eyes_1_tab", "Shoes_1_tab" })
            {
                var index = Array.FindIndex(screen.viewedItemGroups, g => g.GameObject.Name == tab);
                if (index < 0) throw new InvalidOperationException("no tab " + tab);
                screen.SelectItemGroup(index);
                Shot(game, window, outFolder, tab.Replace("_1_tab", "", StringComparison.Ordinal).ToLowerInvariant());
            }
            screen.LerpCameraToPosAndSize(screen.defaultCameraPos, screen.defaultCameraOrthoSize);
            game.Frames(60);
            if (game.Scorekeeper.DoneButtonAction() != Minigame_DoneButtonAction.StartVersus)
                throw new InvalidOperationException("the done button does not start the contest");
            game.Scorekeeper.OnClick_DoneButton();
            for (var i = 0; i < 120 * 60 && game.Contest.State != Minigame_ContestState.WaitingForTap; i++)
            {
                window.PollEvents();
                game.Frame();
            }
            Shot(game, window, outFolder, "contest");
        }
        finally
        {
            game.Dispose();
            GameModes.Delete(folder);
        }
        return 0;
    }

    private static void Shot(DressedGame game, GameWindow window, string outFolder, string name)
    {
        for (var i = 0; i < 90; i++)
        {
            window.PollEvents();
            game.Frame();
        }
        // The renderer's detail keeper, where the build has one: its new rasters made and in place.
        var detail = game.Renderer?.GetType().GetProperty("Detail")?.GetValue(game.Renderer);
        detail?.GetType().GetMethod("Flush")?.Invoke(detail, null);
        for (var i = 0; i < 3; i++)
        {
            window.PollEvents();
            game.Frame();
        }
        var rgba = ((RaylibRenderBackend)window.Backend).CaptureFrame(out var width, out var height)
                   ?? throw new InvalidOperationException("no frame to capture");
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        System.Runtime.InteropServices.Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
        using (var file = File.Create(Path.Combine(outFolder, name + ".png")))
            bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
        Console.WriteLine(name + ": sharpness " + Sharpness(rgba, width, height).ToString("0.000", CultureInfo.InvariantCulture));
    }

    // Mean absolute difference of neighbouring pixels' luma over the middle of the frame (the world, not the panels).
    private static double Sharpness(byte[] rgba, int width, int height)
    {
        int x0 = width / 4, x1 = width * 3 / 4, y0 = height / 20, y1 = height * 3 / 4;
        double sum = 0;
        long n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                double Luma(int px, int py)
                {
                    var i = (py * width + px) * 4;
                    return 0.299 * rgba[i] + 0.587 * rgba[i + 1] + 0.114 * rgba[i + 2];
                }
                var c = Luma(x, y);
                sum += Math.Abs(c - Luma(x + 1, y)) + Math.Abs(c - Luma(x, y + 1));
                n++;
            }
        }
        return sum / n;
    }
}

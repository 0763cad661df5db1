using System.Numerics;
using System.Runtime.InteropServices;
using DressUp.App.Hosting;
using DressUp.App.Scenes.DressUp;
using Platform.Hosting;

namespace EndToEnd.Tests.Scenes.DressUp;

/// <summary>The window as a person plays it: the X server's own pointer, not a script's input.</summary>
[Collection(VirtualDisplayCollection.Name)]
public sealed class QuickClickWindowTests
{
    [InProcessWindowFact]
    public void A_quick_click_whose_press_and_release_reach_the_window_between_two_frames_puts_an_item_on()
    {
        using var run = new AppRun();
        // A script's name marks the run as a test: the networks step with the frames and no address is opened.
        var options = new AppOptions { Scene = "dressup", DataDir = run.DataDir, OutDir = run.OutDir, ScenarioPath = "quick-click" };
        using var host = new AppHost(options, new DressUpScene());
        using var window = new WindowRunner(host.ScreenWidth, host.ScreenHeight, "Dress Up", scripted: false);
        host.Attach(window);
        host.Start();
        var driver = new PlayDriver(window);
        driver.RunFrames(30);
        Assert.True(driver.TryFindNamed("BtnItem3", out var at, out var why), why);
        var before = DressUpReport.Worn();

        using var pointer = FakePointer.Open();
        pointer.MoveTo(window.Window.Position + at);
        driver.RunFrames(5);
        pointer.Click();
        driver.RunFrames(10);

        var after = DressUpReport.Worn();
        host.Stop();
        var added = after.Except(before).ToList();
        Assert.True(added.Count == 1 && added[0].StartsWith("Tops_1_tab/", StringComparison.Ordinal),
            "the doll wore " + string.Join(", ", before) + " and wears " + string.Join(", ", after));
    }

    /// <summary>The X server's test extension: pointer events as if from the desktop's mouse.</summary>
    private sealed class FakePointer : IDisposable
    {
        private readonly IntPtr _display;

        private FakePointer(IntPtr display) => _display = display;

        public static FakePointer Open()
        {
            var display = XOpenDisplay(IntPtr.Zero);
            Assert.True(display != IntPtr.Zero, "no X display");
            return new FakePointer(display);
        }

        public void MoveTo(Vector2 screen)
        {
            XTestFakeMotionEvent(_display, -1, (int)MathF.Round(screen.X), (int)MathF.Round(screen.Y), 0);
            XSync(_display, 0);
        }

        /// <summary>Press and release sent together: both arrive before the window reads its input again.</summary>
        public void Click()
        {
            XTestFakeButtonEvent(_display, 1, 1, 0);
            XTestFakeButtonEvent(_display, 1, 0, 0);
            XSync(_display, 0);
        }

        public void Dispose() => XCloseDisplay(_display);

        [DllImport("libX11.so.6")]
        private static extern IntPtr XOpenDisplay(IntPtr name);

        [DllImport("libX11.so.6")]
        private static extern int XCloseDisplay(IntPtr display);

        [DllImport("libX11.so.6")]
        private static extern int XSync(IntPtr display, int discard);

        [DllImport("libXtst.so.6")]
        private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int press, ulong delay);

        [DllImport("libXtst.so.6")]
        private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
    }
}

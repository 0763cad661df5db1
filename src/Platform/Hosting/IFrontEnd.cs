using Platform.Engine;
using Platform.Rendering;

namespace Platform.Hosting;

/// <summary>What a play driver needs of the frames it plays: the world, its scripted input, and frames one at a time.</summary>
public interface IFrameHost
{
    World World { get; }

    /// <summary>The input the driver sets; read at the start of every frame.</summary>
    ScriptedInput Input { get; }

    /// <summary>Seconds of one frame when frames are stepped.</summary>
    double FrameStep { get; }

    void RunFrame();

    /// <summary>The last shown frame; false with the reason when there is none (headless, or nothing drawn yet).</summary>
    bool TryCapture(out CapturedFrame frame, out string whyNot);
}

/// <summary>How frames are run and shown, headless or in the window; joined to a new world at every start of the app.</summary>
public interface IFrontEnd : IFrameHost, IDisposable
{
    /// <summary>What frames are drawn on; null when nothing is drawn.</summary>
    IRenderBackend? Backend { get; }

    /// <summary>Plays <paramref name="world"/> from now on, drawn by <paramref name="renderer"/>, on a clock that starts again.</summary>
    void Attach(World world, IFrameRenderer? renderer);
}

using Platform.Hosting;

namespace DressUp.App.Hosting;

/// <summary>How frames of the app are run and shown: headless, or in the window.</summary>
public interface IFrontEnd : IDisposable
{
    /// <summary>The input a scenario sets; read by the loop when the front end runs a script.</summary>
    ScriptedInput Input { get; }

    /// <summary>Seconds of one frame when frames are stepped.</summary>
    double FrameStep { get; }

    /// <summary>Joins the front end to the host's current world; called after every start.</summary>
    void Attach(AppHost host);

    void RunFrame();

    /// <summary>Gives the screen the layout sees this size in pixels (the window's, or headless the virtual one's).</summary>
    void Resize(int width, int height);

    /// <summary>The last shown frame as RGBA8 rows from the top, or null with the reason.</summary>
    byte[]? Capture(out int width, out int height, out string? whyNot);
}

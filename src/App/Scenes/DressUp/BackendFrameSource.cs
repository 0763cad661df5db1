/*
 * Hands the last frame that a render backend drew to the screenshot kit. A backend that is itself
 * a frame source answers directly; a Raylib backend has its pixels read and wrapped.
 */
using Platform.Rendering;

namespace DressUp.App.Scenes.DressUp;

/// <summary>The last drawn frame of a render backend, for the screenshot kit.</summary>
public sealed class BackendFrameSource : IFrameSource
{
    private readonly IRenderBackend _backend;

    public BackendFrameSource(IRenderBackend backend) => _backend = backend;

    public bool TryCaptureFrame(out CapturedFrame frame, out string failure)
    {
        switch (_backend)
        {
            // Tested first, so such a backend's own result and failure text pass through
            // unchanged.
            case IFrameSource source:
                return source.TryCaptureFrame(out frame, out failure);
            case RaylibRenderBackend raylib:
                var pixels = raylib.CaptureFrame(out var width, out var height);
                if (pixels is not null)
                {
                    frame = new CapturedFrame(pixels, width, height);
                    failure = "";
                    return true;
                }
                break;
        }
        frame = default;
        failure = "no frame has been drawn yet";
        return false;
    }
}

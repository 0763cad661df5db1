namespace Platform.Rendering;

/// <summary>RGBA8 pixels of one frame, rows top to bottom.</summary>
public readonly record struct CapturedFrame(byte[] Rgba, int Width, int Height);

/// <summary>Something that can hand out the pixels of the frame last shown.</summary>
public interface IFrameSource
{
    /// <returns>False with a reason a player could be told, when there is no frame to give.</returns>
    bool TryCaptureFrame(out CapturedFrame frame, out string failure);
}

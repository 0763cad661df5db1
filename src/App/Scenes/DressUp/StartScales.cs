using DressUp.ScreenFitting;
using Platform.Rendering.Pictures;

namespace DressUp.App.Scenes.DressUp;

/// <summary>
/// The raster scales of the first frame: world pictures at the default camera's texels per world unit, interface
/// pictures at the canvas scale but not below their own size (the art is drawn in canvas units, icons often a little
/// smaller than their art; the refresher then trims them to what they cover). Both are raster levels, so that the
/// picture cache and the later refreshes agree on the sizes.
/// </summary>
public readonly record struct StartScales(float World, float Interface)
{
    public static StartScales For(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return new StartScales(1f, 1f);
        var cameraPixelsPerUnit = screenHeight / (2f * CameraSizeSetter.SizeFor(screenWidth, screenHeight));
        return new StartScales(
            RasterLevels.ScaleFor(cameraPixelsPerUnit / PictureLoader.DefaultPixelsPerUnit),
            RasterLevels.ScaleFor(MathF.Max(1f, screenHeight / DressUpScene.ReferenceResolution.Y)));
    }
}

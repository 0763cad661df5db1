using Platform.Rendering.Pictures;

namespace Platform.Tests.Rendering.Text;

/// <summary>Where a sprite has drawn pixels.</summary>
internal static class Ink
{
    public static int Total(Sprite sprite)
    {
        int sum = 0;
        for (int y = 0; y < sprite.Height; y++)
            for (int x = 0; x < sprite.Width; x++)
                sum += sprite.GetPixel(x, y).A;
        return sum;
    }

    /// <summary>Leftmost and rightmost column with alpha above half inside rows [top, bottom); (-1, -1) when empty.</summary>
    public static (int Left, int Right) Columns(Sprite sprite, int top, int bottom)
    {
        int left = -1, right = -1;
        for (int x = 0; x < sprite.Width; x++)
            for (int y = top; y < bottom; y++)
                if (sprite.GetPixel(x, y).A > 128)
                {
                    if (left < 0) left = x;
                    right = x;
                    break;
                }
        return (left, right);
    }
}

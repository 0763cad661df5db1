/*
 * Holds a colour as four bytes and converts from floats in 0 to 1; Multiply truncates, so 128
 * times 128 gives 64, while 255 leaves the other value unchanged.
 */
namespace Platform.Rendering;

/// <summary>An 8-bit RGBA colour, unpremultiplied.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Transparent = new(0, 0, 0, 0);

    public float AlphaF => A / 255f;

    public static Color FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public Color WithAlpha(float alpha) => new(R, G, B, ToByte(alpha));

    /// <summary>Component-wise product, as a tint applies to a texture.</summary>
    public Color Multiply(Color other) =>
        new((byte)(R * other.R / 255), (byte)(G * other.G / 255), (byte)(B * other.B / 255), (byte)(A * other.A / 255));

    /// <summary>
    /// Clamping first keeps out-of-range input from wrapping in the byte cast: 1.2 gives 255, and
    /// 0.5 gives 127.5, rounded to 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}

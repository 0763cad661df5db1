namespace ArtGen.Drawing;

/// <summary>What a garment is made of: base colour and print. The print's ink is chosen to show on the base.</summary>
public sealed record Fabric(string Base, Print Print = Print.Plain, string? Ink = null)
{
    public string InkColour => Ink ?? (Colour.Luma(Base) > 0.72 ? Colour.Darken(Base, 0.72) : Colour.Lighten(Base, 0.65));

    public string Shade => Colour.Darken(Base, 0.55);
}

namespace PlazaStriders.Engine;

/// <summary>How a <see cref="Texture2D"/> stores its texels.</summary>
public enum TextureFormat
{
    /// <summary>Four bytes per texel, in <see cref="Texture2D.pixels"/>.</summary>
    RGBA32 = 0,

    /// <summary>Four 16-bit floats per texel, in <see cref="Texture2D.halfPixels"/>; sampled without filtering.</summary>
    RGBAHalf = 1,
}

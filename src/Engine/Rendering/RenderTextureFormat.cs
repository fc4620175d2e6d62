namespace PlazaStriders.Engine;

/// <summary>What one texel of a render texture holds.</summary>
public enum RenderTextureFormat
{
    /// <summary>Four 8-bit channels (a camera's picture).</summary>
    ARGB32 = 0,

    /// <summary>Four 16-bit float channels (baked vertex data).</summary>
    ARGBHalf = 2,
}

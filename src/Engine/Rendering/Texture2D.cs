namespace PlazaStriders.Engine;

/// <summary>
/// An RGBA8 image drawn by code (atlases, gradients), or an RGBA half-float table of values (baked vertex motion);
/// the backend uploads it after each <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D
{
    public string name = "Texture";
    public int width { get; }
    public int height { get; }

    public TextureFormat format { get; }

    /// <summary>Rows bottom to top, four bytes per pixel (empty for a half-float texture).</summary>
    public byte[] pixels { get; }

    /// <summary>Rows bottom to top, four halves per texel (empty for an RGBA8 texture).</summary>
    public Half[] halfPixels { get; }

    /// <summary>Smooth (bilinear) or blocky (nearest) sampling.</summary>
    public bool bilinear = true;

    public int version { get; private set; }

    internal object? gpu;

    public Texture2D(int width, int height) : this(width, height, TextureFormat.RGBA32) { }

    public Texture2D(int width, int height, TextureFormat format)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height}");
        this.width = width;
        this.height = height;
        this.format = format;
        bool half = format == TextureFormat.RGBAHalf;
        pixels = half ? Array.Empty<byte>() : new byte[width * height * 4];
        halfPixels = half ? new Half[width * height * 4] : Array.Empty<Half>();
        if (half) bilinear = false;
    }

    /// <summary>The four values of a half-float texel (zero outside the texture or for an RGBA8 one).</summary>
    public System.Numerics.Vector4 GetTexel(int x, int y)
    {
        if (format != TextureFormat.RGBAHalf || (uint)x >= (uint)width || (uint)y >= (uint)height) return default;
        int i = (y * width + x) * 4;
        var h = halfPixels;
        return new System.Numerics.Vector4((float)h[i], (float)h[i + 1], (float)h[i + 2], (float)h[i + 3]);
    }

    public void SetTexel(int x, int y, System.Numerics.Vector4 v)
    {
        if (format != TextureFormat.RGBAHalf || (uint)x >= (uint)width || (uint)y >= (uint)height) return;
        int i = (y * width + x) * 4;
        var h = halfPixels;
        h[i] = (Half)v.X; h[i + 1] = (Half)v.Y; h[i + 2] = (Half)v.Z; h[i + 3] = (Half)v.W;
    }

    public void SetPixel(int x, int y, Color c)
    {
        if (format == TextureFormat.RGBAHalf)
        {
            SetTexel(x, y, new System.Numerics.Vector4(c.r, c.g, c.b, c.a));
            return;
        }
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        int i = (y * width + x) * 4;
        pixels[i] = ToByte(c.r);
        pixels[i + 1] = ToByte(c.g);
        pixels[i + 2] = ToByte(c.b);
        pixels[i + 3] = ToByte(c.a);
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1);
        y = Math.Clamp(y, 0, height - 1);
        if (format == TextureFormat.RGBAHalf)
        {
            var t = GetTexel(x, y);
            return new Color(t.X, t.Y, t.Z, t.W);
        }
        int i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) SetPixel(x, y, c);
    }

    /// <summary>Marks the pixels changed; the next frame uploads them.</summary>
    public void Apply() => version++;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

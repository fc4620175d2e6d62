namespace PlazaStriders.Engine;

/// <summary>An RGBA8 image drawn by code (atlases, gradients); the backend uploads it after each <see cref="Apply"/>.</summary>
public sealed class Texture2D
{
    public string name = "Texture";
    public int width { get; }
    public int height { get; }

    /// <summary>Rows bottom to top, four bytes per pixel.</summary>
    public byte[] pixels { get; }

    /// <summary>Smooth (bilinear) or blocky (nearest) sampling.</summary>
    public bool bilinear = true;

    public int version { get; private set; }

    internal object? gpu;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height}");
        this.width = width;
        this.height = height;
        pixels = new byte[width * height * 4];
    }

    public void SetPixel(int x, int y, Color c)
    {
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

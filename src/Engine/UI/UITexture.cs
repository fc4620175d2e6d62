namespace PlazaStriders.Engine.UI;

/// <summary>
/// An RGBA8 image in memory, rows from the top, non-premultiplied alpha. Drawn by the backend, which uploads it
/// again whenever <see cref="version"/> changes.
/// </summary>
public sealed class UITexture
{
    public string name;
    public int width { get; private set; }
    public int height { get; private set; }
    public byte[] pixels { get; private set; }
    public int version { get; private set; }

    /// <summary>A camera draws this image (see <see cref="RenderTexture"/>): the backend supplies its GPU copy.</summary>
    public bool isRenderTarget { get; private set; }

    /// <summary>The backend's handle for the uploaded copy (0: not uploaded).</summary>
    public uint gpuId;
    public int gpuVersion = -1;

    public UITexture(string name, int width, int height, byte[]? pixels = null)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        this.pixels = pixels ?? new byte[width * height * 4];
        if (this.pixels.Length != width * height * 4) throw new ArgumentException($"texture '{name}': {width}x{height} needs {width * height * 4} bytes");
    }

    /// <summary>The UI side of a render texture: blank until the backend draws into it.</summary>
    internal static UITexture RenderTarget(string name, int width, int height)
        => new(name, width, height) { isRenderTarget = true };

    /// <summary>Replaces the contents (a font atlas that grew).</summary>
    public void Replace(int newWidth, int newHeight, byte[] newPixels)
    {
        width = newWidth;
        height = newHeight;
        pixels = newPixels;
        version++;
    }

    public void MarkChanged() => version++;

    /// <summary>The pixel at (x, y) from the top-left corner, as a colour.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }
}

using PlazaStriders.Engine.UI;

namespace PlazaStriders.Engine;

/// <summary>
/// An image that a camera draws into (set it as the camera's <see cref="Camera.targetTexture"/>) and that the UI
/// shows through <see cref="sprite"/>. The backend makes the GPU target on the first frame the camera draws; until
/// then, and in a headless run, the texture holds no picture.
/// </summary>
public sealed class RenderTexture
{
    public string name { get; }
    public int width { get; }
    public int height { get; }

    /// <summary>The UI's view of the image: the backend points it at the drawn picture.</summary>
    public UITexture texture { get; }

    /// <summary>The whole image as a sprite, for an <see cref="Image"/>.</summary>
    public Sprite sprite { get; }

    /// <summary>The backend's target (none until first drawn).</summary>
    internal object? gpu;

    /// <summary>True once the backend has made the target and drawn into it, or once <see cref="Create"/> made the texels.</summary>
    public bool isCreated => gpu != null || _texels != null;

    public RenderTextureFormat format { get; }

    /// <summary>Bits of the depth buffer (0: none).</summary>
    public int depth { get; }

    /// <summary>Kernels may write texels (set before <see cref="Create"/>).</summary>
    public bool enableRandomWrite;

    private Texture2D? _texels;

    public RenderTexture(string name, int width, int height) : this(name, width, height, 24, RenderTextureFormat.ARGB32) { }

    public RenderTexture(string name, int width, int height, int depth, RenderTextureFormat format)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"render texture size {width}x{height}");
        this.name = name;
        this.width = width;
        this.height = height;
        this.depth = depth;
        this.format = format;
        texture = UITexture.RenderTarget(name, width, height);
        sprite = new Sprite(name, texture, new Rect(0, 0, width, height));
    }

    /// <summary>
    /// Makes the texels that kernels write (a writable texture only), all transparent black. Kernels run on the
    /// CPU in this build, so the texels live beside the texture; a second call keeps what was written.
    /// </summary>
    public bool Create()
    {
        if (!enableRandomWrite) return false;
        _texels ??= new Texture2D(width, height, format == RenderTextureFormat.ARGBHalf ? TextureFormat.RGBAHalf : TextureFormat.RGBA32) { name = name };
        return true;
    }

    /// <summary>The written texels (none before <see cref="Create"/>): a half-float table for <see cref="RenderTextureFormat.ARGBHalf"/>.</summary>
    public Texture2D? texels => _texels;

    /// <summary>Clears every texel to transparent black.</summary>
    public void Clear()
    {
        if (_texels == null) return;
        Array.Clear(_texels.pixels);
        Array.Clear(_texels.halfPixels);
        _texels.Apply();
    }

    /// <summary>Width over height.</summary>
    public float aspect => (float)width / height;

    public override string ToString() => $"{name} ({width}x{height})";
}

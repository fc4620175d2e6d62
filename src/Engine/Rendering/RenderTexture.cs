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

    /// <summary>True once the backend has made the target and drawn into it at least once.</summary>
    public bool isCreated => gpu != null;

    public RenderTexture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"render texture size {width}x{height}");
        this.name = name;
        this.width = width;
        this.height = height;
        texture = UITexture.RenderTarget(name, width, height);
        sprite = new Sprite(name, texture, new Rect(0, 0, width, height));
    }

    /// <summary>Width over height.</summary>
    public float aspect => (float)width / height;

    public override string ToString() => $"{name} ({width}x{height})";
}

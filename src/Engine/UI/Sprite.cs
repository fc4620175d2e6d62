using System.Numerics;

namespace PlazaStriders.Engine.UI;

/// <summary>
/// A named region of a texture: <see cref="rect"/> in pixels from the texture's top-left corner, and a nine-slice
/// <see cref="border"/> (left, bottom, right, top, in pixels) for sliced images.
/// </summary>
public sealed class Sprite
{
    public string name { get; }
    public UITexture texture { get; }
    public Rect rect { get; }
    public Vector4 border { get; }
    public float pixelsPerUnit { get; }

    public Sprite(string name, UITexture texture, Rect rect, Vector4 border = default, float pixelsPerUnit = 100f)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect;
        this.border = border;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>Texture coordinate of the sprite's top-left corner.</summary>
    public Vector2 uvTopLeft => new(rect.x / texture.width, rect.y / texture.height);

    /// <summary>Texture coordinate of the sprite's bottom-right corner.</summary>
    public Vector2 uvBottomRight => new(rect.xMax / texture.width, rect.yMax / texture.height);

    /// <summary>The texture coordinate at a fraction of the sprite (0, 0 bottom-left; 1, 1 top-right).</summary>
    public Vector2 UvAt(float fx, float fy)
    {
        var a = uvTopLeft;
        var b = uvBottomRight;
        return new Vector2(a.X + (b.X - a.X) * fx, b.Y + (a.Y - b.Y) * fy);
    }

    public override string ToString() => name;
}

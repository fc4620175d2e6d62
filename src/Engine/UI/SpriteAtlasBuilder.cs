/*
 * Queues images in Add, then Build assigns each a place, picks the texture height from the
 * finished layout, and copies pixels in a second pass, because the buffer cannot be sized until
 * all places are known.
 */
using System.Numerics;

namespace PlazaStriders.Engine.UI;

/// <summary>
/// Packs named RGBA images into one atlas texture (shelves, tallest first, a gap between sprites) and makes the
/// name → sprite lookup.
/// </summary>
public sealed class SpriteAtlasBuilder
{
    private const int Gap = 4;
    private readonly List<(string name, int w, int h, byte[] rgba, Vector4 border)> _images = new();

    public void Add(string name, int width, int height, byte[] rgba, Vector4 border = default)
    {
        // Four bytes per pixel; the row copies in Build rely on this exact length.
        if (rgba.Length != width * height * 4)
        {
            Debug.LogError($"sprite '{name}': {width}x{height} needs {width * height * 4} bytes, got {rgba.Length}; skipped");
            return;
        }
        _images.Add((name, width, height, rgba, border));
    }

    public SpriteAtlas Build(string atlasName, int atlasWidth = 1024)
    {
        // The ordinal name tie-break keeps the layout independent of Add order when names differ.
        var order = _images.OrderByDescending(i => i.h).ThenBy(i => i.name, StringComparer.Ordinal).ToList();
        var places = new Dictionary<string, (int x, int y)>();
        int x = Gap, y = Gap, shelf = 0;
        foreach (var img in order)
        {
            // Starts a new shelf below the tallest image of the current one.
            if (x + img.w + Gap > atlasWidth) { x = Gap; y += shelf + Gap; shelf = 0; }
            places[img.name] = (x, y);
            x += img.w + Gap;
            shelf = Math.Max(shelf, img.h);
        }
        // Doubles from 64 until the last shelf and its gap fit: y = 4 with shelf = 100 needs 108,
        // giving 128.
        int height = 64;
        while (height < y + shelf + Gap) height *= 2;
        var pixels = new byte[atlasWidth * height * 4];
        var tex = new UITexture(atlasName, atlasWidth, height, pixels);
        var atlas = new SpriteAtlas(atlasName, tex);
        foreach (var img in order)
        {
            var (px, py) = places[img.name];
            // Copied row by row because the atlas row is longer than the image's.
            for (int row = 0; row < img.h; row++)
                Buffer.BlockCopy(img.rgba, row * img.w * 4, pixels, ((py + row) * atlasWidth + px) * 4, img.w * 4);
            atlas.Add(new Sprite(img.name, tex, new Rect(px, py, img.w, img.h), img.border));
        }
        return atlas;
    }
}

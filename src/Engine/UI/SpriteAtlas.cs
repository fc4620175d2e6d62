namespace PlazaStriders.Engine.UI;

/// <summary>A texture holding many sprites, looked up by name.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public string name { get; }
    public UITexture texture { get; }
    public int spriteCount => _sprites.Count;

    public SpriteAtlas(string name, UITexture texture)
    {
        this.name = name;
        this.texture = texture;
    }

    public void Add(Sprite sprite) => _sprites[sprite.name] = sprite;

    /// <summary>The sprite of that name, or none.</summary>
    public Sprite? GetSprite(string spriteName) => _sprites.TryGetValue(spriteName, out var s) ? s : null;

    public IEnumerable<string> spriteNames => _sprites.Keys;
}

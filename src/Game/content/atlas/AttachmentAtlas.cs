using System.Globalization;
using PlazaStriders.Engine.UI;

namespace PlazaStriders.Content;

/// <summary>The attachment icons "skinicon_NN", one per attachment, painted from the models on first use, and "skinicon_00" for none.</summary>
public static class AttachmentAtlas
{
    public const string Name = "AttachmentAtlas";
    public const int ICON_SIZE = 192;

    private static SpriteAtlas? _atlas;

    public static SpriteAtlas Get() => _atlas ??= Build();

    public static string IconName(int id) => "skinicon_" + id.ToString("00", CultureInfo.InvariantCulture);

    public static SpriteAtlas Build()
    {
        var models = AttachmentCatalog.models;
        var icons = new byte[models.Count][];
        // Each icon is independent: paint them side by side.
        Parallel.For(0, models.Count, i => icons[i] = AttachmentIconPainter.Paint(models[i], ICON_SIZE));
        var b = new SpriteAtlasBuilder();
        for (int i = 0; i < models.Count; i++) b.Add(IconName(models[i].id), ICON_SIZE, ICON_SIZE, icons[i]);
        // Id 0, the skin select's empty slot: nothing worn.
        var none = new SpritePainter(ICON_SIZE, ICON_SIZE);
        UIAtlasSkinSprites.NoneIcon(none);
        b.Add(IconName(0), ICON_SIZE, ICON_SIZE, none.ToBytes());
        return b.Build(Name);
    }
}

namespace PlazaStriders.Content;

/// <summary>
/// `--scene NAME`: every screen and dialog of the game on its own, in a fixed, seeded state, for looking at it and
/// for screenshots. Each screen's own file lists its scenes; this lists those files.
/// </summary>
public static class GalleryScenes
{
    public static IReadOnlyList<GalleryScene> all { get; } =
    [
        .. DialogGalleryScenes.scenes,
        .. AdGalleryScenes.Scenes,
        .. EffectGalleryScenes.scenes,
        .. UserItemGalleryScenes.scenes,
        .. AttachmentGalleryScenes.scenes,
        .. RewardGalleryScenes.scenes,
        .. IngameGalleryScenes.scenes,
        .. TitleGalleryScenes.scenes,
        .. LegalGalleryScenes.scenes,
        .. ResultGalleryScenes.scenes,
        .. SkinSelectGalleryScenes.scenes,
        .. PrizeGalleryScenes.scenes,
        .. SpinGalleryScenes.scenes,
        .. PrologueGalleryScenes.scenes,
        .. CharacterGalleryScenes.scenes,
        .. LookGalleryScenes.scenes,
    ];

    public static GalleryScene? Find(string name) => all.FirstOrDefault(s => s.name == name);

    /// <summary>The names and what each shows, one a line, for `--scene list`.</summary>
    public static string List() => string.Join('\n', all.Select(s => $"{s.name,-18} {s.what}"));
}

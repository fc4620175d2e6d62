namespace PlazaStriders.Content;

/// <summary>One screen of the gallery: its name on the command line and what builds it in its fixed state.</summary>
public sealed record GalleryScene(string name, string what, Action build);

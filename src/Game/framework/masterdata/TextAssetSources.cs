namespace ZEQ;

/// <summary>Makes the text-asset source for a logical path; tests replace the factory.</summary>
internal static class TextAssetSources
{
    internal static Func<string, ITextAssetSource> factory = path => new BundleTextAssetSource(path);

    public static ITextAssetSource Open(string logical_path) => factory(logical_path);
}

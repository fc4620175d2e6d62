using System.Collections;

namespace ZEQ;

/// <summary>
/// Where master tables and message files come from: one bundle (logical path under "AssetBundles/InApp/") or,
/// without it, the built-in resources of the same path. A small seam so the table and message loaders do not
/// depend on how bundles are opened.
/// </summary>
internal interface ITextAssetSource
{
    /// <summary>The open attempt is over (with or without a bundle).</summary>
    bool isLoaded { get; }

    /// <summary>A bundle file is open; its text assets hold the binary table form.</summary>
    bool isAssetBundle { get; }

    /// <summary>Loads one text asset; calls <paramref name="action"/> with its bytes, or none when it is missing.</summary>
    IEnumerator LoadTextAssetRoutine(string file_name, Action<byte[]?> action);

    void Dispose();
}

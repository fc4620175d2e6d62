/*
 * Checks how a logical bundle path becomes a file path for streaming, persistent and server use,
 * and which project paths count as bundle resources. The mapping reads static folders of
 * Application, which the first test replaces with short names so that the expected paths can be
 * written out.
 */
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Game.Tests.AssetBundles;

public class AssetBundlePathTests
{
    /// <summary>
    /// The part after AssetBundles/ is lower-cased and put under Android, then under the content or
    /// data folder. An empty result means the path has no such place: a leading Assets/ still maps
    /// for persistent and server use, but not for streaming.
    /// </summary>
    public static TheoryData<string, string, string, string> Paths => new()
    {
        // logical path, streaming (under the content folder C), persistent (under the data folder D), server
        { "AssetBundles/InApp/Part/Logo", "C/Android/inapp/part/logo", "D/Android/inapp/part/logo", "Android/inapp/part/logo" },
        { "AssetBundles/InApp/Parameter", "C/Android/inapp/parameter", "D/Android/inapp/parameter", "Android/inapp/parameter" },
        // Only in-app bundles ship in the content folder; any bundle path maps for the tools.
        { "AssetBundles/Server/Skin", "", "D/Android/server/skin", "Android/server/skin" },
        { "Assets/AssetBundles/InApp/Map", "", "D/Android/inapp/map", "Android/inapp/map" },
        { "Sound/BGM", "", "", "" },
        { "", "", "", "" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void LogicalPathsMapToLowerCaseFilesUnderThePlatformFolder(string path, string streaming, string persistent, string server)
    {
        // These settings are static and outlive the test; without the finally block a failed
        // assertion would leave later tests looking in "C" and "D".
        string oldContent = Application.contentPath, oldData = Application.persistentDataPath;
        Application.contentPath = "C";
        Application.persistentDataPath = "D";
        try
        {
            Assert.Equal(streaming, AssetBundlePath.GetStreamingLoadPath(path));
            Assert.Equal(persistent, AssetBundlePath.GetPersistentLoadPath(path));
            Assert.Equal(server, AssetBundlePath.GetServerLoadPath(path));
        }
        finally
        {
            Application.contentPath = oldContent;
            Application.persistentDataPath = oldData;
        }
    }

    /// <summary>
    /// The second row has the right folder and fails on its .meta ending alone.
    /// </summary>
    [Theory]
    [InlineData("Assets/AssetBundles/InApp/Map/Block03.prefab", true)]
    [InlineData("Assets/AssetBundles/InApp/Map/Block03.prefab.meta", false)]
    [InlineData("Assets/Resources/Message/US_msg_game.txt", false)]
    public void OnlyNonMetaFilesUnderTheBundleRootAreBundleResources(string path, bool expected)
        => Assert.Equal(expected, AssetBundlePath.IsAssetBundleResource(path));
}

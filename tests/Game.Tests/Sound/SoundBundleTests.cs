/*
 * Writes a small zip of sound files to a temporary content folder, loads it through the manager's
 * LoadSound coroutine, and checks which entries become playable sounds. The content path is global
 * state, so it is redirected when the test is constructed and put back by the fixture's Dispose.
 */
using System.IO.Compression;
using PlazaStriders.Engine;
using PlazaStriders.Game.Tests.MasterData;
using ZEQ;
using static ZEQ.SoundManager;

namespace PlazaStriders.Game.Tests.Sound;

/// <summary>Sounds packed in a bundle file rather than in the built-in resources.</summary>
public class SoundBundleTests : IDisposable
{
    private const string PATH = "AssetBundles/InApp/Voice";
    private readonly SoundFixture _f = new();
    private readonly string _root = Directory.CreateTempSubdirectory("ps-sound-").FullName;

    /// <summary>
    /// Field initializers run first, so the fixture has already saved the earlier content path when
    /// this line replaces it.
    /// </summary>
    public SoundBundleTests() => Application.contentPath = _root;

    public void Dispose()
    {
        _f.Dispose();
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    private void WriteBundle(params (string name, byte[] bytes)[] entries)
    {
        string file = AssetBundlePath.GetStreamingLoadPath(PATH);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // Create mode fails on a file that already exists, so a test can write this bundle once.
        using var zip = ZipFile.Open(file, ZipArchiveMode.Create);
        foreach (var (name, bytes) in entries)
        {
            using var s = zip.CreateEntry(name).Open();
            s.Write(bytes);
        }
    }

    [Fact]
    public void EveryWellNamedClipOfTheBundleIsRegisteredAndBadFilesAreLoggedByName()
    {
        WriteBundle(
            ("Voice_0003.wav", WavBytes.Square(0.5f)),
            ("SE_[A]0010.wav", WavBytes.Square(0.25f)),
            ("Jingle_1.wav", WavBytes.Square(0.1f)),
            ("SE_0011.wav", [1, 2, 3]),
            ("notes.txt", "not a sound"u8.ToArray()));
        using var log = new LogCapture();
        SoundData[]? loaded = null;
        var routine = Co.Run(_f.manager.LoadSound(PATH, r => loaded = r));
        Assert.True(_f.host.StepUntil(() => !Co.IsRun(routine), 20));

        // Two of the five entries survive: Jingle is no known type, three bytes are no WAV, and
        // notes.txt is no sound. Sorting makes the load order irrelevant.
        Assert.Equal(["SE 10", "Voice 3"], loaded!.Select(s => $"{s.type} {s.id}").Order());
        Assert.Equal(0.5f, _f.manager.GetSoundList(eAudioClipType.Voice).Single().clip!.length, 3);
        Assert.True(log.Has("SE_0011"));
        Assert.True(log.Has("Jingle_1"));

        _f.manager.PlayVoice(3);
        Assert.True(_f.manager.IsPlayingVoice(3));
    }
}

using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>What the gallery's dialogs stand on: the messages loaded and the first stage built behind them, as in play.</summary>
public static class GalleryStage
{
    public static StageSession Build()
    {
        _ = CoroutineManager.instance;
        // A fixed state: a new player's record in a folder of its own, so a scene neither shows nor writes the real save.
        Application.persistentDataPath = DataFolder();
        MessageManager.instance.LoadAll();
        return StagePlayerScene.Build(1, 1, with_overlay: false);
    }

    /// <summary>An empty folder for this process under the temporary folder, emptied at every build and when the process ends.</summary>
    public static string DataFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"ps-gallery-{Environment.ProcessId}");
        _Remove(folder);
        Directory.CreateDirectory(folder);
        if (!_cleanup_set)
        {
            _cleanup_set = true;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => _Remove(folder);
        }
        return folder;
    }

    private static bool _cleanup_set;

    private static void _Remove(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>Runs <paramref name="then"/> once the messages are in, so texts come from the table.</summary>
    public static void AfterMessages(Func<IEnumerator> then) => Co.Run(_After(then));

    private static IEnumerator _After(Func<IEnumerator> then)
    {
        yield return MessageManager.instance.waitLoading;
        yield return then();
    }
}

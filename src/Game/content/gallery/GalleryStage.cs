using System.Collections;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>What the gallery's dialogs stand on: the messages loaded and the first stage built behind them, as in play.</summary>
public static class GalleryStage
{
    public static void Build()
    {
        _ = CoroutineManager.instance;
        MessageManager.instance.LoadAll();
        StagePlayerScene.Build(1, 1, with_overlay: false);
    }

    /// <summary>Runs <paramref name="then"/> once the messages are in, so texts come from the table.</summary>
    public static void AfterMessages(Func<IEnumerator> then) => Co.Run(_After(then));

    private static IEnumerator _After(Func<IEnumerator> then)
    {
        yield return MessageManager.instance.waitLoading;
        yield return then();
    }
}

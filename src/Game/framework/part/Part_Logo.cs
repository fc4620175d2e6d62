using System.Collections;

namespace ZEQ;

/// <summary>
/// The start part. For now it only holds the window open; boot (messages, first menus, tables, the save file)
/// moves in here as those services arrive.
/// </summary>
public sealed class Part_Logo : PartBase
{
    public override void Initialize()
    {
        PlazaStriders.Engine.Input.multiTouchEnabled = false;
    }

    public override IEnumerator Setup(IDictionary<object, object?>? arguments)
    {
        Co.Run(Execute(), CoroutineManager.eType.Frame);
        yield break;
    }

    public override IEnumerator Execute()
    {
        yield break;
    }

    public override IEnumerator OnTerminate()
    {
        yield break;
    }
}

using System.Collections;
using PlazaStriders.Content;
using ZEQ;

namespace PlazaStriders.Boot;

/// <summary>
/// The start part. Until the boot (messages, first menus, tables, the save file, the title) moves in here, it
/// opens the first stage in the stage player, so the game starts on something to play. The part manager finds it
/// by its class name.
/// </summary>
public sealed class Part_Logo : PartBase
{
    public const int FIRST_LEVEL = 1, FIRST_STAGE = 1;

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
        StagePlayerScene.Build(FIRST_LEVEL, FIRST_STAGE);
        yield break;
    }

    public override IEnumerator OnTerminate()
    {
        yield break;
    }
}

using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;

namespace PlazaStriders.Game.Tests.StageFlow.Result;

/// <summary>"Canvas_Title" for the result tests: counts its reopenings and remembers that the lose result asked it to continue the stage.</summary>
public sealed class StandInTitle : Behaviour, ITitleMenu, ITitleContinue
{
    public const string NAME = BattleResultLose.TITLE_NAME;

    public int continued;
    public int opens;

    public void EnableContinue() => continued++;

    public IEnumerator Open(bool recreate_stage)
    {
        opens++;
        yield break;
    }

    public static void Register() => Templates.Register(NAME, () =>
    {
        var o = new SceneObject(NAME);
        o.AddComponent<StandInTitle>();
        return o;
    });
}

using PlazaStriders.Engine;
using PlazaStriders.StageFlow;

namespace PlazaStriders.Game.Tests.StageFlow.Result;

/// <summary>"Canvas_Title" for the result tests: remembers that the lose result asked it to continue the stage.</summary>
public sealed class StandInTitle : Behaviour, ITitleContinue
{
    public const string NAME = BattleResultLose.TITLE_NAME;

    public int continued;

    public void EnableContinue() => continued++;

    public static void Register() => Templates.Register(NAME, () =>
    {
        var o = new SceneObject(NAME);
        o.AddComponent<StandInTitle>();
        return o;
    });
}

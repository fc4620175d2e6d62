using System.Collections;
using ZEQ;

namespace PlazaStriders.StageFlow;

/// <summary>The result menu ("Canvas_BattleResult"): the win, lose or bonus panel after a play.</summary>
public sealed class Menu_BattleResult : MenuBase
{
    public enum eResultType
    {
        Win = 0,
        Lose = 1,
        Bonus = 2,
        Max = 3,
    }

    public enum eAdvResult
    {
        None = 0,
        Show = 1,
        Skip = 2,
        Max = 3,
    }

    public const string CANVAS_NAME = "Canvas_BattleResult";

    private eAdvResult _adv_result;

    public void SetAdvResult(eAdvResult adv_result) => _adv_result = adv_result;

    public eAdvResult GetAdvResult() => _adv_result;

    public IEnumerator Open(eResultType result_type, int coin_count)
    {
        yield return base.Open();
    }
}

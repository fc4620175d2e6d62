using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.StageFlow;

/// <summary>Holds the three result panels and keeps exactly one of them live while the result menu is open.</summary>
public sealed class BattleResultStateController : Behaviour
{
    /// <summary>The multiplier a bonus result's rewarded video pays the coins with.</summary>
    public const int BONUS_BOOST_COUNT = 5;

    // Wired by the canvas template.
    public BattleResultWin? _win;
    public BattleResultLose? _lose;
    public BattleResultBonus? _bonus;

    private Menu_BattleResult.eResultType _r_type = Menu_BattleResult.eResultType.Max;
    private BattleResult? _battle_result;

    public Menu_BattleResult.eResultType resultType => _r_type;
    public BattleResult? activeResult => _battle_result;

    public void Initialize() => _battle_result = null;

    /// <summary>
    /// Sets up the panel of <paramref name="r_type"/> and shows it alone; false for a kind without a panel. The panel
    /// is shown before its setup, so what the setup looks for under it is found.
    /// </summary>
    public bool SetupResultMenu(Menu_BattleResult.eResultType r_type, int coin_count)
    {
        _r_type = r_type;
        _Deactivate(_win);
        _Deactivate(_lose);
        _Deactivate(_bonus);
        _battle_result = null;
        BattleResult? panel;
        switch (r_type)
        {
            case Menu_BattleResult.eResultType.Bonus:
                panel = _bonus;
                _Activate(panel);
                _bonus?.Setup(coin_count, BONUS_BOOST_COUNT);
                break;
            case Menu_BattleResult.eResultType.Lose:
                panel = _lose;
                _Activate(panel);
                _lose?.Setup(0, 0);
                break;
            case Menu_BattleResult.eResultType.Win:
                panel = _win;
                _Activate(panel);
                _win?.Setup(coin_count, 0);
                break;
            default:
                return false;
        }
        if (panel == null)
        {
            Debug.LogWarning($"{Menu_BattleResult.CANVAS_NAME}: no {r_type} panel on the canvas; the result shows nothing");
            return false;
        }
        _battle_result = panel;
        return true;
    }

    public void StartProduction()
    {
        if (_battle_result != null) Co.Run(_battle_result.StartProduction(), CoroutineManager.eType.Frame);
    }

    public void TearDown()
    {
        _battle_result?.TearDown();
        _battle_result = null;
    }

    private static void _Deactivate(BattleResult? panel)
    {
        if (panel == null) return;
        panel.sceneObject.SetActive(false);
        panel.SetActive(false);
    }

    private static void _Activate(BattleResult? panel)
    {
        if (panel == null) return;
        panel.sceneObject.SetActive(true);
        panel.SetActive(true);
    }
}

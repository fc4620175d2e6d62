using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.StageFlow;

// The world's coins, counted here: pick-up coins touched by the leader, carried coins delivered to the goal.
public sealed partial class Menu_Ingame
{
    /// <summary>The smile is added once the smile coin's flight has reached the bar.</summary>
    public const float SMILE_ADD_DELAY = 2.2f;

    private static IEnumerator _AddSmileLater(UserItemSmile smile)
    {
        yield return Wait.Seconds(SMILE_ADD_DELAY);
        if (Component.IsAlive(smile)) smile.AddSmile();
    }

    public void GetCoin(CoinObject coin_object)
    {
        if (!Component.IsAlive(coin_object)) return;
        _RentManagers();
        var type = coin_object.GetData()?.map_object_type;
        _map_object_manager?.Delete(coin_object);
        if (type == eMapObject.ExtraCoin)
        {
            // The stage is remembered so it never gives its smile coin twice.
            var parameter = _Parameter();
            var save = SaveDataHolder.instance.system_data;
            if (parameter != null && save != null)
            {
                save.lastSmileGetLevel = parameter.level;
                save.lastSmileGetStage = parameter.stage;
            }
            var smile = Menu_UserItemInterface.Find()?.GetItemSmile();
            if (smile != null && smile.GetSmileCount() <= UserItemSmile.MAX_SMILE - 1) _smile_routine = Co.Run(_AddSmileLater(smile));
        }
        else if (type == eMapObject.Coin) _total_coin_num += 1;
    }

    public void GetNormalCoin(FollowCoin coin_object)
    {
        if (!_is_default_stage && !isOpen) return;
        if (!Component.IsAlive(coin_object)) return;
        _RentManagers();
        _map_object_manager?.EmmitGoalMoney();
        _total_coin_num += 1;
        if (_is_default_stage) return;
        _coin_display?.ShowBonusCoinNum(_total_coin_num);
        if (_ui_bonus_stage_controller != null && _ui_bonus_stage_controller.IsGetAll(1)) Co.Run(_ChangeBonusMap());
    }
}

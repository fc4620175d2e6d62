using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>
/// The stage player's "Canvas_Ingame": counts coins where the in-game menu is not there to do it. A touched
/// pick-up coin leaves the stage (left lying, it would hang in the air as a solid block in the crowd's way) and
/// counts; a carried coin that reached the goal counts. A smile coin records where it was found.
/// </summary>
public sealed class StageCoinCounter : Behaviour, IStageCoinTally
{
    /// <summary>The name the coins look the in-game menu up by.</summary>
    public const string NAME = CoinLinks.INGAME_MENU;

    public int coinNum { get; private set; }
    public int smiles { get; private set; }

    public static void Register() => Templates.Register(NAME, () =>
    {
        var o = new SceneObject(NAME);
        o.AddComponent<StageCoinCounter>();
        return o;
    });

    public void ResetCount() => coinNum = smiles = 0;

    public void GetCoin(CoinObject coin_object)
    {
        if (!Component.IsAlive(coin_object)) return;
        if (coin_object.GetData()?.map_object_type == eMapObject.ExtraCoin)
        {
            smiles++;
            // The stage is remembered so it never gives its smile coin twice; the smile is added once the
            // coin's flight has reached the bar, as the in-game menu does.
            var parameter = ZEQ.ResourcePack.instance?.Rent<MapManager>(StageLinks.MAP_MANAGER)?.GetMapCreateParameter();
            if (parameter != null)
            {
                var save = ZEQ.SaveDataHolder.instance.system_data;
                save.lastSmileGetLevel = parameter.level;
                save.lastSmileGetStage = parameter.stage;
            }
            Co.Run(_AddSmileLater());
        }
        else coinNum++;
        var manager = StageLinks.manager;
        if (manager != null) manager.Delete(coin_object);
        if (Component.IsAlive(coin_object) && coin_object.sceneObject.activeSelf) coin_object.sceneObject.SetActive(false);
    }

    private static IEnumerator _AddSmileLater()
    {
        yield return Wait.Seconds(Menu_Ingame.SMILE_ADD_DELAY);
        Menu_UserItemInterface.PaySmile(Menu_UserItemInterface.Find());
    }

    public void GetNormalCoin(FollowCoin coin_object)
    {
        if (!Component.IsAlive(coin_object)) return;
        StageLinks.manager?.EmmitGoalMoney();
        coinNum++;
    }
}

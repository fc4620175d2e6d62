using System.Collections;
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;
using TORV.ADS;
using ZEQ;

namespace PlazaStriders.OuterGame;

// The pieces of other screens the title drives: the currency bar, the attachments, the banner, the level-up and
// the coin flight.
public sealed partial class Menu_Title
{
    public const string ADS_MANAGER = "Ads_manager";
    public const string LEVEL_UP_NAME = "Canvas_LevelUp";
    public const string COIN_EFFECT_NAME = "Canvas_CoinEffect";

    private static Menu_UserItemInterface? _menu_item_interface;

    /// <summary>The currency bar every screen pays and charges through; none before the title first opened.</summary>
    public static Menu_UserItemInterface? GetUserItemInterface()
        => Component.IsAlive(_menu_item_interface) && _menu_item_interface!.sceneObject.world == SceneWorld.current
            ? _menu_item_interface
            : null;

    /// <summary>The bar's coin counter; none before the title first opened.</summary>
    public static UserItemCoin? GetItemCoin() => GetUserItemInterface()?.GetItemCoin();

    // A fresh save learns every attachment of the table, none owned; the badge tells of any new one.
    private IEnumerator _SetupAttachments(SystemSaveData save)
    {
        save.attachmentReleaseList ??= [];
        if (save.attachmentReleaseList.Count == 0)
        {
            foreach (var row in AttachmentDataModel.attachmentDatas)
            {
                if (row == null) continue;
                save.attachmentReleaseList.Add(new AttachmentSaveData { id = row.id, rarity = row.attachment_rarity });
            }
            if (save.attachmentReleaseList.Count > 0) SaveDataHolder.SystemSave();
        }
        _WearSavedAttachment(save);
        _notify_get_skin_obj?.Hide();
        foreach (var a in save.attachmentReleaseList)
        {
            if (a == null || !a.isNew) continue;
            _notify_get_skin_obj?.Show();
            _notify_get_skin_obj?.Play();
            break;
        }
        yield break;
    }

    // The bar is rented once and kept; the title shows its coins, not its smiles (a play may have left them the other way).
    private IEnumerator _OpenUserItemOnce()
    {
        var bar = GetUserItemInterface();
        if (bar == null)
        {
            bar = ResourcePack.instance?.Rent<Menu_UserItemInterface>(Menu_UserItemInterface.NAME);
            if (bar == null)
            {
                _LogMissingOnce(Menu_UserItemInterface.NAME, "the title shows no coins");
                yield break;
            }
            _menu_item_interface = bar;
        }
        if (!bar.isOpen) yield return bar.Open();
        bar.OpenItemObject(Menu_UserItemInterface.eUserItemType.Coin);
        bar.CloseItemObject(Menu_UserItemInterface.eUserItemType.Smile);
    }

    private static void _CloseCoinCounter()
        => GetUserItemInterface()?.CloseItemObject(Menu_UserItemInterface.eUserItemType.Coin);

    // The small banner under the title; without the ads manager there is none.
    private IEnumerator _OpenBanner()
    {
        var ads = ResourcePack.instance?.Rent<Menu_Ads>(ADS_MANAGER);
        if (ads != null) yield return ads.Open(Menu_Ads.eAdsType.BannerSmall, false);
    }

    // A new level is celebrated over the title, which does not wait for it.
    private static void _StartLevelUp()
    {
        var level_up = ResourcePack.instance?.Rent<Menu_LevelUp>(LEVEL_UP_NAME);
        if (level_up != null) Co.Run(level_up.Open(true), CoroutineManager.eType.Frame);
    }

    // Coins burst out of the middle of the stage and land on the counter.
    private void _FlyCoins(int count)
    {
        var coin = GetItemCoin();
        var camera = _map_camera?.mapCamera;
        var flight = ResourcePack.instance?.Rent<Menu_CoinEffect>(COIN_EFFECT_NAME);
        if (coin == null || camera == null || flight == null || count <= 0) return;
        var from = camera.WorldToScreenPoint(Vector3.Zero);
        Co.Run(flight.Open(new Vector3(from.X, from.Y, 0f), coin.GetCoinPosition(), count), CoroutineManager.eType.Frame);
    }

    private static void _AddCoins(int num)
    {
        var bar = GetUserItemInterface();
        var coin = bar?.GetItemCoin();
        if (coin != null)
        {
            coin.AddCoin(num);
            bar!.ItemSave();
            return;
        }
        var save = SaveDataHolder.instance.system_data;
        save.coinNum = save.coinNum + num;
        SaveDataHolder.SystemSave();
    }

    // The leader wears what the save says. Before the first stage is built there is no leader yet, so the title
    // asks again once the stage stands; Attach leaves a worn attachment alone.
    private static void _WearSavedAttachment(SystemSaveData save)
    {
        AttachmentInterface.Create()?.Attach(save.current_attachment_id);
    }

    // A spin's attachment: released at once and worn.
    private static void _ReleaseAttachment(int attachment_id)
    {
        var attachments = AttachmentInterface.Create();
        if (attachments == null) return;
        attachments.Acquisition(attachment_id, -1);
        attachments.Attach(attachment_id);
        ResourcePack.instance?.Return(attachments);
    }
}

using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.OuterGame;

// The best prize and the deal of the cards.
public sealed partial class Menu_PrizeMachine
{
    /// <summary>Scale of the announced prize's icon at its native size: an attachment's, and the coin bag's.</summary>
    public const float BEST_ATTACHMENT_ICON_SCALE = 0.7f, BEST_COIN_BAG_ICON_SCALE = 1f;

    /// <summary>
    /// Chooses the attachment on offer among the player's unowned, non-secret attachments: one that a single
    /// win releases while the player owns none yet, else any. True when none can be offered (the coin bag instead).
    /// </summary>
    public bool SelectBestRewardType()
    {
        _prize_attachment_id = _ChooseAttachment(SaveDataHolder.instance.system_data.attachmentReleaseList);
        return _prize_attachment_id == 0;
    }

    private static int _ChooseAttachment(List<AttachmentSaveData> entries)
    {
        var gacha = MasterDataManager.Get<MasterData_AttachmentGachaData>();
        bool quick_disabled = false;
        int general = 0, general_seen = 0, quick = 0, quick_seen = 0;
        foreach (var entry in entries)
        {
            if (entry == null) continue;
            var row = AttachmentDataModel.Get(entry.id);
            if (row == null || row.attachment_rarity == (int)eAttachmentRarity.Secret) continue;
            if (entry.isOpen)
            {
                // Owning any: the offer is no longer steered to a quick release.
                quick_disabled = true;
                quick = 0;
                continue;
            }
            // Each candidate is kept with chance 1/k: a uniform pick in one pass.
            if (GameRandom.Range(0, ++general_seen) == 0) general = entry.id;
            if (quick_disabled) continue;
            var gacha_row = gacha?.Get(entry.id);
            if (gacha_row == null || gacha_row.release_lottery_count > 1) continue;
            if (GameRandom.Range(0, ++quick_seen) == 0) quick = entry.id;
        }
        return quick != 0 ? quick : general;
    }

    /// <summary>Coins under every card but the best one, which gets the offered attachment or the coin bag.</summary>
    private void _Deal(bool no_attachment)
    {
        var best = no_attachment
            ? new Item_Prize.PrizeData { type = eRewardType.CoinBag, count = REWARD_COIN_COUNT_LIST[eRewardType.CoinBag] }
            : new Item_Prize.PrizeData { type = eRewardType.Attachment, count = 1, attachmentId = _prize_attachment_id };
        for (int i = 0; i < _item_prizes.Length; i++)
        {
            Item_Prize.PrizeData data;
            if (i == bestCardIndex) data = best;
            else
            {
                var type = REWARD_COIN_LOTTERY_TABLE[GameRandom.Range(0, REWARD_COIN_LOTTERY_TABLE.Count)];
                data = new Item_Prize.PrizeData { type = type, count = REWARD_COIN_COUNT_LIST[type] };
            }
            _item_prizes[i].Setup(this, data);
        }
        _Announce(no_attachment);
    }

    private void _Announce(bool no_attachment)
    {
        if (_best_reward_icon != null)
        {
            var sprite = no_attachment
                ? _ui_atlas?.GetSprite(REWARD_ICON_SPRITE_NAME[eRewardType.CoinBag])
                : _attachment_atlas?.GetSprite(AttachmentIconName(_prize_attachment_id));
            _best_reward_icon.sprite = sprite;
            _best_reward_icon.SetNativeSize();
            float k = no_attachment ? BEST_COIN_BAG_ICON_SCALE : BEST_ATTACHMENT_ICON_SCALE;
            _best_reward_icon.transform.localScale = new Vector3(k, k, 1f);
        }
        if (!no_attachment) _ShowBestPrizeCount();
    }
}

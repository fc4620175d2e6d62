using System.Collections;
using System.Globalization;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using PlazaStriders.Shell;
using PlazaStriders.StageFlow;
using TORV.ADS;
using ZEQ;

namespace PlazaStriders.OuterGame;

// The two lotteries of a page, their price and their buttons.
public sealed partial class Menu_SkinSelect
{
    public const string ADS_MANAGER = "Ads_manager";
    /// <summary>Each won step on a non-Secret attachment raises the coin price by this factor.</summary>
    public const float PRICE_STEP = 1.2f;

    private static readonly Color _DISABLED_TINT = new(0.6f, 0.6f, 0.6f, 1f);

    /// <summary>
    /// The coin price: the setting's base, times 1.2 for every lottery step won on an attachment of the table that
    /// is not Secret (owned ones included), rounded down.
    /// </summary>
    public static int CoinPrice(SystemSaveData save)
    {
        float price = GameConstant.settings.SkinRouletteCoin;
        foreach (var entry in save.attachmentReleaseList)
        {
            if (entry == null) continue;
            var row = AttachmentDataModel.Get(entry.id);
            if (row == null || row.attachment_rarity == (int)eAttachmentRarity.Secret) continue;
            for (int i = 0; i < entry.lottryCount; i++) price *= PRICE_STEP;
        }
        return price >= int.MaxValue ? int.MaxValue : (int)MathF.Floor(price);
    }

    public void UpdateCoinPrice()
    {
        _current_coin_price = CoinPrice(SaveDataHolder.instance.system_data);
        if (_get_skin_coin_text != null) _get_skin_coin_text.text = _current_coin_price.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The lottery buttons for the page shown: none on a Secret page, off when nothing is left to win or coins are short.</summary>
    public void UpdateGetSkin()
    {
        var page = GetPage(_selecting_page_index);
        if (page == null) return;
        if (page.GetRarity() == eSkinRarity.Secret)
        {
            _get_skin_button?.sceneObject.SetActive(false);
            _ads_button?.sceneObject.SetActive(false);
            _prev_page = page;
            _secret_info?.SetActive(true);
            return;
        }
        _secret_info?.SetActive(false);
        _get_skin_button?.sceneObject.SetActive(true);
        _ads_button?.sceneObject.SetActive(true);
        bool coin = true, ads = true;
        if (page.IsAcquisitionSkin()) coin = SaveDataHolder.instance.system_data.coin_num >= _current_coin_price;
        else coin = ads = false;
        _SetButtonLook(_get_skin_button, _get_skin_coin_icon, _get_skin_coin_text, _normal_text_color, coin);
        _SetButtonLook(_ads_button, _ads_icon, _ads_coin_text, _boost_text_color, ads);
    }

    private static void _SetButtonLook(PlazaStriders.Engine.UI.Button? button, PlazaStriders.Engine.UI.Image? icon,
        PlazaStriders.Engine.UI.Text? label, Color label_color, bool interactable)
    {
        if (button != null) button.interactable = interactable;
        if (icon != null)
        {
            var tint = interactable ? Color.white : _DISABLED_TINT;
            if (icon.color != tint) icon.color = tint;
            icon.grayscale = !interactable;
        }
        if (label == null) return;
        if (label.color != label_color) label.color = label_color;
        // Its colour stays; drawn in grey with the button, outline and all.
        label.grayscale = !interactable;
    }

    /// <summary>The coin lottery button.</summary>
    public void OnClickGetSkin()
    {
        if (!_CanStartLottery()) return;
        // The button is off while coins are short; a press that slips through is refused as well.
        if (SaveDataHolder.instance.system_data.coin_num < _current_coin_price) return;
        _SetMask(true);
        Co.Run(_LotterySkin(false));
    }

    /// <summary>The rewarded-video lottery button.</summary>
    public void OnClickAds()
    {
        if (!_CanStartLottery()) return;
        _SetMask(true);
        Co.Run(_OnClickAds());
    }

    private bool _CanStartLottery()
    {
        var page = GetPage(_selecting_page_index);
        return isOpen && _is_play && !_is_lottery_now && !_IsMasked() && page != null
            && page.GetRarity() != eSkinRarity.Secret && page.IsAcquisitionSkin();
    }

    private IEnumerator _OnClickAds()
    {
        if (Menu_Ads.CheckNetworkEnable())
        {
            var ads = ResourcePack.instance?.Rent<Menu_Ads>(ADS_MANAGER);
            if (ads != null)
            {
                yield return ads.Open(Menu_Ads.eAdsType.RewardedMovie, false);
                if (ads.GetIsAddReward())
                {
                    UpdateGetSkin();
                    yield return _LotterySkin(true);
                }
            }
            else Debug.LogError($"Skin select: the pack holds no '{ADS_MANAGER}'; no video lottery");
        }
        else
        {
            yield return Menu_Error.OpenWhile();
            yield return Close();
        }
        _SetMask(false);
    }

    private IEnumerator _LotterySkin(bool is_free)
    {
        if (_is_lottery_now) yield break;
        var page = GetPage(_selecting_page_index);
        if (page == null || _lottery_frame == null)
        {
            _SetMask(false);
            yield break;
        }
        _is_lottery_now = true;
        _SetArrowsInteractable(false);
        _SetButtonLook(_get_skin_button, _get_skin_coin_icon, _get_skin_coin_text, _normal_text_color, false);
        _SetButtonLook(_ads_button, _ads_icon, _ads_coin_text, _boost_text_color, false);
        var frame_parent = _lottery_frame.transform.parent;

        yield return page.LotterySkin(_lottery_frame);

        _lottery_frame.transform.SetParent(frame_parent, false);
        if (!is_free)
        {
            _PayCoins(_current_coin_price);
            SaveDataHolder.instance.system_data.getSkinCount++;
        }
        UpdateCoinPrice();
        UpdateGetSkin();
        _SetMask(false);
        SaveDataHolder.SystemSave();
        _SetArrowsInteractable(true);
        _is_lottery_now = false;
    }

    /// <summary>Counted down on the currency bar when there is one, else taken from the record.</summary>
    private static void _PayCoins(int price)
    {
        var counter = Menu_UserItemInterface.Find()?.GetItemCoin();
        if (counter != null) counter.SubCoin(price);
        else
        {
            var save = SaveDataHolder.instance.system_data;
            save.coinNum = save.coinNum - price;
        }
    }
}

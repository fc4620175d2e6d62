using System.Collections;
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Shell;
using TORV.ADS;
using ZEQ;

namespace PlazaStriders.StageFlow;

// The two shared productions: paying coins with a flight of coin sprites, and an advertisement for a reward.
public abstract partial class BattleResult
{
    public const string COIN_EFFECT_NAME = "Canvas_CoinEffect";
    public const string ADS_MANAGER_NAME = "Ads_manager";

    /// <summary>
    /// Pays <see cref="_acquisition_coin"/> (times the multiplier when boosted): coins fly from
    /// <paramref name="target_rect"/> to the coin counter, which then counts the amount up into the save.
    /// </summary>
    protected IEnumerator _ProductionGetCoin(Transform? target_rect, bool is_boost)
    {
        if (_acquisition_coin <= 0) yield break;
        if (is_boost && _boost_acquisition_coin > 0) _acquisition_coin *= _boost_acquisition_coin;

        var bar = _UserItem();
        var coin = bar?.GetItemCoin();
        var effect = ResourcePack.instance?.Rent<Menu_CoinEffect>(COIN_EFFECT_NAME);
        IEnumerator? flight = null;
        if (effect != null && coin != null)
        {
            var from = _ScreenPoint(target_rect != null ? target_rect.position : transform.position, target_rect ?? transform);
            var to = _ScreenPoint(coin.GetCoinPosition(), coin.transform);
            flight = Co.Run(effect.Open(from, to, Math.Clamp(_acquisition_coin, 0, MAX_FLYING_COINS)));
        }

        yield return Wait.Seconds(_PAY_DELAY);
        Menu_UserItemInterface.PayCoins(bar, _acquisition_coin);

        while (coin != null && coin.IsCoinUpdating()) yield return null;
        while (flight != null && Co.IsRun(flight)) yield return null;
    }

    /// <summary>
    /// Plays an advertisement and tells the result menu how it went: <see cref="Menu_BattleResult.eAdvResult.Show"/>
    /// for a paid-out rewarded video or a played interstitial (the advertisement button is then done with), else
    /// <see cref="Menu_BattleResult.eAdvResult.Skip"/>. Without network the error dialog is shown instead.
    /// </summary>
    protected IEnumerator _PlayAdv(Menu_Ads.eAdsType ads_type)
    {
        _is_boost_adv_played = true;
        var menu = _ResultMenu();
        var ads = ResourcePack.instance?.Rent<Menu_Ads>(ADS_MANAGER_NAME);
        if (Menu_Ads.CheckNetworkEnable())
        {
            if (ads != null) yield return ads.Open(ads_type, false);
            else Debug.LogWarning($"{Menu_BattleResult.CANVAS_NAME}: no '{ADS_MANAGER_NAME}' in the resource pack; the advertisement counts as not watched");
            bool shown = ads != null && (ads.GetIsAddReward() || ads_type == Menu_Ads.eAdsType.InterstitialMovie);
            if (shown && _boost_adv_button != null) _boost_adv_button.interactable = false;
            menu?.SetAdvResult(shown ? Menu_BattleResult.eAdvResult.Show : Menu_BattleResult.eAdvResult.Skip);
            yield break;
        }
        yield return Menu_Error.OpenWhile();
        menu?.SetAdvResult(Menu_BattleResult.eAdvResult.Skip);
    }

    /// <summary>A point of the UI in screen points: an overlay canvas is laid out in them, a camera canvas goes through its camera.</summary>
    private static Vector3 _ScreenPoint(Vector3 world, Component on)
    {
        var canvas = on.GetComponentInParent<Canvas>();
        if (canvas == null || canvas.renderMode == RenderMode.ScreenSpaceOverlay) return world;
        var camera = canvas.worldCamera ?? Camera.main;
        return camera != null ? camera.WorldToScreenPoint(world) : world;
    }
}

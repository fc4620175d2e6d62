using System.Collections;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.StageFlow;

/// <summary>
/// The user item bar on "Canvas_UserItem": the coin counter and the smile row over every screen. It reads and
/// writes the two currencies in the save record; each screen shows or hides the item it needs.
/// </summary>
public sealed class Menu_UserItemInterface : MenuBase
{
    public enum eUserItemType
    {
        Coin = 0,
        Smile = 1,
        /// <summary>Both.</summary>
        Max = 2,
    }

    public const string NAME = "Canvas_UserItem";
    private const string _IN = "in", _OUT = "out";

    // Wired by the canvas template.
    public UserItemCoin? _item_coin;
    public UserItemSmile? _item_smile;
    public Tween[] _tweens = [];
    public SaveDataHolder? _save_data_holder;

    private bool _tweens_collected;

    /// <summary>The bar of the loaded resource scene, or none.</summary>
    public static Menu_UserItemInterface? Find() => ResourcePack.instance?.Rent<Menu_UserItemInterface>(NAME);

    public override IEnumerator Initialize()
    {
        yield return base.Initialize();
        _CollectTweens();
        _save_data_holder = SaveDataHolder.instance;
    }

    public override IEnumerator Open()
    {
        _CollectTweens();
        var holder = _save_data_holder ??= SaveDataHolder.instance;
        _item_coin?.Setup(holder);
        _item_smile?.Setup(holder);
        yield return base.Open();
        yield return Tween.PlayWhileEnd(_tweens, _IN);
    }

    public override IEnumerator Close()
    {
        yield return Tween.PlayWhileEnd(_tweens, _OUT);
        yield return base.Close();
    }

    public void OpenItemObject(eUserItemType type)
    {
        if (type != eUserItemType.Smile && _item_coin != null) Co.Run(_item_coin.Open());
        if (type != eUserItemType.Coin && _item_smile != null) Co.Run(_item_smile.Open());
    }

    public void CloseItemObject(eUserItemType type)
    {
        if (type != eUserItemType.Smile && _item_coin != null) Co.Run(_item_coin.Close());
        if (type != eUserItemType.Coin && _item_smile != null) Co.Run(_item_smile.Close());
    }

    public void ItemSave() => SaveDataHolder.SystemSave();

    /// <summary>
    /// Pays coins won: counted up on the bar's counter when there is one, else straight into the record (which
    /// holds them at the ceiling); saved either way.
    /// </summary>
    public static void PayCoins(Menu_UserItemInterface? bar, int num)
    {
        if (num == 0) return;
        var counter = bar?.GetItemCoin();
        if (counter != null) counter.AddCoin(num);
        else
        {
            var save = SaveDataHolder.instance.system_data;
            save.coinNum = save.coinNum + num;
        }
        SaveDataHolder.SystemSave();
    }

    /// <summary>One smile won (none beyond three): grown on the bar's row when there is one, else into the record; saved.</summary>
    public static void PaySmile(Menu_UserItemInterface? bar)
    {
        var row = bar?.GetItemSmile();
        if (row != null)
        {
            row.AddSmile();
            return;
        }
        var save = SaveDataHolder.instance.system_data;
        if (save.current_smile >= UserItemSmile.MAX_SMILE) return;
        save.current_smile = Math.Max(0, save.current_smile) + 1;
        SaveDataHolder.SystemSave();
    }

    public UserItemCoin? GetItemCoin() => _item_coin;

    public UserItemSmile? GetItemSmile() => _item_smile;

    // The bar's own slide: the items' pops stay theirs, so opening the bar does not pop them as well.
    private void _CollectTweens()
    {
        if (_tweens_collected) return;
        _tweens_collected = true;
        var all = GetComponentsInChildren<Tween>(includeInactive: true);
        _tweens = Array.FindAll(all, t => !_IsUnder(t.transform, _item_coin) && !_IsUnder(t.transform, _item_smile));
        Tween.Pause(_tweens);
    }

    private static bool _IsUnder(Transform t, Component? item)
    {
        if (item == null) return false;
        for (var p = t; p != null; p = p.parent)
            if (p == item.transform) return true;
        return false;
    }
}

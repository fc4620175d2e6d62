using System.Collections;
using System.Globalization;
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using ZEQ;

namespace PlazaStriders.StageFlow;

/// <summary>
/// The coin counter of the user item bar: shows the saved coins and counts up (or down) to a new amount. The
/// stored count is capped by the settings; the number counted to is not.
/// </summary>
public sealed class UserItemCoin : Behaviour
{
    /// <summary>Length of the counting animation in seconds.</summary>
    public const float TIMER = 0.5f;

    private const string _IN = "in", _OUT = "out";

    // Wired by the canvas template.
    public Text? _coin_count;
    public SaveDataHolder? _save_data_holder;
    public RectTransform? _icon_rect;
    public Vector3 _effect_start_pos;
    public bool _is_coin_updating;
    public Tween[] _tweens = [];

    private bool _tweens_collected;
    private IEnumerator? _counting;
    private int _shown = int.MinValue;

    private SaveDataHolder holder => _save_data_holder ??= SaveDataHolder.instance;

    public void Setup(SaveDataHolder? save_data_holder)
    {
        if (save_data_holder != null) _save_data_holder = save_data_holder;
        if (_counting != null) Co.End(ref _counting);
        _is_coin_updating = false;
        SetCoin(holder.system_data.coinNum);
        _effect_start_pos = Vector3.Zero;
        if (_tweens_collected) return;
        _tweens_collected = true;
        _tweens = GetComponentsInChildren<Tween>(includeInactive: true);
        Tween.Pause(_tweens);
    }

    public IEnumerator Open()
    {
        if (sceneObject.activeSelf) yield break;
        sceneObject.SetActive(true);
        yield return Tween.PlayWhileEnd(_tweens, _IN);
    }

    public IEnumerator Close()
    {
        if (!sceneObject.activeSelf) yield break;
        yield return Tween.PlayWhileEnd(_tweens, _OUT);
        sceneObject.SetActive(false);
    }

    /// <summary>Counts up from the stored coins by <paramref name="num"/> and stores the sum (capped). The caller saves.</summary>
    public void AddCoin(int num) => _Change(num);

    /// <summary>Counts down by <paramref name="num"/> and stores the difference. The caller saves.</summary>
    public void SubCoin(int num) => _Change(-num);

    private void _Change(int delta)
    {
        int start = holder.system_data.coinNum;
        // A count still running would write its own numbers over this one.
        if (_counting != null) Co.End(ref _counting);
        _counting = Co.Run(_UpdateCoinUI(start, delta));
        SaveCoin(start + delta);
    }

    /// <summary>Stores the count through the record, which holds it at the settings' ceiling.</summary>
    public void SaveCoin(int num) => holder.system_data.coinNum = num;

    /// <summary>Only the label.</summary>
    public void SetCoin(int num)
    {
        if (_coin_count == null || num == _shown) return;
        _shown = num;
        _coin_count.text = num.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Only the label: the coins gathered in a bonus stage.</summary>
    public void ShowBonusCoinNum(int num) => SetCoin(num);

    public void SetEffectStartPos(float x, float y, float z) => _effect_start_pos = new Vector3(x, y, z);

    public bool IsCoinUpdating() => _is_coin_updating;

    /// <summary>Where coin flights land: the icon, or the counter itself without one.</summary>
    public Vector3 GetCoinPosition() => _icon_rect != null ? _icon_rect.position : transform.position;

    private IEnumerator _UpdateCoinUI(int start, int delta)
    {
        _is_coin_updating = true;
        int target = start + delta;
        float elapsed = 0f;
        while (true)
        {
            elapsed += Time.deltaTime;
            if (elapsed >= TIMER)
            {
                SetCoin(target);
                _is_coin_updating = false;
                _counting = null;
                yield break;
            }
            SetCoin(start + (int)(elapsed * (delta / TIMER)));
            yield return null;
        }
    }
}

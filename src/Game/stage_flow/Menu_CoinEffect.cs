using System.Collections;
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using ZEQ;

namespace PlazaStriders.StageFlow;

/// <summary>
/// The coin flights on "Canvas_CoinEffect": coin sprites burst out of a screen point and curve into the coin
/// counter, one sprite started per frame. Flights share the menu: it opens for the first and closes after the last.
/// </summary>
public sealed class Menu_CoinEffect : MenuBase
{
    /// <summary>Only this many pool positions are ever used; a flight finding them all busy starts no more coins.</summary>
    public const int POOL_LIMIT = 100;

    // Authored tuning; the radii are canvas units, so a flight looks the same in any window.
    public float spread_radius_min = 60f;
    public float spread_radius_max = 160f;
    public float spread_time = 0.3f;
    public AnimationCurve? spread_curve;
    public float gather_from_vec_strength = 1f;
    public float gather_to_vec_sterngth = 1f;
    public float gahter_time = 0.6f;
    public AnimationCurve? gather_curve;

    /// <summary>The coin sprites; the first is the one placed on the canvas, the others are copies of it.</summary>
    public readonly List<Item_CoinEffect> _effect_list = new(64);

    /// <summary>The template a copy of the first sprite is built from.</summary>
    public string _effect_template_name = "";

    private int _open_count;
    private bool _warned_copy;

    public int openCount => _open_count;

    /// <summary>One flight of <paramref name="coin_num"/> coins from <paramref name="from"/> to <paramref name="to"/> (screen points).</summary>
    public IEnumerator Open(Vector3 from, Vector3 to, int coin_num)
    {
        if (_open_count <= 0) yield return base.Open();
        _open_count++;

        float k = sceneObject.GetComponent<Canvas>()?.scaleFactor ?? 1f;
        var parameter = new Item_CoinEffect.PlayParam
        {
            from = from,
            to = to,
            spread_radius_min = spread_radius_min * k,
            sprad_radius_max = spread_radius_max * k,
            spread_time = spread_time,
            spread_curve = spread_curve,
            gather_from_vec_strength = gather_from_vec_strength,
            gather_to_vec_sterngth = gather_to_vec_sterngth,
            gahter_time = gahter_time,
            gather_curve = gather_curve,
        };

        Item_CoinEffect? last = null;
        int started = 0;
        for (int i = 0; i < POOL_LIMIT && started < coin_num; i++)
        {
            if (i >= _effect_list.Count && !_AddCopy()) break;
            var effect = _effect_list[i];
            if (effect.isPlaying) continue;
            Co.Run(effect.Play(parameter));
            last = effect;
            started++;
            yield return null;
        }
        while (last != null && last.isPlaying) yield return null;

        _open_count--;
        if (_open_count <= 0) yield return base.Close();
    }

    private bool _AddCopy()
    {
        var copy = Templates.Exists(_effect_template_name)
            ? Templates.Instantiate<Item_CoinEffect>(_effect_template_name, transform)
            : null;
        if (copy == null)
        {
            if (!_warned_copy) Debug.LogWarning($"Canvas_CoinEffect: no coin sprite template '{_effect_template_name}'; flights use the {_effect_list.Count} sprites there are");
            _warned_copy = true;
            return false;
        }
        copy.sceneObject.SetActive(false);
        _effect_list.Add(copy);
        return true;
    }
}

using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;

namespace PlazaStriders.StageFlow;

/// <summary>
/// A gauge that runs with the clock: it fills (or, reversed, empties) over its time, coloured by the entry of
/// <see cref="boost_time_gage_param"/> whose range holds the fill.
/// </summary>
public abstract class Item_GaugeTimeController : Item_GaugeController
{
    /// <summary>The colour the gauge takes while its fill lies within min..max.</summary>
    public sealed class BoostTimeGageParam
    {
        public float min;
        public float max;
        public Color color = Color.white;
    }

    public List<BoostTimeGageParam> boost_time_gage_param = new();
    public float _boost_time;
    public Text? _current_time_text;
    public float _boost_gage_update_timer;
    public bool _is_play;
    public bool _is_reverse;
    public bool _is_paused;

    private int _shown_seconds = -1;

    public virtual void Setup(float time, bool is_reverse)
    {
        _is_reverse = is_reverse;
        _is_paused = false;
        _is_play = true;
        _boost_time = time;
        _gauge_update_value = time > 0f ? _FILL_AMOUNT_MAX / time : 0f;
        if (is_reverse) _gauge_update_value = -_gauge_update_value;
        _SetFill(is_reverse ? _FILL_AMOUNT_MAX : 0f);
        _boost_gage_update_timer = 0f;
        _shown_seconds = -1;
        _UpdateColor();
        _UpdateTimeText();
    }

    public void TearDown()
    {
        _is_paused = false;
        _is_play = false;
    }

    /// <summary>Runs the gauge a frame at a time while it plays; a pause holds it.</summary>
    public IEnumerator Play()
    {
        while (_is_play)
        {
            if (!_is_paused) Step(Time.deltaTime);
            yield return null;
        }
    }

    /// <summary>
    /// One advance by <paramref name="delta_time"/>. The gauge stops at the end it runs towards: empty when
    /// reversed, full otherwise (a forward gauge starts empty, so it must not stop at zero).
    /// </summary>
    public void Step(float delta_time)
    {
        float fill = GetGaugeRate();
        if (_is_reverse ? fill <= 0f : fill >= _FILL_AMOUNT_MAX) return;
        _boost_gage_update_timer += delta_time;
        _SetFill(fill + _gauge_update_value * delta_time);
        _UpdateColor();
        _UpdateTimeText();
    }

    public void PlayEnable(bool is_enable) => _is_play = is_enable;

    public void SetPause(bool is_pause) => _is_paused = is_pause;

    public bool IsPlay() => _is_play;

    private void _UpdateColor()
    {
        if (_gauge_image == null) return;
        if (boost_time_gage_param.Count == 0)
        {
            _gauge_image.color = Color.white;
            return;
        }
        float fill = GetGaugeRate();
        foreach (var p in boost_time_gage_param)
        {
            if (p.min <= fill && fill <= p.max)
            {
                _gauge_image.color = p.color;
                return;
            }
        }
    }

    // Whole seconds left (or gone, forward); the text changes once a second.
    private void _UpdateTimeText()
    {
        if (_current_time_text == null) return;
        float fill = GetGaugeRate();
        float seconds = (_is_reverse ? fill : _FILL_AMOUNT_MAX - fill) * _boost_time;
        int shown = (int)MathF.Ceiling(seconds - 0.0001f);
        if (shown == _shown_seconds) return;
        _shown_seconds = shown;
        _current_time_text.text = NumberText.Of(shown);
    }
}

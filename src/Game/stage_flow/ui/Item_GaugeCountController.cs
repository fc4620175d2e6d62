using System.Collections;
using PlazaStriders.Engine.UI;
using ZEQ;

namespace PlazaStriders.StageFlow;

/// <summary>
/// A gauge that counts items (people in the goal, coins collected) against a total, with the two count labels
/// and callbacks that fire when the fill crosses a rate upwards.
/// </summary>
public abstract class Item_GaugeCountController : Item_GaugeController
{
    /// <summary>One callback: <see cref="action"/> runs when the fill crosses <see cref="conditionRate"/> upwards; a zero <see cref="callCount"/> switches it off.</summary>
    public sealed class CallBackTiming
    {
        public float conditionRate;
        public int callCount = 1;
        public Action? action;
    }

    public int _current_count;
    public int _total_count;
    public Text? _current_count_text;
    public Text? _total_count_text;
    public int _updateing_current_count;
    public IEnumerator? _gauge_routine;
    public readonly List<CallBackTiming> _callback_list = new();

    public virtual void Setup(int total_count, bool is_reverse)
    {
        _callback_list.Clear();
        _SetText(_current_count_text, 0);
        _SetText(_total_count_text, total_count);
        _current_count = 0;
        _total_count = total_count;
        // A gauge of nothing stays empty rather than filling by an infinite step.
        _gauge_update_value = total_count > 0 ? _FILL_AMOUNT_MAX / total_count : 0f;
        if (is_reverse) _gauge_update_value = -_gauge_update_value;
        _SetFill(is_reverse ? _FILL_AMOUNT_MAX : 0f);
        _updateing_current_count = 0;
    }

    public void RegisterCallback(CallBackTiming call) => _callback_list.Add(call);

    public void TearDown() => _callback_list.Clear();

    /// <summary>Shows <paramref name="count"/> (held within 0..total) and fires every callback whose rate this update crossed upwards.</summary>
    public void UpdateGaugeDirect(int count)
    {
        count = Math.Clamp(count, 0, Math.Max(0, _total_count));
        if (count == _current_count) return;

        Co.End(ref _gauge_routine);
        int old = _current_count;
        _current_count = count;
        float fill = _total_count > 0 ? Math.Clamp((float)count / _total_count, 0f, _FILL_AMOUNT_MAX) : 0f;
        float old_rate = _total_count > 0 ? (float)old / _total_count : 0f;
        _SetFill(fill);
        _SetText(_current_count_text, count);

        for (int i = 0; i < _callback_list.Count; i++)
        {
            var call = _callback_list[i];
            if (call.callCount == 0 || call.action == null) continue;
            if (fill >= call.conditionRate && old_rate < call.conditionRate) call.action();
        }
    }

    private static void _SetText(Text? label, int value)
    {
        if (label != null) label.text = NumberText.Of(value);
    }
}

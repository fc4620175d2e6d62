/*
 * Holds the gauge and flags a stage UI works with: Setup prepares the gauge, lifts any pause and,
 * when play is on, starts Execute on the scheduler, while TearDown clears both flags.
 */
using System.Collections;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.StageFlow;

/// <summary>The common base of the default and the bonus stage UI: the count gauge and the play and pause flags.</summary>
public abstract class UI_StageController : Behaviour
{
    public Item_HorizontalGaugeCountController? _count_gauge;
    public bool _is_play;
    public bool _is_pause;

    public virtual void Setup(int total_count, bool is_play)
    {
        _count_gauge?.Setup(total_count, false);
        Pause(false);
        _is_play = is_play;
        // Started last, so the routine finds the gauge and _is_play already set.
        if (is_play) Co.Run(Execute());
    }

    public virtual void TearDown()
    {
        _count_gauge?.TearDown();
        _is_play = false;
        _is_pause = false;
    }

    public abstract IEnumerator Execute();

    /// <summary>
    /// Empty here: storing the flag is left to overrides.
    /// </summary>
    public virtual void Pause(bool is_pause)
    {
    }

    public abstract void SetActive(bool is_active);

    public void UpdateGauge(int direct_count) => _count_gauge?.UpdateGaugeDirect(direct_count);

    public void PlayEnable(bool is_enable) => _is_play = is_enable;

    public bool IsPlay() => _is_play;

    public bool IsPause() => _is_pause;
}

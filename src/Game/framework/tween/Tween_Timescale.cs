using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>The global game time scale (slow motion). It runs on real time, since it changes game time itself.</summary>
public sealed class Tween_Timescale : Tween
{
    public float _from = 1f;
    public float _to = 1f;

    protected override bool countsRealTime => true;

    protected override void UpdateValue(float value) => Time.timeScale = Lerp(_from, _to, value);
}

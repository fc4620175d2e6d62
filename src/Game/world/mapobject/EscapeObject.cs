using System.Collections;
using System.Numerics;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.World;

/// <summary>The goal: the crowd runs into it, and it bursts into happy and money particles as people and coins arrive.</summary>
public class EscapeObject : MapObject
{
    private const float _BURST_TIME = 1f;

    public ParticleSystem? _happy_particle;
    internal float _emit_time;
    public ParticleSystem? _money_particle;
    internal float _money_emit_time;

    public void SetupGoal(Vector3 position, Quaternion rotation)
    {
        (_transform ?? transform).SetPositionAndRotation(position, rotation);
        sceneObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        _happy_particle?.Stop(clear: true);
        _money_particle?.Stop(clear: true);
        _emit_time = 0f;
        _money_emit_time = 0f;
    }

    /// <summary>One second of happy particles from now; a call during a burst extends it.</summary>
    public void StartHappy()
    {
        float previous = _emit_time;
        _emit_time = _BURST_TIME;
        if (previous <= 0f) Co.Run(_Burst(false));
    }

    public void StartMoney()
    {
        float previous = _money_emit_time;
        _money_emit_time = _BURST_TIME;
        if (previous <= 0f) Co.Run(_Burst(true));
    }

    private IEnumerator _Burst(bool is_money)
    {
        var particle = is_money ? _money_particle : _happy_particle;
        particle?.Play();
        while ((is_money ? _money_emit_time : _emit_time) > 0f)
        {
            if (is_money) _money_emit_time -= Time.deltaTime;
            else _emit_time -= Time.deltaTime;
            yield return null;
        }
        particle?.Stop();
    }
}

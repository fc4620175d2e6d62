using System.Collections;
using System.Numerics;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.World;

// Starting and stopping the stage: the grow-in ordered along z, the shrink-out, the smile pin.
public sealed partial class MapObjectManager
{
    private const float _GROW_SPREAD = 0.5f;

    private Vector3 _GrowFrom() => _in_tween != null ? _in_tween._from : Vector3.Zero;
    private float _GrowDuration() => _in_tween != null && _in_tween._duration > 0f ? _in_tween._duration : 0.3f;
    private float _GrowCurve(float t) => _in_tween != null ? _in_tween._curve.Evaluate(t) : t;

    /// <summary>Grow-in delay of a record: 0 at z ≤ −10 up to half a second at z ≥ +10.</summary>
    public static float GrowInDelay(MapObjectData? data)
        => data == null ? 0f : _GROW_SPREAD * Mathf.Clamp01((data.position.Z + 10f) / 20f);

    public void SetEnabled(bool is_enabled)
    {
        if (!is_enabled)
        {
            for (int i = 0; i < _map_objects.Count; i++) _map_objects[i].SetEnabled(false);
            return;
        }

        var started = ListStack<IEnumerator?>.Get();
        for (int i = 0; i < _map_objects.Count; i++)
        {
            var obj = _map_objects[i];
            started.Add(Co.Run(_AnimationIn(obj, GrowInDelay(obj.record))));
        }
        bool smile = OffersSmileCoin(SaveDataHolder.instance.system_data, GameConstant.settings);
        Co.Run(_EnableNextPass(started, smile));
    }

    // One pass after the call, not after the animations end.
    private IEnumerator _EnableNextPass(List<IEnumerator?> started, bool is_smile)
    {
        yield return null;
        for (int i = 0; i < _map_objects.Count; i++) _map_objects[i].SetEnabled(true);
        if (is_smile)
        {
            var pin = ChooseSmilePin();
            if (pin != null) pin.isSpawnSmile = true;
        }
        ListStack<IEnumerator?>.Release(started);
    }

    /// <summary>One live pin, each equally likely (the k-th pin met takes the place with probability 1/k).</summary>
    internal Pin? ChooseSmilePin()
    {
        Pin? chosen = null;
        int seen = 0;
        for (int i = 0; i < _map_objects.Count; i++)
        {
            if (_map_objects[i] is not Pin pin) continue;
            seen++;
            if (GameRandom.Range(0, seen) == 0) chosen = pin;
        }
        return chosen;
    }

    /// <summary>
    /// Whether this stage offers the smile coin: for sure once enough stages have passed since the last one was
    /// collected, else by chance. Counts three stages a level, whatever the settings say.
    /// </summary>
    public static bool OffersSmileCoin(SystemSaveData save, GameSettings settings)
    {
        const int STAGES = 3;
        int current = save.stage + STAGES * save.level - STAGES;
        int last = save.lastSmileGetStage + STAGES * save.lastSmileGetLevel - STAGES;
        if (save.allClearedLevel >= 1)
        {
            current = save.stage + STAGES * save.allClearedLevel - STAGES;
            if (current < last) last = last + STAGES - settings.StageMax - STAGES * settings.LevelMax;
        }
        if (current < last + settings.SmileCoinSpawnAtLeastStage) return GameRandom.value < settings.SmileCoinSpawnRateAtStage;
        return true;
    }

    /// <summary>Grows one object in at once (an object that appears during play).</summary>
    public void AnimationIn(MapObject map_object) => Co.Run(_AnimationIn(map_object, 0f));

    private IEnumerator _AnimationIn(MapObject map_object, float delay)
    {
        var to = map_object.record?.scale ?? Vector3.One;
        var from = _GrowFrom();
        float duration = _GrowDuration();
        float t = -delay;
        while (t < duration)
        {
            t += Time.deltaTime;
            float k = _GrowCurve(Mathf.Clamp01(t / duration));
            if (Component.IsAlive(map_object)) map_object.transform.localScale = from * (1f - k) + to * k;
            yield return null;
        }
    }

    private IEnumerator _AnimationOut(MapObject map_object)
    {
        map_object.SetEnabled(false);
        var to = map_object.transform.localScale;
        var from = _GrowFrom();
        float duration = _GrowDuration();
        float t = 0f;
        while (t < duration)
        {
            t += Time.deltaTime;
            float k = _GrowCurve(1f - Mathf.Clamp01(t / duration));
            if (Component.IsAlive(map_object)) map_object.transform.localScale = from * (1f - k) + to * k;
            yield return null;
        }
    }

    private IEnumerator _AnimationOutAndDelete(MapObject map_object)
    {
        yield return _AnimationOut(map_object);
        Delete(map_object);
    }

    /// <summary>Every object shrinks out together and is removed; ends when the first object's routine has.</summary>
    public IEnumerator AllDeleteAnimation()
    {
        IEnumerator? last = null;
        for (int i = _map_objects.Count - 1; i >= 0; i--) last = Co.Run(_AnimationOutAndDelete(_map_objects[i]));
        while (last != null && Co.IsRun(last)) yield return null;
    }
}

/*
 * Adds a beam attack to an enemy's flight. OnArrive matches the reached path index against the
 * record's actions and starts Run for a match. Run halts the movement by setting its speed to
 * None, plays the beam forward, does the damage or the drop, plays the beam back and restores the
 * speed. SetEnabled(false) and TearDown end the coroutine held in _run_routine.
 */
using System.Collections;
using System.Numerics;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.World;

/// <summary>
/// An enemy that flies a path and, at chosen arrivals, hovers and fires a beam: a killing zone for a while, or a
/// beam that drops another object of the stage below it.
/// </summary>
public class UFO : Enemy
{
    internal static float _LAZER_DELAY = 0.5f;
    internal static float _CREATE_WAIT_TIME = 0.5f;
    internal static float _DAMAGE_AREA_TIME = 2f;
    public const string TWEEN_GROUP_LAZER = "lazer";

    public Transform? _locator;
    public SceneObject? _kill_effect;
    public SceneObject? _lazer_effect;
    public Tween[] _tweens = [];
    private IEnumerator? _run_routine;

    public override UFOData? GetData() => _data as UFOData;

    public override void Setup(MapObjectData data, Matrix4x4 translation)
    {
        base.Setup(data, translation);
        Tween.Reset(_tweens, TWEEN_GROUP_LAZER);
        _ShowBeam(false);
    }

    public override void SetEnabled(bool is_enabled)
    {
        base.SetEnabled(is_enabled);
        if (!is_enabled) _StopRoutine();
    }

    public override void TearDown()
    {
        _StopRoutine();
        base.TearDown();
    }

    private void _StopRoutine()
    {
        if (_run_routine != null && Co.IsRun(_run_routine)) Co.End(ref _run_routine);
        _run_routine = null;
    }

    public override void OnArrive(int index)
    {
        var actions = GetData()?.ufo_action_datas;
        if (actions == null) return;
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = actions.Count - 1; i >= 0; i--)
        {
            var action = actions[i];
            if (action == null || action.RandomTiming() != index) continue;
            _run_routine = Co.Run(Run(action));
            // A drop is removed from the record once started and happens once; a damage action
            // stays and can fire on a later arrival.
            if (action.action_type == UFOData.UFOActionData.eAction.CreateObject) actions.RemoveAt(i);
        }
    }

    internal IEnumerator Run(UFOData.UFOActionData action)
    {
        var move = _data?.move_data;
        // Must be read before the next line overwrites it, or the UFO would have no speed to
        // return to.
        var speed = move?.speed ?? MapObjectData.eSpeed.None;
        if (move != null) move.speed = MapObjectData.eSpeed.None; // hover

        yield return Wait.Seconds(_LAZER_DELAY);
        if (_lazer_effect != null) _lazer_effect.SetActive(true);
        yield return Tween.PlayWhileEnd(_tweens, TWEEN_GROUP_LAZER);

        if (action.action_type == UFOData.UFOActionData.eAction.DamageArea)
        {
            if (_kill_effect != null) _kill_effect.SetActive(true);
            yield return Wait.Seconds(_DAMAGE_AREA_TIME);
        }
        else
        {
            yield return Wait.Seconds(_CREATE_WAIT_TIME);
            // For a drop, value carries the unique_id of the object to place.
            _Drop((int)action.value);
        }

        yield return Tween.PlayWhileEnd(_tweens, TWEEN_GROUP_LAZER, is_reverse: true);
        // Hidden only after the reverse tweens, so the killing zone lasts 2 s plus their length.
        _ShowBeam(false);
        if (move != null) move.speed = speed;
    }

    private void _Drop(int unique_id)
    {
        var target = StageLinks.manager?.GetMapObject(unique_id);
        if (target == null) return;
        // The target is already registered on the stage; it is hidden, moved to the locator, or to
        // the UFO itself without one, and then shown by Appear. An unknown id drops nothing.
        target.sceneObject.SetActive(false);
        target.transform.position = (_locator ?? transform).position;
        target.Appear();
    }

    private void _ShowBeam(bool is_show)
    {
        if (_kill_effect != null) _kill_effect.SetActive(is_show);
        if (_lazer_effect != null) _lazer_effect.SetActive(is_show);
    }
}

/*
 * Turns one step of the leader into changes on other stage objects. _OnStepped sets the state,
 * which notifies listeners at once, then plays the tweens, runs the record's actions and disables
 * the collider. Targets are found by unique_id through MapObjectManager at that moment, so an
 * object already deleted is passed over.
 */
using System.Numerics;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.World;

/// <summary>
/// A floor plate the leader steps on once: it turns on, plays its "on" tweens, carries out its actions on other
/// objects and tells everything that waits for it.
/// </summary>
public class Switch : Block
{
    public enum eState
    {
        Idle = 0,
        ON = 1,
        OFF = 2,
    }

    public const string TWEEN_GROUP_ON = "on";

    public Tween[] _tweens = [];
    public event Action<Switch>? onValidateState;
    private eState _state;

    public eState state
    {
        get => _state;
        private set
        {
            // Listeners are called on each assignment, even of an equal value. Setup writes _state
            // directly and so notifies nobody.
            _state = value;
            onValidateState?.Invoke(this);
        }
    }

    public override SwitchData? GetData() => _data as SwitchData;

    public override void Setup(MapObjectData data, Matrix4x4 translation)
    {
        base.Setup(data, translation);
        // Drops the listeners of the previous stage from a reused instance; whoever waits for this
        // switch must subscribe after its Setup.
        onValidateState = null;
        _state = eState.Idle;
        Tween.Reset(_tweens, TWEEN_GROUP_ON);
        Tween.Pause(_tweens, TWEEN_GROUP_ON);
    }

    protected override void OnTriggerEnter(Collider other) => _OnStepped(other);

    /// <summary>The leader stepped on the plate (whether the stage is running is not asked).</summary>
    internal void _OnStepped(Collider other)
    {
        var obj = other.sceneObject;
        if (!GameConstant.IsPlayerLayer(obj) || StageContacts.Leader(other) == null) return;
        // Listeners hear of ON before the actions run, while objects about to be deleted are still
        // registered.
        state = eState.ON;
        Tween.PlayFoward(_tweens, TWEEN_GROUP_ON);
        _ExecuteActions();
        EnableCollider(false); // a switch fires once per stage
    }

    private void _ExecuteActions()
    {
        var actions = GetData()?.switch_actions;
        var manager = StageLinks.manager;
        if (actions == null || manager == null) return;
        foreach (var a in actions)
        {
            if (a == null) continue;
            var target = manager.GetMapObject(a.unique_id);
            if (target == null) continue;
            var record = target.record;
            switch (a.action_type)
            {
                case SwitchData.eAction.RescueeePin:
                    // Runs as its own coroutine, so the remaining actions do not wait for the
                    // pin's tweens.
                    if (target is Pin pin) Co.Run(pin.SpawnHumanRoutine());
                    break;
                case SwitchData.eAction.DeleteObject:
                    manager.Delete(target);
                    break;
                case SwitchData.eAction.StopMove:
                    // Stops the movement through the target's record; a target without move data
                    // is left alone. The rotate and scale cases work alike.
                    if (record?.move_data != null) record.move_data.speed = MapObjectData.eSpeed.None;
                    break;
                case SwitchData.eAction.StopRotate:
                    if (record?.rotate_data != null) record.rotate_data.speed = MapObjectData.eSpeed.None;
                    break;
                case SwitchData.eAction.StopScale:
                    if (record?.scale_data != null) record.scale_data.speed = MapObjectData.eSpeed.None;
                    break;
            }
        }
    }
}

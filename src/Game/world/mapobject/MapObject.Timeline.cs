using static PlazaStriders.World.MapObjectData;

namespace PlazaStriders.World;

// The show/hide timeline: the record's steps count down in a loop; the untouched copy restores each duration.
public partial class MapObject
{
    private void _StepTimeline(float dt)
    {
        var steps = _data!.actions;
        if (steps == null || steps.Count == 0) return;
        if (_action_index >= steps.Count || _action_index >= _action_datas.Count) _action_index = 0;

        var step = steps[_action_index];
        var orig = _action_datas[_action_index];
        switch (step.action)
        {
            case ActionData.eAction.Wait:
                step.value -= dt;
                if (step.value > 0f) return;
                break;
            case ActionData.eAction.Appear:
            case ActionData.eAction.Disappear:
                step.value -= dt;
                if (step.value > 0f) return;
                _Show(step.action == ActionData.eAction.Appear);
                break;
            default:
                return; // Dummy: the timeline stays here for good
        }
        step.value = orig.value;
        _action_index++;
        if (_action_index >= steps.Count) _action_index = 0;
    }
}

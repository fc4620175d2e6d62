using static PlazaStriders.World.MapObjectData;

namespace PlazaStriders.World;

// Pin and switch conditions: each is struck from the object's own record once it is met.
public partial class MapObject
{
    private readonly List<Switch> _registered_switches = new();

    private void _RegisterSwitches(List<TermsEventData>? terms)
    {
        if (terms == null || _manager == null) return;
        foreach (var t in terms)
        {
            if (t == null || t.event_type != TermsEventData.eEvent.SwitchON) continue;
            // Switches are built first, so one named here exists now or never.
            if (_manager.GetMapObject(t.unique_id) is not Switch sw || _registered_switches.Contains(sw)) continue;
            sw.onValidateState += _on_switch_handler;
            _registered_switches.Add(sw);
        }
    }

    private void _UnregisterSwitches()
    {
        foreach (var sw in _registered_switches) sw.onValidateState -= _on_switch_handler;
        _registered_switches.Clear();
    }

    /// <summary>A switch this object waits for changed state.</summary>
    public virtual void OnValidateSwitch(Switch switch_object)
    {
        var data = _data;
        if (data == null || switch_object.state != Switch.eState.ON) return;
        int id = switch_object.GetData()?.unique_id ?? 0;
        bool could_appear = data.CanAppear();
        _RemoveSwitch(data.appear_terms_events, id);
        _RemoveSwitch(data.move_data?.terms_events, id);
        _RemoveSwitch(data.scale_data?.terms_events, id);
        _RemoveSwitch(data.rotate_data?.terms_events, id);
        if (!could_appear && data.CanAppear()) Appear();
    }

    private static void _RemoveSwitch(List<TermsEventData>? terms, int id)
    {
        if (terms == null) return;
        for (int i = terms.Count - 1; i >= 0; i--)
            if (terms[i] == null || (terms[i].event_type == TermsEventData.eEvent.SwitchON && terms[i].unique_id == id))
                terms.RemoveAt(i);
    }

    /// <summary>Some object is being removed; a pin's removal fulfils the pin conditions naming it.</summary>
    protected virtual void _OnDeleteMapObject(MapObject map_object)
    {
        var data = _data;
        var removed = map_object.GetData();
        if (data == null || removed == null || removed.map_object_type != eMapObject.Pin) return;
        int id = removed.unique_id;
        data.appear_terms_pin_ids?.RemoveAll(p => p == id);
        data.move_data?.terms_pin_ids?.RemoveAll(p => p == id);
        data.scale_data?.terms_pin_ids?.RemoveAll(p => p == id);
        data.rotate_data?.terms_pin_ids?.RemoveAll(p => p == id);
        if (!sceneObject.activeSelf && data.CanAppear()) Appear();
    }
}

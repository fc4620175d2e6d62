namespace PlazaStriders.World;

/// <summary>A switch block; stepping on it runs its actions on other objects of the stage.</summary>
public class SwitchData : BlockData
{
    public enum eAction
    {
        None = 0,
        RescueeePin = 1,
        DeleteObject = 2,
        StopMove = 3,
        StopRotate = 4,
        StopScale = 5,
    }

    public class SwitchActionData
    {
        public eAction action_type;
        public int unique_id;
    }

    public List<SwitchActionData>? switch_actions = new();

    public SwitchData() => map_object_type = eMapObject.Switch;

    public override MapObjectData Clone(bool is_new)
    {
        var d = Finish(new SwitchData(), is_new);
        d.switch_actions = Append(null, switch_actions);
        return d;
    }
}

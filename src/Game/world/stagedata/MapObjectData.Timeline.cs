namespace PlazaStriders.World;

public partial class MapObjectData
{
    /// <summary>One step of the cyclic show/hide timeline.</summary>
    public class ActionData
    {
        public enum eAction
        {
            Dummy = 0,
            Appear = 1,
            Disappear = 2,
            Wait = 3,
        }

        public eAction action = eAction.Appear;
        public float value;
        /// <summary>Stored and copied; nothing evaluates it.</summary>
        public List<TermsEventData>? terms_events = new();

        public ActionData Clone() => new()
        {
            action = action,
            value = value,
            terms_events = Append(null, terms_events),
        };
    }

    /// <summary>A switch condition: the switch with this id has been turned on.</summary>
    public class TermsEventData
    {
        public enum eEvent
        {
            SwitchON = 0,
        }

        public int unique_id;
        public eEvent event_type;
    }
}

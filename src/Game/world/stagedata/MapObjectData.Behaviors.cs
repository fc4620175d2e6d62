/*
 * Defines the movement, scaling and rotation settings a placed object carries, together with the
 * conditions that hold each one back. The three data classes share a base that copies the common
 * fields, and each adds its own in Copy. Clone runs Copy on a fresh instance, and
 * MapObjectData.Copy calls Clone so that a placed object gets its own behaviours. Nothing here
 * moves an object; these are plain values.
 */
using System.Numerics;

namespace PlazaStriders.World;

public partial class MapObjectData
{
    /// <summary>Rate of a behaviour; the object component turns it into a number (units or degrees per second).</summary>
    public enum eSpeed
    {
        None = 0,
        Normal = 1,
        Slow = 2,
        Fast = 3,
        VerySlow = 4,
        VeryFast = 5,
        Expolosion = 6,
        Sonic = 7,
        Lightning = 8,
    }

    /// <summary>Leader range a behaviour waits for, compared with the squared distance.</summary>
    public enum eRange
    {
        None = 0,
        Small = 1,
        Middle = 2,
        Large = 3,
        LLarge = 4,
        XLarge = 5,
    }

    /// <summary>What the three behaviours share: speed, the conditions that hold them back, a delay.</summary>
    public class BehaviorData
    {
        public eSpeed speed;
        /// <summary>
        /// An absent list counts as empty here and in terms_events, so it holds nothing back.
        /// </summary>
        public List<int>? terms_pin_ids = new();
        /// <summary>
        /// CanUpdate does not look at the range, so a behaviour that waits only for the leader
        /// still reports true there.
        /// </summary>
        public eRange terms_range;
        public float delay;
        public List<TermsEventData>? terms_events = new();

        /// <summary>No pin and no switch condition holds the behaviour back.</summary>
        public virtual bool CanUpdate() => IsEmpty(terms_pin_ids) && IsEmpty(terms_events);

        /// <summary>
        /// Plain fields are overwritten but the lists are appended to, so a target that already has
        /// conditions keeps them. The event entries themselves are shared, not cloned.
        /// </summary>
        protected void CopyBehavior(BehaviorData data)
        {
            data.speed = speed;
            data.terms_range = terms_range;
            data.delay = delay;
            data.terms_pin_ids = Append(data.terms_pin_ids, terms_pin_ids);
            data.terms_events = Append(data.terms_events, terms_events);
        }
    }

    public class MoveData : BehaviorData
    {
        public enum eType
        {
            Loop = 0,
            Reverse = 1,
            FollowPlayer = 2,
            Clockwise = 3,
            CounterClockwise = 4,
            Stop = 5,
            Random = 6,
            MoveReset = 7,
            EscapePlayer = 8,
        }

        public eType type;
        public List<Vector3>? positions = new();

        public void Copy(MoveData data)
        {
            CopyBehavior(data);
            data.type = type;
            // Path points add up as well: copying 2 points onto a target that holds 3 leaves 5.
            data.positions = Append(data.positions, positions);
        }

        public MoveData Clone()
        {
            // Starting from a new instance, whose lists are empty, makes the appended lists equal
            // to the source's.
            var d = new MoveData();
            Copy(d);
            return d;
        }
    }

    public class ScaleData : BehaviorData
    {
        public enum eType
        {
            Loop = 0,
        }

        public eType type;
        public Vector3 scale = Vector3.One;

        public void Copy(ScaleData data)
        {
            CopyBehavior(data);
            data.type = type;
            data.scale = scale;
        }

        public ScaleData Clone()
        {
            var d = new ScaleData();
            Copy(d);
            return d;
        }
    }

    public class RotateData : BehaviorData
    {
        public enum eType
        {
            Clockwise = 0,
            CounterClockwise = 1,
        }

        public enum eAxis
        {
            Y = 0,
        }

        public eType type;
        public eAxis axis;

        public void Copy(RotateData data)
        {
            CopyBehavior(data);
            data.type = type;
            data.axis = axis;
        }

        public RotateData Clone()
        {
            var d = new RotateData();
            Copy(d);
            return d;
        }
    }
}

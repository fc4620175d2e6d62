using System.Numerics;

namespace PlazaStriders.Characters;

public sealed partial class PlayableCharacter
{
    /// <summary>The leader as the crowd jobs see it, copied into their per-step arrays.</summary>
    public struct PlayableInfo
    {
        public Vector3 worldPosition;
        public Vector3 forwardDirection;
        public Quaternion worldRotation;
        public bool isGoalTouched;
    }
}

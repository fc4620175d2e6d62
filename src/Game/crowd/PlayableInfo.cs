using System.Numerics;

namespace PlazaStriders.Crowd;

/// <summary>
/// The leader as the crowd jobs see it, copied into their per-step arrays. It lives with the crowd engine rather
/// than inside the leader's class because the coin crowd of the stage world reads it too.
/// </summary>
public struct PlayableInfo
{
    public Vector3 worldPosition;
    public Vector3 forwardDirection;
    public Quaternion worldRotation;
    public bool isGoalTouched;
}

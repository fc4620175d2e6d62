using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Characters;

/// <summary>The leader's brain: turns whatever drives it into a body velocity once a frame.</summary>
public abstract class PlayableCharacterThink_Base
{
    /// <summary>Start of play: <paramref name="base_rotation"/> is the stage's frame of reference.</summary>
    public abstract void Reset(Quaternion base_rotation);

    public abstract void Update(Transform transform, Rigidbody rigidbody);
}

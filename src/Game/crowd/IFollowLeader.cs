using System.Numerics;

namespace PlazaStriders.Crowd;

/// <summary>What a crowd needs of the leader it follows, once per physics step.</summary>
public interface IFollowLeader
{
    /// <summary>False once the leader's object is gone; its player slot is then skipped.</summary>
    bool isAlive { get; }

    PlayableInfo GetInfo();

    Vector3 GetVelocity();
}

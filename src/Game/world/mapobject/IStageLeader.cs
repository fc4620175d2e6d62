using System.Collections;
using PlazaStriders.Engine;

namespace PlazaStriders.World;

/// <summary>The leader as placed objects see it. The playable character implements it.</summary>
public interface IStageLeader
{
    bool IsPlayable();

    /// <summary>The transform that moves with the leader's body.</summary>
    Transform? GetTranfrom();

    /// <summary>Spin out, move to <paramref name="position"/>, spin in.</summary>
    IEnumerator Warp(System.Numerics.Vector3 position, float duration);
}

/*
 * Lets a PlayableCharacter be used through IStageLeader by forwarding each call to it; Attach adds
 * the component to the leader's own scene object and sets the reference that the other methods
 * check.
 */
using System.Collections;
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using PlazaStriders.World;

namespace PlazaStriders.Content;

/// <summary>The leader as placed objects see it (<see cref="IStageLeader"/>), beside the leader's own component.</summary>
public sealed class StageLeaderBridge : Behaviour, IStageLeader
{
    public PlayableCharacter? leader;

    public static IStageLeader Attach(PlayableCharacter leader)
    {
        var bridge = leader.sceneObject.AddComponent<StageLeaderBridge>();
        bridge.leader = leader;
        return bridge;
    }

    public bool IsPlayable() => leader != null && leader.IsPlayable();

    public Transform? GetTranfrom() => leader?.GetTranfrom();

    public IEnumerator Warp(Vector3 position, float duration)
    {
        // With no leader the routine ends at once, so a caller waiting on it goes on.
        if (leader == null) yield break;
        yield return leader.Warp(position, duration);
    }
}

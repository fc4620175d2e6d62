/*
 * Gives crowd tests a follower whose state they set by hand: both methods call _Bind before they
 * touch _gameobject, then write _parameter and bring the object's active flag in line.
 */
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Crowd;

namespace PlazaStriders.Game.Tests.Crowd;

/// <summary>A follower with no body: spawning only marks it alive and remembers where.</summary>
internal sealed class TestFollower : FollowObject
{
    public Vector3 spawnedAt;

    public override void Spawn(Vector3 position)
    {
        _Bind();
        spawnedAt = position;
        _parameter.state = 1;
        _parameter.playerId = 0;
        _gameobject!.SetActive(true);
    }

    public void Set(byte state, byte playerId)
    {
        _Bind();
        _parameter.state = state;
        _parameter.playerId = playerId;
        _parameter.isStand = 1;
        // STATE_DISABLE hides the object, any other state shows it.
        _gameobject!.SetActive(state != STATE_DISABLE);
    }
}

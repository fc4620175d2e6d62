/*
 * Refreshes the leader's pose from its transform on each request and returns the record as a
 * struct copy, so callers cannot alter the stored one.
 */
using PlazaStriders.Crowd;
using PlazaStriders.Engine;

namespace PlazaStriders.Characters;

public sealed partial class PlayableCharacter
{
    internal PlayableInfo _playable_info;

    /// <summary>The record handed to the crowd, refreshed from the root transform.</summary>
    public PlayableInfo GetInfo()
    {
        // Once the leader is destroyed, the last recorded pose is returned.
        if (IsAttached)
        {
            var t = transform;
            _playable_info.worldPosition = t.position;
            _playable_info.forwardDirection = t.forward;
            _playable_info.worldRotation = t.rotation;
        }
        return _playable_info;
    }

    private bool IsAttached => Component.IsAlive(this);
}

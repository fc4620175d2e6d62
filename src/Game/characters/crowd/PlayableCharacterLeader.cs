using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Characters;

/// <summary>The leader character seen as a crowd's leader: its record, and the velocity of its body.</summary>
public sealed class PlayableCharacterLeader : IFollowLeader
{
    private Rigidbody? _body;

    public PlayableCharacter character { get; }

    public PlayableCharacterLeader(PlayableCharacter character) => this.character = character;

    public bool isAlive => Component.IsAlive(character);

    public PlayableCharacter.PlayableInfo GetInfo() => character.GetInfo();

    public Vector3 GetVelocity()
    {
        if (!Component.IsAlive(_body))
        {
            _body = isAlive ? character.GetComponent<Rigidbody>() : null;
            if (_body == null) return Vector3.Zero;
        }
        return _body!.velocity;
    }
}

using System.Numerics;

namespace PlazaStriders.World;

/// <summary>
/// What placed objects ask of the character manager (rented as "CharacterManager"): the leader, dropping people,
/// and the kill report. The character manager implements it.
/// </summary>
public interface IStageCharacters
{
    /// <summary>The leader, or none before the first stage change.</summary>
    IStageLeader? GetPlayableCharacter();

    /// <summary>Drops <paramref name="num"/> rescuees above <paramref name="position"/>; returns at once.</summary>
    void SpawnRescuees(Vector3 position, int num);

    /// <summary>Starts the kill sequence while the leader is playable; <paramref name="killed_rescueee"/> is none when the leader itself was hit.</summary>
    void KillCharacter(Vector3 killed_position, IStageFollower? killed_rescueee);
}

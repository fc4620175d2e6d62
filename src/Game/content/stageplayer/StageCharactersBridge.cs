using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using PlazaStriders.World;

namespace PlazaStriders.Content;

/// <summary>
/// Lets placed objects reach the character manager through <see cref="IStageCharacters"/> while the manager does
/// not speak that interface itself; sits on the manager's own object, so renting the interface finds it.
/// </summary>
public sealed class StageCharactersBridge : Behaviour, IStageCharacters
{
    public CharacterManager? manager;

    public IStageLeader? GetPlayableCharacter()
    {
        var leader = manager?.GetPlayableCharacter();
        if (leader == null) return null;
        return leader.sceneObject.GetComponent<IStageLeader>() ?? StageLeaderBridge.Attach(leader);
    }

    public void SpawnRescuees(Vector3 position, int num) => manager?.SpawnRescuees(position, num);

    public void KillCharacter(Vector3 killed_position, IStageFollower? killed_rescueee)
    {
        if (manager == null) return;
        var person = killed_rescueee is StageFollowerBridge b ? b.person : (object?)killed_rescueee as RescueeeCharacter;
        manager.KillCharacter(killed_position, person);
    }
}

using System.Collections;
using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.World;

/// <summary>
/// What the map manager needs of the placed-object manager ("MapObjectManager"): build a stage, empty it at
/// once or with the shrink-out, drop pick-up coins, and tell who was created.
/// </summary>
public interface IMapStageObjects
{
    void Create(MasterData_StageData? stage_data, Matrix4x4 root_matrix, Quaternion to_rotation, bool is_bonus);

    void AllDelete();

    IEnumerator AllDeleteAnimation();

    IEnumerator SpawnCoins(Vector3 position, int num, eMapObject coin_type);

    /// <summary>Calls <paramref name="handler"/> with every object created from now on; adding the same handler twice keeps one.</summary>
    void AddCreateListener(Action<Component> handler);
}

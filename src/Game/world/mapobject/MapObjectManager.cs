using System.Numerics;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.World;

/// <summary>
/// Owns the objects placed on the current stage: builds them from the stage record, gives them ids, keeps the
/// registry they find each other through, starts and stops them (growing in along the stage), removes them and
/// places the goal. Rented from the resource pack as "MapObjectManager".
/// </summary>
public sealed partial class MapObjectManager : Behaviour
{
    public const int MODEL_ID_COIN = 0;
    public const int MODEL_ID_EXTRA_COIN = 1;
    public const int UNIQUE_ID_UNKNOWN = 0;
    public const int UNIQUE_ID_BEGIN = 1;
    public const int UNIQUE_ID_END = 999;
    public const string GOAL_TEMPLATE = "Escape00";

    private static readonly Matrix4x4 _DEFAULT_ROOT_TRANSFORM = Matrix4x4.Identity;
    private static readonly Quaternion _DEFAULT_ROOT_ROTATION = Quaternion.Identity;

    private static readonly Vector3[] _TO_GOAL_VECTOR = { new(0f, 0f, 8f), new(0f, 0f, -8f) };
    private static readonly Vector3[] _TO_PLAYABLE_VECTOR = { new(0f, 0f, 6f), new(0f, 0f, -8f) };

    /// <summary>Template name prefix by <see cref="eMapObject"/> value (0 to 7).</summary>
    public static readonly string?[] RESOURCE_NAME_PREFIX_TABLE =
    {
        "Enemy",  // Enemy
        "Block",  // Block
        "Pin",    // Pin
        "Coin",   // Coin
        "Coin",   // ExtraCoin
        "Enemy",  // UFO
        "Switch", // Switch
        "Warp",   // Warp
    };

    private readonly List<MapObject> _map_objects = new(128);
    private EscapeObject? _goal_object;

    public event Action<MapObject>? onDelete;
    public event Action<MapObject>? onCreate;

    /// <summary>Grow-in and shrink-out parameters (_from, _duration, _curve); set in the template, never played.</summary>
    public Tween_Scale? _in_tween;

    public List<MapObject> GetMapObjects() => _map_objects;

    public EscapeObject? goalObject => _goal_object;

    /// <summary>The first live object whose record carries that id; objects without a record never match.</summary>
    public MapObject? GetMapObject(int unique_id)
    {
        for (int i = 0; i < _map_objects.Count; i++)
        {
            var r = _map_objects[i].record;
            if (r != null && r.unique_id == unique_id) return _map_objects[i];
        }
        return null;
    }

    public static Vector3 GetGoalPosition(MasterData_StageData stage_data)
        => _TO_GOAL_VECTOR[stage_data.goal_position == eGoalPosition.Top ? 0 : 1];

    public static Vector3 GetPlayerPosition(MasterData_StageData stage_data)
        => _TO_PLAYABLE_VECTOR[stage_data.player_position == ePlayerPosition.Top ? 0 : 1];

    /// <summary>The template of a record: its kind's prefix and its model in two digits (pins: by people count).</summary>
    public static string? TemplateName(MapObjectData data)
    {
        int kind = (int)data.map_object_type;
        if ((uint)kind >= (uint)RESOURCE_NAME_PREFIX_TABLE.Length) return null;
        var prefix = RESOURCE_NAME_PREFIX_TABLE[kind];
        if (prefix == null) return null;
        int model = data.map_object_type == eMapObject.Pin && data is PinData pin ? (int)pin.GetModelID() : data.model_id;
        return prefix + model.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Builds a whole stage: switches first (others look them up), then warps, UFOs, blocks, enemies, pins, coins, the goal.</summary>
    public void Create(MasterData_StageData? stage_data, Matrix4x4 root_matrix, Quaternion to_rotation, bool is_bonus)
    {
        if (stage_data == null) return;
        if (!is_bonus)
        {
            _CreateAll<SwitchData, Switch>(stage_data.switch_datas, root_matrix, to_rotation);
            _CreateAll<WarpData, Warp>(stage_data.warp_datas, root_matrix, to_rotation);
            _CreateAll<UFOData, UFO>(stage_data.ufo_datas, root_matrix, to_rotation);
            _CreateAll<BlockData, Block>(stage_data.block_datas, root_matrix, to_rotation);
            _CreateAll<EnemyData, Enemy>(stage_data.enemy_datas, root_matrix, to_rotation);
        }
        _CreateAll<PinData, Pin>(stage_data.pin_datas, root_matrix, to_rotation);
        _CreateAll<CoinObjectData, MapObject>(stage_data.coin_datas, root_matrix, to_rotation);
        CreateGoal(stage_data, root_matrix, to_rotation);
    }

    private void _CreateAll<TData, T>(List<TData>? list, Matrix4x4 root_matrix, Quaternion to_rotation)
        where TData : MapObjectData where T : MapObject
    {
        if (list == null) return;
        foreach (var d in list)
            if (d != null) Create<T>(d.Clone(false), root_matrix, to_rotation);
    }

    public T? Create<T>(MapObjectData map_object_data) where T : MapObject
        => Create<T>(map_object_data, _DEFAULT_ROOT_TRANSFORM, _DEFAULT_ROOT_ROTATION);

    /// <summary>Builds one object from a record (its own copy); none when the kind has no template.</summary>
    public T? Create<T>(MapObjectData? data, Matrix4x4 root_matrix, Quaternion to_rotation) where T : MapObject
    {
        if (data == null) return null;
        var name = TemplateName(data);
        if (name == null)
        {
            Debug.LogWarning($"MapObjectManager: a record of kind {data.map_object_type} has no template prefix; skipped");
            return null;
        }
        var obj = ResourcePack.instance?.Rent<MapObject>(name);
        if (obj == null)
        {
            Debug.LogWarning($"MapObjectManager: no template '{name}' in the resource pack; the record is skipped");
            return null;
        }

        var t = obj.transform;
        t.SetPositionAndRotation(Vector3.Transform(data.position, root_matrix), Quat.Euler(data.rotation) * to_rotation);
        t.localScale = data.scale;
        t.localScale = _GrowFrom();

        obj.sceneObject.SetActive(true);
        obj.Setup(data, root_matrix);
        if (data.unique_id <= UNIQUE_ID_UNKNOWN) data.unique_id = _FreeUniqueId();

        _map_objects.Add(obj);
        onCreate?.Invoke(obj);
        return obj as T;
    }

    /// <summary>The lowest id no live record carries, or −1 with all taken.</summary>
    private int _FreeUniqueId()
    {
        for (int i = UNIQUE_ID_BEGIN; i <= UNIQUE_ID_END; i++)
            if (GetMapObject(i) == null) return i;
        return GameConstant.INVALID;
    }

    public void CreateGoal(MasterData_StageData stage_data, Matrix4x4 root_matrix, Quaternion to_rotation)
    {
        DeleteGoal();
        var goal = ResourcePack.instance?.Rent<EscapeObject>(GOAL_TEMPLATE);
        if (goal == null)
        {
            Debug.LogWarning($"MapObjectManager: no template '{GOAL_TEMPLATE}' in the resource pack; the stage has no goal");
            return;
        }
        goal.SetupGoal(Vector3.Transform(GetGoalPosition(stage_data), root_matrix), to_rotation);
        goal.transform.localScale = _GrowFrom();
        _goal_object = goal;
        _map_objects.Add(goal);
    }

    public void DeleteGoal()
    {
        for (int i = 0; i < _map_objects.Count; i++)
        {
            if (_map_objects[i].sceneObject.layer != (int)GameConstant.eLayer.Goal) continue;
            Delete(_map_objects[i]);
            break;
        }
    }

    public void EmmitGoalHappy() => _goal_object?.StartHappy();

    public void EmmitGoalMoney() => _goal_object?.StartMoney();

    /// <summary>Takes an object off the stage: told to listeners, torn down, unregistered, back to its pool.</summary>
    public void Delete(MapObject? map_object)
    {
        // A pin pulled while a switch removes it asks twice; the pool must get it back once.
        if (map_object == null || !_map_objects.Contains(map_object)) return;
        onDelete?.Invoke(map_object);
        map_object.TearDown();
        _map_objects.Remove(map_object);
        if (map_object == _goal_object) _goal_object = null;
        if (ResourcePack.instance?.Return(map_object) != true && Component.IsAlive(map_object))
            map_object.sceneObject.SetActive(false);
    }

    public void AllDelete()
    {
        for (int i = _map_objects.Count - 1; i >= 0; i--)
            if (i < _map_objects.Count) Delete(_map_objects[i]);
    }
}

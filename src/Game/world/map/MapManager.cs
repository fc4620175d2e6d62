using System.Collections;
using System.Numerics;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.World;

/// <summary>
/// Loads the level's map, runs the two halves of a stage change (map, then camera and objects) and the switch
/// between bonus stages, and routes every coin drop. Rented once as "MapManager".
/// </summary>
public sealed class MapManager : Behaviour, IStageMap
{
    public const string MAP_BUNDLE_PATH = "AssetBundles/InApp/Map/Prefabs";
    public const string MAP_NAME_PREFIX = "Map";
    private const float _STAGE_ZOOM = 50f;
    private static readonly Vector3 _CAMERA_LOOK_OFFSET = new(0f, 0f, 3f);

    public Material?[] _materials = new Material?[(int)MapColorPattern.eColorLayer.Max];
    public Material? _out_material;
    public MapColorPattern?[] _color_patterns = [];
    private Transform? _transform;
    private MapController? _current_map;
    private MapObjectManager? _map_object_mangaer;
    private MapCameraController? _map_camera_ctrl;
    private FollowCoinManager? _follow_coin_manager;
    private MapCreateParameter? _parameter;
    private Action<MapObject>? _on_create;

    private Transform mapParent => _transform ??= transform;

    public MapController? currentMap => _current_map;

    public void Setup(MapObjectManager? map_object_manager, MapCameraController? map_camera_ctrl,
        FollowCoinManager? follow_coin_manager)
    {
        _map_object_mangaer = map_object_manager;
        _map_camera_ctrl = map_camera_ctrl;
        _follow_coin_manager = follow_coin_manager;
        _on_create ??= _OnCreateMapObject;
        if (map_object_manager == null) return;
        map_object_manager.onCreate -= _on_create;
        map_object_manager.onCreate += _on_create;
    }

    // Pins turn their signs to the map camera.
    private void _OnCreateMapObject(MapObject map_object)
    {
        if (map_object is Pin pin) pin.SetCamera(_map_camera_ctrl?.mapCamera);
    }

    public MapCreateParameter? GetMapCreateParameter() => _parameter;

    public bool IsBonus() => _parameter != null && _parameter.IsBonus();

    /// <summary>First half of a stage change: a new map behind a fade when one is needed.</summary>
    public IEnumerator ChangeMap(MapCreateParameter change_parameter, bool is_editor_force_immediately)
    {
        _parameter = change_parameter;
        var level_row = MapDataModel.GetLevelData(change_parameter.level);
        if (level_row == null)
        {
            Debug.LogError($"level_data: no row for level {change_parameter.level}; the map is left as it is");
            yield break;
        }
        int map_id = level_row.map_id;
        bool force = is_editor_force_immediately;
        change_parameter.isImmediate = change_parameter.isImmediate || force;
        bool need_new_map = change_parameter.isImmediate || _current_map == null || _current_map.mapId != map_id;
        if (!force && !need_new_map) yield break;
        if (!force) yield return FadeManager.instance.FadeStart(FadeManager.eFadeType.Color);
        yield return LoadMap(map_id, level_row.map_color);
    }

    /// <summary>Second half: the camera to the new stage root, the old objects away, the new ones built.</summary>
    public IEnumerator EndChangeMap()
    {
        var p = _parameter;
        if (p == null) yield break;
        MasterData_StageData? record = null;
        yield return MapDataModel.LoadStageData(p.GetLevelForObject(), p.GetStageForObject(), r => record = r);

        var start = record != null ? MapObjectManager.GetPlayerPosition(record) : Vector3.Zero;
        var target = Vector3.Transform(start + _CAMERA_LOOK_OFFSET, p.cameraTralation);
        var camera = _map_camera_ctrl;
        var objects = _map_object_mangaer;
        var fade = FadeManager.instance;
        if (fade.IsFade())
        {
            objects?.AllDelete();
            camera?.Translate(target, p.cameraRotation, p.isImmediate);
            camera?.Zoom(_STAGE_ZOOM, true);
            yield return fade.FadeEnd(FadeManager.eFadeType.Color);
        }
        else
        {
            camera?.Translate(target, p.cameraRotation, p.isImmediate);
            camera?.Zoom(_STAGE_ZOOM, false);
            var deleting = objects != null ? Co.Run(objects.AllDeleteAnimation()) : null;
            while ((camera != null && camera.isRun) || Co.IsRun(deleting)) yield return null;
        }
        objects?.Create(record, p.cameraTralation, p.cameraRotation, p.IsBonus());
    }

    /// <summary>The next bonus stage on the same map: glide, shrink the old objects away, build the new ones.</summary>
    public IEnumerator ChangeObjectAtBonusStage()
    {
        var p = _parameter;
        if (p == null) yield break;
        _map_camera_ctrl?.Translate(Vector3.Transform(Vector3.Zero, p.cameraTralation), p.cameraRotation, p.isImmediate);
        if (_map_object_mangaer != null) yield return _map_object_mangaer.AllDeleteAnimation();
        MasterData_StageData? record = null;
        yield return MapDataModel.LoadStageData(p.bonusLevel, p.bonusStage, r => record = r);
        _map_object_mangaer?.Create(record, p.cameraTralation, p.cameraRotation, true);
    }

    /// <summary>Replaces the shown map with "Map" + two-digit id and recolours it; a bad template keeps the old map.</summary>
    public IEnumerator LoadMap(int map_id, int map_color_index)
    {
        var loader = AssetBundleLoader.Create(MAP_BUNDLE_PATH);
        try
        {
            yield return loader;
            string name = MapName(map_id);
            TemplateAsset? asset = null;
            yield return loader.LoadAssetRoutine<TemplateAsset>(name, a => asset = a);

            var instance = asset?.Instantiate(mapParent);
            var map = instance?.GetComponent<MapController>();
            if (map == null)
            {
                Debug.LogWarning($"{MAP_BUNDLE_PATH}/{name}: no map template with a MapController; the shown map stays");
                if (instance != null) SceneObject.Destroy(instance);
                yield break;
            }
            if (_current_map != null)
            {
                yield return _current_map.TearDown();
                SceneObject.Destroy(_current_map.sceneObject);
                _current_map = null;
            }
            _current_map = map;
            yield return map.Setup();
        }
        finally
        {
            loader.Dispose();
        }
        _ApplyColorPattern(map_color_index);
    }

    private void _ApplyColorPattern(int index)
    {
        if (index < 0 || index >= _color_patterns.Length || _color_patterns[index] == null)
        {
            Debug.LogWarning($"level_data: map colour {index} names no colour pattern of the map manager");
            return;
        }
        _color_patterns[index]!.ExecutePattern(_materials, _out_material);
    }

    /// <summary>
    /// The one entry for dropping coins: carried coins go to the coin crowd, the smile coin to the placed
    /// objects when this stage may still give it. Starts the drop and returns at once.
    /// </summary>
    public void SpawnCoins(Vector3 position, int num, eMapObject coin_type)
    {
        switch (coin_type)
        {
            case eMapObject.Coin:
                if (_follow_coin_manager != null) Co.Run(_follow_coin_manager.Spawn(position, num));
                break;
            case eMapObject.ExtraCoin:
                if (_map_object_mangaer != null && MaySmileCoinDrop())
                    Co.Run(_map_object_mangaer.SpawnCoins(position, num, eMapObject.ExtraCoin));
                break;
        }
    }

    /// <summary>Whether the stage shown now may drop the smile coin, from the save record.</summary>
    public bool MaySmileCoinDrop()
    {
        if (_parameter == null) return false;
        var save = SaveDataHolder.instance.system_data;
        return SmileCoinRule.MayDrop(save.lastSmileGetLevel, save.lastSmileGetStage, save.allClearedLevel,
            _parameter.level, _parameter.stage);
    }

    public static string MapName(int map_id)
        => MAP_NAME_PREFIX + map_id.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}

using System.Collections;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.OuterGame;

// The stage behind the title: the world rented once, and the next stage built under the screen cover.
public sealed partial class Menu_Title
{
    public const string MAP_MANAGER = "MapManager";
    public const string MAP_CAMERA = CharacterManager.CAMERA_NAME;
    public const string CHARACTER_MANAGER = "CharacterManager";
    /// <summary>The map camera's tween group that swings the view for the attachment screen.</summary>
    public const string SKIN_SELECT_CAMERA_GROUP = "SkinSelect";

    private StageSession? _session;
    private MapManager? _map_manager;
    private MapCameraController? _map_camera;
    private CharacterManager? _character_manager;
    private Tween[] _map_camera_tweens = [];
    // Without a session (a pack without the stage) the title still knows which stage the save names.
    private readonly MapCreateParameter _own_parameter = new();

    /// <summary>Which level and stage the world shows: the shared session's parameter.</summary>
    private MapCreateParameter _map_change_parameter => _session != null ? _session.parameter : _own_parameter;

    public StageSession? session => _session;

    // Each piece once, activated: the camera's tweens reset and paused until the attachment screen swings it.
    private void _RentWorld()
    {
        var pack = ResourcePack.instance;
        if (pack == null) return;
        if (_session == null)
        {
            _session = pack.Rent<StageSession>(StageSession.NAME);
            if (_session == null) _LogMissingOnce(StageSession.NAME, "no stage is built behind the title");
            else _session.sceneObject.SetActive(true);
        }
        if (_map_camera == null)
        {
            _map_camera = pack.Rent<MapCameraController>(MAP_CAMERA);
            if (_map_camera != null)
            {
                _map_camera.sceneObject.SetActive(true);
                _map_camera_tweens = Tween.GetUGUITweens(_map_camera.transform, SKIN_SELECT_CAMERA_GROUP);
                Tween.Reset(_map_camera_tweens);
                Tween.Pause(_map_camera_tweens);
            }
        }
        if (_map_manager == null)
        {
            _map_manager = pack.Rent<MapManager>(MAP_MANAGER);
            _map_manager?.sceneObject.SetActive(true);
        }
        if (_character_manager == null)
        {
            _character_manager = pack.Rent<CharacterManager>(CHARACTER_MANAGER);
            _character_manager?.sceneObject.SetActive(true);
        }
    }

    // Before the first map stands there is only empty sky to fade from: the cover goes up at once.
    private IEnumerator _Cover(FadeManager fade)
    {
        if (fade.IsFade(FadeManager.eFadeType.Color)) yield break;
        if (_map_manager != null && _map_manager.currentMap == null) fade.CoverAtOnce(FadeManager.eFadeType.Color);
        else yield return fade.FadeStart(FadeManager.eFadeType.Color);
    }

    // Behind the cover nothing needs to glide: the map is replaced, the camera and the leader jump.
    private IEnumerator _RebuildStage(SystemSaveData save)
    {
        bool is_killed = _character_manager?.GetPlayableCharacter()?.IsKilled() == true
                         || _session?.result == StageSession.eResult.Lost;
        var parameter = _map_change_parameter;
        parameter.Update(save, is_killed);
        parameter.isImmediate = true;
        SaveDataHolder.SystemSave();
        if (_session != null) yield return _session.Prepare(false);
        _WearSavedAttachment(save);
        // A camera still settling would show its last step after the cover lifts.
        while (_map_camera != null && _map_camera.isRun) yield return null;
    }
}

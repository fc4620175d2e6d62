using System.Collections;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.StageFlow;

// The stage's managers: rented once by the names the game rents them by, and played through the stage session
// the title prepared the stage with.
public sealed partial class Menu_Ingame
{
    private const string _MAP_MANAGER = "MapManager", _MAP_OBJECT_MANAGER = "MapObjectManager";
    private const string _CHARACTER_MANAGER = "CharacterManager", _MAP_CAMERA = "MapCameraRoot";

    private bool _warned_no_session;

    private void _RentManagers()
    {
        var pack = ResourcePack.instance;
        if (pack == null) return;
        _map_manager ??= pack.Rent<MapManager>(_MAP_MANAGER);
        _map_object_manager ??= pack.Rent<MapObjectManager>(_MAP_OBJECT_MANAGER);
        _character_manager ??= pack.Rent<CharacterManager>(_CHARACTER_MANAGER);
        _map_camera ??= pack.Rent<MapCameraController>(_MAP_CAMERA);
        _follow_coin_manager ??= pack.Rent<FollowCoinManager>(StageSession.FOLLOW_COIN_MANAGER);
        _coin_display ??= Menu_UserItemInterface.Find()?.GetItemCoin();
        if (_session == null)
        {
            _session = pack.Rent<StageSession>(StageSession.NAME);
            // The result screens pay the coins of a play here; the session must not pay them as well.
            if (_session != null) _session.payCoinsOnWin = false;
        }
        if (_session == null && !_warned_no_session)
        {
            _warned_no_session = true;
            Debug.LogWarning("Menu_Ingame: the resource pack has no \"StageSession\"; the stage is played on its managers alone");
        }
    }

    /// <summary>The stage shown: the parameter the map was changed with.</summary>
    private MapCreateParameter? _Parameter() => _session?.parameter ?? _map_manager?.GetMapCreateParameter();

    private PlayableCharacter? _Leader() => _character_manager?.GetPlayableCharacter();

    private IEnumerator _StartLeader()
    {
        if (_session != null) yield return _session.StartLeader();
        else if (_character_manager != null) yield return _character_manager.StartIngame();
    }

    private void _FrameStage()
    {
        if (_session != null)
        {
            _session.FrameStage(false);
            return;
        }
        var parameter = _Parameter();
        if (parameter != null) _map_camera?.Translate(parameter.cameraTralation.Translation, parameter.cameraRotation, false);
    }

    private void _StartPlay()
    {
        if (_session != null) _session.StartPlay();
        else _map_object_manager?.SetEnabled(true);
    }

    /// <summary>Another bonus map on the same map, while the clock stands still; the leader is playable again once it is in place.</summary>
    private IEnumerator _ChangeBonusMap()
    {
        _ui_bonus_stage_controller?.Pause(true);
        _character_manager?.StopIngame();
        if (_session != null) yield return _session.ChangeBonusMap();
        else
        {
            var parameter = _Parameter();
            if (parameter == null) yield break;
            parameter.UpdateBonus();
            int level = parameter.GetLevelForObject(), stage = parameter.GetStageForObject();
            yield return Co.RunWithWait(new IEnumerator?[]
            {
                _character_manager?.ChangeStage(level, stage, false),
                _follow_coin_manager?.Setup(level, stage),
                _map_manager?.ChangeObjectAtBonusStage(),
            });
        }
        _winning_score = MapDataModel.currentStageData?.TotalRescueeeNum() ?? 0;
        _ui_bonus_stage_controller?.ResetNum(_winning_score);
        _map_object_manager?.SetEnabled(true);
        if (_is_finished) yield break;
        if (_character_manager != null) yield return _character_manager.StartIngame();
        _ui_bonus_stage_controller?.Pause(false);
    }
}

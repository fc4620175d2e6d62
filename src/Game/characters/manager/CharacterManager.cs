using System.Collections;
using System.Numerics;
using PlazaStriders.Crowd;
using PlazaStriders.Engine;
using PlazaStriders.Platform;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Characters;

/// <summary>
/// The one owner of a stage's characters: the leader and the rescuee crowd. Other code reaches them only through
/// here: stage changes place them, pins spawn people, enemies report kills, the stage loop polls the counts.
/// Rented once as "CharacterManager"; both characters are rented lazily on the first stage change and reused.
/// </summary>
public sealed partial class CharacterManager : Behaviour, IStageCharacters
{
    public const string PLAYABLE_NAME = "PlayableCharacter";
    public const string RESCUEEE_NAME = "RescueeeManager";
    public const string CAMERA_NAME = "MapCameraRoot";

    internal PlayableCharacter? _playable;
    internal RescueeeManager? _rescueees;
    internal IEnumerator? _kill_routine;

    /// <summary>Where stage layouts come from: the real tables, unless a demo or test plays a stage of its own.</summary>
    public IStageLayoutSource stageSource = new MapStageLayoutSource();

    private static readonly Action<CrowdHaptics.eStrength> _CROWD_PULSE = s => Vibration.Play((Vibration.eType)(int)s);

    protected override void Awake() => CrowdHaptics.pulse = _CROWD_PULSE;

    /// <summary>Places the characters for a stage; the leader is left not playable.</summary>
    public IEnumerator ChangeStage(int level, int stage, bool immediately)
    {
        var settings = GameConstant.settings;
        level = Math.Clamp(level, 1, Math.Max(1, settings.LevelMax));
        stage = Math.Clamp(stage, 1, Math.Max(1, settings.StageMax));

        var source = stageSource;
        source.GetCameraParameter(level, stage, out var root_matrix, out var root_rotation);
        var goal_position = Vector3.Zero;
        var playable_position = Vector3.Zero;
        var stage_center = Vector3.Transform(Vector3.Zero, root_matrix);
        yield return source.LoadStageData(level, stage, data =>
        {
            if (data == null) return;
            // Affine: rotation, scale and translation, no projective divide.
            goal_position = Vector3.Transform(source.GetGoalPosition(data), root_matrix);
            playable_position = Vector3.Transform(source.GetPlayerPosition(data), root_matrix);
        });

        _playable ??= Rent<PlayableCharacter>(PLAYABLE_NAME);
        if (_rescueees == null)
        {
            _rescueees = Rent<RescueeeManager>(RESCUEEE_NAME);
            if (_rescueees != null) yield return _rescueees.Initialize(_playable);
        }

        // Nothing of the last stage may move while the map changes.
        _rescueees?.PhysicalStop();
        if (_playable != null) yield return _playable.Spawn(playable_position, root_rotation, immediately);
        if (_rescueees != null) yield return _rescueees.Setup(goal_position, stage_center);
    }

    private static T? Rent<T>(string name) where T : class
    {
        var pack = ResourcePack.instance;
        var rented = pack?.Rent<T>(name);
        if (rented == null)
            Debug.LogError($"CharacterManager: no '{name}' in the resource pack{(pack == null ? " (no pack loaded)" : "")}; the stage runs without it");
        return rented;
    }

    /// <summary>Hands the leader to the player; ends at its first step.</summary>
    public IEnumerator StartIngame()
    {
        _playable?.SetPlayable(true);
        yield break;
    }

    public void StopIngame() => _playable?.SetPlayable(false);

    /// <summary>Drops <paramref name="num"/> people above <paramref name="position"/>, paced by the crowd; returns at once.</summary>
    public void SpawnRescuees(Vector3 position, int num)
    {
        if (_rescueees == null) return;
        Co.Run(_rescueees.Spawn(position, num), CoroutineManager.eType.Frame);
    }

    public PlayableCharacter? GetPlayableCharacter() => _playable;

    IStageLeader? IStageCharacters.GetPlayableCharacter() => _playable;

    void IStageCharacters.KillCharacter(Vector3 killed_position, IStageFollower? killed_rescueee)
        => KillCharacter(killed_position, killed_rescueee as RescueeeCharacter);

    /// <summary>Hides the leader and every person.</summary>
    public void TearDown()
    {
        _playable?.Close();
        if (_rescueees == null) return;
        var followers = _rescueees.followers;
        for (int i = 0; i < followers.Count; i++) followers[i].Close();
    }

    public int GetGoalNum() => _rescueees?.GetGoalNum() ?? 0;

    public int GetFollowNum() => _rescueees?.GetFollowNum() ?? 0;

    /// <summary>Grows the leader's range with the share of the stage's people it carries (−1: the crowd's count).</summary>
    public void UpdatePlayableRange(int current_num)
    {
        if (_playable == null) return;
        if (current_num < 0) current_num = GetFollowNum();
        int total = stageSource.currentStageData?.TotalRescueeeNum() ?? 0;
        // A stage without people (or no record yet) has nothing to share out.
        float rate = total > 0 ? (float)current_num / total : 0f;
        _playable.UpdateRescuedRate(rate);
    }
}

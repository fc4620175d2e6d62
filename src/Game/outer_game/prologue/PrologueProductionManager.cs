using System.Collections;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.OuterGame;

/// <summary>
/// The prologue's scene ("PrologueProductionManager"): two groups of clips played in turn, the UFO side and the
/// character side. After the UFO's first clip it beams an enemy down; after the character side's first clip the
/// character dies in the killed colours; then both sides play their closing clips together.
/// </summary>
public sealed partial class PrologueProductionManager : Behaviour
{
    public const string NAME = "PrologueProductionManager";

    private static readonly int _MAIN_COLOR = Shader.PropertyToID("_Color");
    private static readonly int _SHADOW_COLOR = Shader.PropertyToID("_BottomShadow");
    private static readonly int _SECOND_SHADOW_COLOR = Shader.PropertyToID("_TopShadow");

    private const float _UFO_WAIT_TIME = 2.0f;
    private const float _ENEMY_BORN_TIME = 1.0f;

    /// <summary>How long the UFO's beam stays.</summary>
    public float wait_time = _UFO_WAIT_TIME;

    /// <summary>Once less beam time than this remains, the enemy drops.</summary>
    public float enemy_born_time = _ENEMY_BORN_TIME;

    // The scene's parts, wired by its template.
    public Animation? _animation01;
    public Animation? _animation02;
    public List<string> animation_01_list = new();
    public List<string> animation_02_list = new();
    public string last_animation_01_clip_name = "";
    public string last_animation_02_clip_name = "";
    public Transform? _ufo_trans;
    public SceneObject? _ufo_cone;
    public SceneObject? _ufo_circle;
    public SceneObject? _enemy;
    public Tween[] _enemy_entry_tweens = [];

    /// <summary>The character that dies; the rest of its pieces share its material.</summary>
    public MeshRenderer? _ginger_chara_renderer;
    public MeshRenderer[] _ginger_chara_parts = [];
    public Material? _ginger_mat;
    public GingerCharacterColorParam _ginger_chara_color_param;

    public eAnimation01State _animation_01_state = eAnimation01State.None;
    public eAnimation02State _animation_02_state = eAnimation02State.None;

    /// <summary>Rewinds the scene to its first pose, hidden UFO side first, and shows it.</summary>
    public void Setup()
    {
        _animation01?.sceneObject.SetActive(false);
        _Rewind(_animation01, animation_01_list, last_animation_01_clip_name);
        _Rewind(_animation02, animation_02_list, last_animation_02_clip_name);
        _animation_01_state = eAnimation01State.InUFO;
        _animation_02_state = eAnimation02State.InCharacter;

        _ufo_circle?.SetActive(false);
        _ufo_cone?.SetActive(false);
        if (_enemy != null)
        {
            _enemy.SetActive(false);
            _PlaceEnemy();
            _enemy_entry_tweens = _enemy.GetComponentsInChildren<Tween>(includeInactive: true);
            Tween.Reset(_enemy_entry_tweens);
            Tween.Pause(_enemy_entry_tweens);
        }
        sceneObject.SetActive(true);
    }

    /// <summary>Hides the scene and gives the character back the colours it had before it died.</summary>
    public void TearDown()
    {
        sceneObject.SetActive(false);
        if (_ginger_mat == null) return;
        var c = _ginger_chara_color_param;
        _ginger_mat.SetColor(_MAIN_COLOR, c.origin_main_color);
        _ginger_mat.SetColor(_SHADOW_COLOR, c.origin_shadow_color);
        _ginger_mat.SetColor(_SECOND_SHADOW_COLOR, c.origin_shadow_second_color);
    }

    public IEnumerator Execute()
    {
        if (_animation01 != null)
        {
            _animation01.sceneObject.SetActive(true);
            foreach (var clip in animation_01_list)
            {
                yield return _PlayWhile(_animation01, clip);
                if (_animation_01_state == eAnimation01State.InUFO)
                {
                    _animation_01_state = eAnimation01State.CreateEnemy;
                    yield return _UfoSequence();
                }
                else if (_animation_01_state < eAnimation01State.Max)
                {
                    _animation_01_state++;
                }
            }
        }
        if (_animation02 != null)
        {
            _animation02.sceneObject.SetActive(true);
            foreach (var clip in animation_02_list)
            {
                yield return _PlayWhile(_animation02, clip);
                if (_animation_02_state == eAnimation02State.InCharacter)
                {
                    _animation_02_state = eAnimation02State.CharacterDead;
                    _CharacterDead();
                }
                else if (_animation_02_state < eAnimation02State.Max)
                {
                    _animation_02_state++;
                }
            }
        }
        _Play(_animation01, last_animation_01_clip_name);
        _Play(_animation02, last_animation_02_clip_name);
        while ((_animation01 != null && _animation01.isPlaying) || (_animation02 != null && _animation02.isPlaying)) yield return null;
    }

    private static IEnumerator _PlayWhile(Animation player, string clip)
    {
        if (!_Play(player, clip)) yield break;
        while (player.isPlaying) yield return null;
    }

    private static bool _Play(Animation? player, string clip)
    {
        if (player == null || string.IsNullOrEmpty(clip)) return false;
        if (player.Play(clip)) return true;
        Debug.LogWarning($"PrologueProductionManager: '{player.name}' has no clip '{clip}'; it is skipped");
        return false;
    }

    // The beam comes on; with less than enemy_born_time left the enemy drops out of it; the beam goes off after
    // wait_time, and the sequence ends once the enemy has landed.
    private IEnumerator _UfoSequence()
    {
        float remaining = wait_time;
        _ufo_circle?.SetActive(true);
        _ufo_cone?.SetActive(true);
        while (true)
        {
            remaining -= Time.deltaTime;
            if (remaining < enemy_born_time && _enemy != null && !_enemy.activeSelf)
            {
                _PlaceEnemy();
                _enemy.SetActive(true);
                Tween.PlayFoward(_enemy_entry_tweens);
            }
            if (!(remaining > 0f)) break;
            yield return null;
        }
        _ufo_circle?.SetActive(false);
        _ufo_cone?.SetActive(false);
        while (Tween.IsPlaying(_enemy_entry_tweens)) yield return null;
    }

    // On the ground under the UFO.
    private void _PlaceEnemy()
    {
        if (_enemy == null || _ufo_trans == null) return;
        var ufo = _ufo_trans.position;
        _enemy.transform.position = new System.Numerics.Vector3(ufo.X, 0f, ufo.Z);
    }

    private void _CharacterDead()
    {
        if (_ginger_mat == null)
        {
            if (_ginger_chara_renderer?.sharedMaterial == null) return;
            _ginger_mat = new Material(_ginger_chara_renderer.sharedMaterial);
            _ginger_chara_renderer.material = _ginger_mat;
            foreach (var part in _ginger_chara_parts)
                if (part != null) part.sharedMaterial = _ginger_mat;
            var settings = GameConstant.settings;
            _ginger_chara_color_param = new GingerCharacterColorParam
            {
                origin_main_color = _ginger_mat.GetColor(_MAIN_COLOR),
                origin_shadow_color = _ginger_mat.GetColor(_SHADOW_COLOR),
                origin_shadow_second_color = _ginger_mat.GetColor(_SECOND_SHADOW_COLOR),
                dead_main_color = settings.ColorKilled,
                dead_shadow_color = settings.ColorKilledShadow,
                dead_shadow_second_color = settings.ColorKilled,
            };
        }
        var c = _ginger_chara_color_param;
        _ginger_mat.SetColor(_MAIN_COLOR, c.dead_main_color);
        _ginger_mat.SetColor(_SHADOW_COLOR, c.dead_shadow_color);
        _ginger_mat.SetColor(_SECOND_SHADOW_COLOR, c.dead_shadow_second_color);
    }

    // Every clip at its start, the closing ones first and the first clip last, so each part takes its earliest
    // pose: a second showing does not begin with the last one's end.
    private static void _Rewind(Animation? player, List<string> clips, string last_clip)
    {
        if (player == null) return;
        for (int i = 0; i < player.stateCount; i++) player.GetState(i).normalizedTime = 0f;
        player.Stop();
        player[last_clip]?.clip.SampleAnimation(0f);
        for (int i = clips.Count - 1; i >= 0; i--) player[clips[i]]?.clip.SampleAnimation(0f);
    }
}

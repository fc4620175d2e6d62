using System.Numerics;
using PlazaStriders.Crowd;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Characters;

/// <summary>
/// The leader: the one character the player steers. Owns the body, the colliders, the range that recruits
/// rescuees, the ragdoll, the model's colours, the spawn glide and the warp spin.
/// </summary>
public sealed partial class PlayableCharacter : Behaviour, IFollowLeader, IStageLeader
{
    private static readonly int _MAIN_COLOR = Shader.PropertyToID("_Color");
    private static readonly int _SHADOW_COLOR = Shader.PropertyToID("_BottomShadow");
    private static readonly int _SECOND_SHADOW_COLOR = Shader.PropertyToID("_TopShadow");

    /// <summary>The widest range radius; the narrowest is 1.</summary>
    public const float _PLAYER_RANGE_MAX = 1.859375f;

    // Wired by the template.
    internal SceneObject? _gameobject;
    internal Transform? _transform;
    internal Rigidbody? _rigidbody;
    internal Collider? _collision_collider;
    internal SphereCollider? _trigger_collider;
    internal Transform? _range_display;
    internal MeshRenderer? _renderer;
    /// <summary>The rest of the model's pieces; they share the leader's private material with <see cref="_renderer"/>.</summary>
    internal MeshRenderer[] _renderer_parts = [];
    internal CharacterAnimator? _animator;
    internal Rigidbody[] _ragdoll_bodies = [];
    internal Collider[] _ragdoll_collideres = [];

    internal bool _is_playable;
    internal bool _is_killed;
    internal bool _is_in_action;
    internal PlayableCharacterThink_Base _think = new PlayableCharacterThinkPlayer();
    internal Quaternion _camera_rotation = Quaternion.Identity;
    internal Material? _material;
    internal Color _original_main_color;
    internal Color _original_shadow_color;
    internal Color _original_second_shadow_color;

    protected override void Awake()
    {
        _gameobject ??= sceneObject;
        _transform ??= transform;
    }

    public void SetPlayable(bool is_playable)
    {
        if (is_playable)
        {
            _think.Reset(_camera_rotation);
            _is_killed = false;
        }
        _is_playable = is_playable;
        if (_rigidbody != null) _rigidbody.isKinematic = !is_playable;
        if (_trigger_collider != null) _trigger_collider.enabled = is_playable;
        if (_collision_collider != null) _collision_collider.enabled = is_playable;
    }

    public bool isAlive => IsAlive(this);

    public bool IsPlayable() => _is_playable;
    public bool IsKilled() => _is_killed;

    public void Close() => (_gameobject ?? sceneObject).SetActive(false);

    /// <summary>Stops the leader dead: no input, no live physics, no range.</summary>
    public void KillState()
    {
        _is_playable = false;
        if (_rigidbody != null) _rigidbody.isKinematic = true;
        if (_trigger_collider != null) _trigger_collider.enabled = false;
        if (_collision_collider != null) _collision_collider.enabled = false;
        _is_killed = true;
    }

    /// <summary>The death burst: the ragdoll goes live, its first body is thrown up, the model turns grey.</summary>
    public void KillAction()
    {
        if (_animator != null) _animator.enabled = false;
        for (int i = 0; i < _ragdoll_bodies.Length; i++)
        {
            _ragdoll_bodies[i].isKinematic = false;
            if (i < _ragdoll_collideres.Length) _ragdoll_collideres[i].enabled = true;
        }
        if (_ragdoll_bodies.Length > 0)
            _ragdoll_bodies[0].velocity = Vector3.UnitY * GameRandom.Range(50f, 80f);
        // The dead leader collects nobody: its range disc goes (the next spawn brings it back).
        _range_display?.sceneObject.SetActive(false);

        if (_material != null)
        {
            var settings = GameConstant.settings;
            _material.SetColor(_MAIN_COLOR, settings.ColorKilled);
            _material.SetColor(_SHADOW_COLOR, settings.ColorKilledShadow);
            _material.SetColor(_SECOND_SHADOW_COLOR, settings.ColorKilled);
        }
    }

    /// <summary>Grows the range with the share of the stage's people collected (0..1).</summary>
    public void UpdateRescuedRate(float rate)
    {
        float r = (_PLAYER_RANGE_MAX - 1f) * Mathf.Clamp(rate, 0f, 1f) + 1f;
        if (_trigger_collider != null) _trigger_collider.radius = r;
        if (_range_display != null) _range_display.localScale = new Vector3(r, 1f, r);
    }

    public Vector3 GetVelocity() => _rigidbody != null ? _rigidbody.velocity : Vector3.Zero;

    public Transform? GetTranfrom() => _transform;

    protected override void Update()
    {
        if (_is_playable && !_is_in_action && _transform != null && _rigidbody != null)
            _think.Update(_transform, _rigidbody);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_playable_info.isGoalTouched && other.sceneObject.layer == (int)GameConstant.eLayer.Goal)
            _playable_info.isGoalTouched = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_playable_info.isGoalTouched && other.sceneObject.layer == (int)GameConstant.eLayer.Goal)
            _playable_info.isGoalTouched = false;
    }
}

using System.Collections;
using System.Numerics;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.World;

/// <summary>
/// A floor plate that sends the leader to its <c>warp_to</c> point. The plate the leader lands on goes dormant
/// until the leader steps off it, so the leader is not bounced straight back.
/// </summary>
public class Warp : Block
{
    internal static float _WARP_TIME = 0.5f;
    internal static int _IGNOR_FRAME = 10;
    internal static int _last_warp_frame;

    public ParticleSystem[] _particles = [];
    public Tween? _enable_tween;
    private WarpData? _warp_data;
    private bool _is_warp_enable;
    private float[]? _base_sizes, _base_radii;

    public bool isWarpEnable => _is_warp_enable;

    public override WarpData? GetData() => _data as WarpData;

    public override void Setup(MapObjectData data, Matrix4x4 translation)
    {
        base.Setup(data, translation);
        _warp_data = data as WarpData;
        _is_warp_enable = false;
        if (_base_sizes == null) ParticleScaling.Capture(_particles, out _base_sizes, out _base_radii);
        ParticleScaling.Setup(_particles, _base_sizes, _base_radii!, data.scale);
        if (_enable_tween != null) _enable_tween.Reset(false);
    }

    public override void SetEnabled(bool is_enabled)
    {
        _is_warp_enable = is_enabled;
        _is_activated = is_enabled;
        _PlayPlate(is_enabled);
    }

    private void _PlayPlate(bool is_on)
    {
        ParticleScaling.Play(_particles, is_on);
        if (_enable_tween != null) _enable_tween.Play(!is_on);
    }

    protected override void OnTriggerEnter(Collider other) => _OnTouched(other);

    protected override void OnTriggerExit(Collider other) => _OnLeft(other);

    internal void _OnTouched(Collider other)
    {
        if (!GameConstant.IsPlayerLayer(other.sceneObject)) return;
        var leader = StageContacts.Leader(other);
        if (leader == null || !leader.IsPlayable()) return;

        if (Time.frameCount < _last_warp_frame + _IGNOR_FRAME)
        {
            // The leader has just arrived here by a warp.
            if (_is_warp_enable)
            {
                _is_warp_enable = false;
                _PlayPlate(false);
            }
            return;
        }
        if (!_is_warp_enable || _warp_data == null) return;
        Co.Run(_WarpRoutine(leader, Vector3.Transform(_warp_data.warp_to, _translation)));
    }

    internal void _OnLeft(Collider other)
    {
        // A plate switched off with the stage is not dormant and stays off.
        if (!GameConstant.IsPlayerLayer(other.sceneObject) || _is_warp_enable || !_is_activated) return;
        _is_warp_enable = true;
        _PlayPlate(true);
    }

    private static IEnumerator _WarpRoutine(IStageLeader leader, Vector3 destination)
    {
        yield return leader.Warp(destination, _WARP_TIME);
        _last_warp_frame = Time.frameCount;
    }
}

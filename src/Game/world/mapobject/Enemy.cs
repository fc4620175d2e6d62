using System.Numerics;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.World;

/// <summary>A hazard: the leader, or a rescuee of its crowd, bumping into it starts the kill sequence.</summary>
public class Enemy : MapObject
{
    public ParticleSystem[] _particles = [];
    private float[]? _base_sizes, _base_radii;

    public override EnemyData? GetData() => _data as EnemyData;

    public override void Setup(MapObjectData data, Matrix4x4 translation)
    {
        base.Setup(data, translation);
        if (_base_sizes == null) ParticleScaling.Capture(_particles, out _base_sizes, out _base_radii);
        ParticleScaling.Setup(_particles, _base_sizes, _base_radii!, data.scale);
    }

    public override void SetEnabled(bool is_enabled)
    {
        _is_activated = is_enabled;
        ParticleScaling.Play(_particles, is_enabled);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.collider;
        if (other == null) return;
        var p = collision.contactCount > 0 ? collision.GetContact(0).point : (_transform ?? transform).position;
        _OnHit(other, p);
    }

    /// <summary>Any contact, enabled or not: the character manager ignores kills while the leader is not playable.</summary>
    internal void _OnHit(Collider other, Vector3 point)
    {
        if (!Component.IsAlive(other)) return;
        // The other side as a whole: its body's object when it has one.
        var rb = other.attachedRigidbody;
        var obj = rb != null && Component.IsAlive(rb) ? rb.sceneObject : other.sceneObject;
        if (GameConstant.IsPlayerLayer(obj))
        {
            StageLinks.characters?.KillCharacter(point, null);
            return;
        }
        if (obj.layer != (int)GameConstant.eLayer.Rescueee) return;
        var follower = StageContacts.Follower(other);
        if (follower != null && follower.IsFollow()) StageLinks.characters?.KillCharacter(point, follower);
    }
}

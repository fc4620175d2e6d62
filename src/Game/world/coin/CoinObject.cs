using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Platform;
using ZEQ;

namespace PlazaStriders.World;

/// <summary>
/// A pick-up coin: laid out in the stage record or dropped at run time; the leader touching it collects it at
/// once. The smile coin (model 1) plays its burst, which hands over to the currency bar's smile animation.
/// </summary>
public class CoinObject : MapObject, IPickupCoin
{
    /// <summary>The pick-up trigger, set in the template.</summary>
    public Collider? _collider;

    public override void Setup(MapObjectData data, Matrix4x4 translation)
    {
        base.Setup(data, translation);
        if (_rigidbody != null) _rigidbody.isKinematic = true;
        if (_collider != null) _collider.enabled = true;
    }

    public void Spawn(Vector3 position)
    {
        SetEnabled(true);
        transform.position = position;
        if (_rigidbody != null)
        {
            _rigidbody.position = position;
            _rigidbody.isKinematic = false;
        }
        if (_collider != null) _collider.enabled = true;
        sceneObject.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider other) => _OnTrigger(other.sceneObject);

    /// <summary>Only the leader's layer collects; followers and everything else pass through.</summary>
    internal void _OnTrigger(SceneObject? other)
    {
        if (other == null || other.layer != (int)GameConstant.eLayer.Player1) return;
        if (_rigidbody != null) _rigidbody.isKinematic = true;
        if (_collider != null) _collider.enabled = false;
        var counter = CoinLinks.counter;
        if (counter == null) return;
        var position = transform.position;
        bool is_smile = _data?.map_object_type == eMapObject.ExtraCoin;
        counter.GetCoin(this);
        Vibration.Light();
        GameSounds.Play(GameSounds.SE_COIN);
        if (is_smile) SmileCoinEffect.Play(position);
    }
}

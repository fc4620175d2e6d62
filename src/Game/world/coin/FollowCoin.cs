using System.Numerics;
using PlazaStriders.Crowd;
using PlazaStriders.Engine;
using PlazaStriders.Platform;
using ZEQ;

namespace PlazaStriders.World;

/// <summary>
/// A carried coin: dropped by a pin, scattered, picked up by the leader's range, follows the leader spinning,
/// and flies into the goal once the leader stands in it.
/// </summary>
public sealed class FollowCoin : FollowObject
{
    private static readonly int _COLOR_ID = ShaderProperty.Color;
    private static readonly int _SHADOW_ID = ShaderProperty.Shadow;

    public const byte STATE_ALIVE = 1;
    public const byte STATE_TO_GOAL = 2;
    public const byte STATE_GOAL = 3;
    public const byte STATE_KILLED = 4;

    private const RigidbodyConstraints _CARRIED_CONSTRAINTS = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;

    private Rigidbody? _rigidbody;
    private BoxCollider? _collider;
    private SphereCollider? _sphere_collider;
    private MeshRenderer? _renderer;
    private MaterialPropertyBlock _prop = new();

    public override void Spawn(Vector3 position)
    {
        _Bind();
        _transform!.SetPositionAndRotation(position, _RandomRotation());
        var body = _rigidbody!;
        _collider!.enabled = true;
        _sphere_collider!.enabled = false;
        body.drag = 1f;
        body.constraints = RigidbodyConstraints.None;
        body.isKinematic = false;
        var settings = GameConstant.settings;
        float v = settings.CoinSpawnVelocityXZRange;
        body.velocity = new Vector3(GameRandom.Range(-v, v), 0f, GameRandom.Range(-v, v));

        // One block per spawn, so recolouring never copies the shared material.
        _prop = new MaterialPropertyBlock();
        _SetColors(settings.ColorCoin, settings.ColorCoinShadow);

        _parameter.isStand = 0;
        _parameter.playerId = 0;
        _parameter.state = STATE_ALIVE;
        _gameobject!.SetActive(true);
    }

    /// <summary>Applies one physics step's result of the coin job; the leader's velocity is not used by coins.</summary>
    public void SetParameter(ref FollowObjectManager<FollowCoin>.MoveResult result, ref Vector3 player_velocity)
    {
        if (_parameter.state == STATE_DISABLE || _parameter.playerId == 0) return;
        if (_parameter.isStand != 0)
        {
            // A coin exactly on the leader gets no direction: that step it is not pushed.
            if (!float.IsNaN(result.addForce.X)) _rigidbody!.AddForce(result.addForce, ForceMode.Acceleration);
            if (result.lookDirection.LengthSquared() > 0.5f) _transform!.rotation = result.lookDirection;
        }
        if (result.isToGoal && _parameter.state == STATE_ALIVE)
        {
            _parameter.state = STATE_TO_GOAL;
            // Through everything, straight to the goal.
            _collider!.enabled = false;
            _sphere_collider!.enabled = false;
        }
        if (result.isGoalEnd && _parameter.state == STATE_TO_GOAL)
        {
            var counter = CoinLinks.counter;
            if (counter == null) return;
            counter.GetNormalCoin(this);
            Vibration.Mixed();
            GameSounds.Play(GameSounds.SE_COIN);
            Close();
        }
    }

    protected override void OnCollisionEnter(Collision collision) => _OnCollision(collision.sceneObject);

    protected override void OnTriggerEnter(Collider other) => _OnTrigger(other.sceneObject);

    /// <summary>Landing: the first touch of the map ground.</summary>
    internal void _OnCollision(SceneObject? other)
    {
        if (_parameter.state == STATE_DISABLE || _parameter.isStand != 0) return;
        if (other == null || other.layer != (int)GameConstant.eLayer.Map) return;
        _parameter.isStand = 1;
        _rigidbody!.drag = 4f;
        if (_parameter.playerId != 0) _StandCarried();
    }

    /// <summary>Pick-up: only the leader's layer collects a loose coin.</summary>
    internal void _OnTrigger(SceneObject? other)
    {
        if (_parameter.state != STATE_ALIVE || _parameter.playerId != 0) return;
        if (other == null || other.layer != (int)GameConstant.eLayer.Player1) return;
        _parameter.playerId = 1;
        _rigidbody!.isKinematic = false;
        if (_parameter.isStand != 0) _StandCarried();
        var settings = GameConstant.settings;
        _SetColors(settings.ColorPlayer1, settings.ColorPlayer1Shadow);
        Vibration.Light();
        _transform!.rotation = Quaternion.Identity;
    }

    /// <summary>A carried coin on the ground rolls on the walking plane on its sphere.</summary>
    private void _StandCarried()
    {
        var body = _rigidbody!;
        _collider!.enabled = false;
        _sphere_collider!.enabled = true;
        body.constraints = _CARRIED_CONSTRAINTS;
        var p = body.position;
        p.Y = 0f;
        body.position = p;
    }

    private void _SetColors(Color color, Color shadow)
    {
        _prop.SetColor(_COLOR_ID, color);
        _prop.SetColor(_SHADOW_ID, shadow);
        _renderer?.SetPropertyBlock(_prop);
    }

    protected override void _Bind()
    {
        if (_gameobject != null) return;
        base._Bind();
        _rigidbody = GetComponent<Rigidbody>();
        _collider = GetComponentInChildren<BoxCollider>(includeInactive: true);
        _sphere_collider = GetComponentInChildren<SphereCollider>(includeInactive: true);
        _renderer = GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (_rigidbody == null || _collider == null || _sphere_collider == null)
            Debug.LogError($"FollowCoin '{name}': the coin needs a Rigidbody, a BoxCollider and a SphereCollider");
    }

    private static Quaternion _RandomRotation()
    {
        // Uniform over all rotations (Shoemake's three numbers).
        float u1 = GameRandom.value, u2 = GameRandom.value * MathF.Tau, u3 = GameRandom.value * MathF.Tau;
        float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
        return Quaternion.Normalize(new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3)));
    }

    // ---- what tests look at

    internal ref ActionParameter parameter => ref _parameter;
    internal Rigidbody? body { get { _Bind(); return _rigidbody; } }
    internal BoxCollider? boxCollider { get { _Bind(); return _collider; } }
    internal SphereCollider? sphereCollider { get { _Bind(); return _sphere_collider; } }
    internal MaterialPropertyBlock propertyBlock => _prop;
}

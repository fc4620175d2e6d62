using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>
/// Camera-facing round particles in world space: continuous emission and bursts from a cone around the object's
/// up axis, gravity, drag, colour and size over life. <see cref="Stop"/> stops emitting and lets the live ones
/// fade; <see cref="Clear"/> removes them. Steps in scaled game time after LateUpdate; allocation-free.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private static int _seedCounter = 1;
    private static Mesh? _quad;
    private static Material? _defaultMaterial;

    internal int registrySlot = -1;

    private Particle[] _particles = new Particle[64];
    private int _count;
    private ParticleBurst[] _bursts = Array.Empty<ParticleBurst>();
    private int _nextBurst;
    private float _cycleTime, _emitDebt;
    private bool _playing, _emitting;
    private uint _rng;

    public float duration = 2f;
    public bool loop = true;
    public bool playOnAwake = true;
    public int maxParticles = 500;
    public float emissionRate = 10f;
    public float startLifetime = 1.2f;
    public float startSpeed = 3f;
    public float speedJitter = 0.3f;
    public float startSize = 0.25f;
    /// <summary>Size multiplier at the end of life.</summary>
    public float endSize = 1f;
    /// <summary>Each particle starts with a colour between these two.</summary>
    public Color startColor = Color.white;
    public Color startColor2 = Color.white;
    /// <summary>Multiplies the start colour at the end of life (alpha 0: fades out).</summary>
    public Color endColor = new(1, 1, 1, 0);
    public float gravityModifier = 1f;
    public float drag;
    /// <summary>Half-angle of the emission cone around the object's up axis, degrees.</summary>
    public float coneAngle = 25f;
    public float shapeRadius = 0.1f;
    /// <summary>Drawn with this material (a shared soft-round particle material by default).</summary>
    public Material material = DefaultMaterial;
    public Mesh mesh = Quad;

    public static Mesh Quad => _quad ??= MeshBuilder.Quad();
    public static Material DefaultMaterial => _defaultMaterial ??= new Material(Shader.Particle) { name = "Default-Particle" };

    public int particleCount => _count;
    public bool isEmitting => _playing && _emitting;
    /// <summary>Emitting, or particles still alive.</summary>
    public bool isPlaying => (_playing && _emitting) || _count > 0;
    public bool IsAlive() => isPlaying;

    /// <summary>The live particles, in world space (a canvas that draws them itself reads them here).</summary>
    public ReadOnlySpan<Particle> particles => _particles.AsSpan(0, _count);

    /// <summary>Off: the scene's cameras skip the particles, because something else (a canvas) draws them.</summary>
    public bool drawInScene = true;

    public ParticleBurst[] bursts
    {
        get => _bursts;
        set { _bursts = value ?? Array.Empty<ParticleBurst>(); Array.Sort(_bursts, (a, b) => a.time.CompareTo(b.time)); }
    }

    protected override void Awake()
    {
        _rng = (uint)(Interlocked.Increment(ref _seedCounter) * 2654435761u) | 1u;
    }

    protected override void OnEnable()
    {
        RenderRegistry.Of(sceneObject.world).particles.Add(this);
        if (playOnAwake && !_playing) Play();
    }

    protected override void OnDisable() => RenderRegistry.Of(sceneObject.world).particles.Remove(this);

    /// <summary>Starts a new cycle (bursts fire again).</summary>
    public void Play()
    {
        _playing = true;
        _emitting = true;
        _cycleTime = 0f;
        _nextBurst = 0;
        _emitDebt = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives. With <paramref name="clear"/> they go at once.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int count)
    {
        if (!Component.IsAlive(this)) return;
        var t = transform;
        var origin = t.position;
        var rot = t.rotation;
        for (int i = 0; i < count; i++) Spawn(origin, rot);
    }

    /// <summary>One step of <see cref="Time.deltaTime"/>; the render registry calls it every frame.</summary>
    internal void Simulate() => Simulate(Time.deltaTime);

    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var g = new Vector3(0, -9.81f * gravityModifier * dt, 0);
        float damp = drag > 0 ? MathF.Max(0f, 1f - drag * dt) : 1f;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.velocity = (p.velocity + g) * damp;
            p.position += p.velocity * dt;
        }

        if (!_playing || !_emitting) return;
        var t = transform;
        var origin = t.position;
        var rot = t.rotation;
        float before = _cycleTime;
        _cycleTime += dt;
        while (_nextBurst < _bursts.Length && _bursts[_nextBurst].time <= _cycleTime)
        {
            for (int k = 0; k < _bursts[_nextBurst].count; k++) Spawn(origin, rot);
            _nextBurst++;
        }
        if (emissionRate > 0)
        {
            _emitDebt += emissionRate * (MathF.Min(_cycleTime, duration) - MathF.Min(before, duration));
            while (_emitDebt >= 1f) { Spawn(origin, rot); _emitDebt -= 1f; }
        }
        if (_cycleTime >= duration)
        {
            if (loop)
            {
                _cycleTime -= duration;
                _nextBurst = 0;
                while (_nextBurst < _bursts.Length && _bursts[_nextBurst].time <= _cycleTime)
                {
                    for (int k = 0; k < _bursts[_nextBurst].count; k++) Spawn(origin, rot);
                    _nextBurst++;
                }
            }
            else _emitting = false;
        }
    }

    private void Spawn(Vector3 origin, Quaternion rot)
    {
        if (_count >= maxParticles) return;
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(maxParticles, _count * 2));
        // A direction inside the cone around up, uniform in angle.
        float a = Random01() * MathF.Tau;
        float tilt = coneAngle * Mathf.Deg2Rad * MathF.Sqrt(Random01());
        var local = new Vector3(MathF.Sin(tilt) * MathF.Cos(a), MathF.Cos(tilt), MathF.Sin(tilt) * MathF.Sin(a));
        var dir = Vector3.Transform(local, rot);
        float r = shapeRadius * MathF.Sqrt(Random01());
        var offset = Vector3.Transform(new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r), rot);
        float speed = startSpeed * (1f + (Random01() * 2 - 1) * speedJitter);
        _particles[_count++] = new Particle
        {
            position = origin + offset,
            velocity = dir * speed,
            lifetime = MathF.Max(0.01f, startLifetime * (0.8f + 0.4f * Random01())),
            size = startSize,
            tint = Random01(),
        };
    }

    /// <summary>Colour of a particle at its age (start colour pair times the colour over life).</summary>
    public Color ColorOf(in Particle p)
    {
        var start = Color.Lerp(startColor, startColor2, p.tint);
        return start * Color.Lerp(Color.white, endColor, p.normalizedAge);
    }

    public float SizeOf(in Particle p) => p.size * (1f + (endSize - 1f) * p.normalizedAge);

    private float Random01()
    {
        _rng ^= _rng << 13;
        _rng ^= _rng >> 17;
        _rng ^= _rng << 5;
        return (_rng & 0xFFFFFF) / 16777216f;
    }
}

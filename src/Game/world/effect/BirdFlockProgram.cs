using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.World;

/// <summary>
/// The flock program of <see cref="FlyingBirds"/>, run on the CPU with the interface of a compute program:
/// kernels "init" and "update" by index, named floats, vectors and buffers, and a dispatch over groups of eight
/// birds. "update" is a small boids rule: keep apart, match heading, hold together, and circle the target
/// within "_targetSize" at each bird's own cruising speed.
/// </summary>
public sealed class BirdFlockProgram
{
    public const int THREADS_PER_GROUP = 8;
    public const int KERNEL_INIT = 0;
    public const int KERNEL_UPDATE = 1;

    private const float _NEIGHBOUR_RADIUS = 4f;
    private const float _SEPARATION_RADIUS = 1.2f;

    private FlyingBirds.Bird[] _birds = [];
    private Vector3[] _to_pos = [], _to_dir = [];
    private int _num_birds;
    private float _max_speed = 50f, _target_size = 10f, _base_speed = 1.5f, _speed_range = 0.5f, _dt;
    private Vector3 _target;
    private uint _seed = 2463534242u;

    public int FindKernel(string name) => name switch
    {
        "init" => KERNEL_INIT,
        "update" => KERNEL_UPDATE,
        _ => -1,
    };

    public void SetInt(string name, int value)
    {
        if (name == "_numBirds") _num_birds = Math.Max(0, value);
    }

    public void SetFloat(string name, float value)
    {
        switch (name)
        {
            case "_maxSpeed": _max_speed = value; break;
            case "_targetSize": _target_size = value; break;
            case "_baseSpeed": _base_speed = value; break;
            case "_speedRange": _speed_range = value; break;
            case "_dt": _dt = value; break;
        }
    }

    public void SetVector(string name, Vector3 value)
    {
        if (name == "_target") _target = value;
    }

    public void SetBuffer(int kernel, string name, FlyingBirds.Bird[] buffer)
    {
        if (kernel >= 0 && name == "_Bird") _birds = buffer;
    }

    /// <summary>Target shapes from an outside producer: a point and a heading per bird.</summary>
    public void SetBuffer(int kernel, string name, Vector3[] buffer)
    {
        if (kernel < 0) return;
        if (name == "_ToPos") _to_pos = buffer;
        else if (name == "_ToDir") _to_dir = buffer;
    }

    public void Dispatch(int kernel, int groups)
    {
        int n = Math.Min(Math.Min(_num_birds, _birds.Length), Math.Max(0, groups) * THREADS_PER_GROUP);
        if (kernel == KERNEL_INIT) for (int i = 0; i < n; i++) _Init(i);
        else if (kernel == KERNEL_UPDATE) for (int i = 0; i < n; i++) _Update(i, n);
    }

    private void _Init(int i)
    {
        var dir = Vector3.Normalize(new Vector3(_Random() - 0.5f, (_Random() - 0.5f) * 0.3f, _Random() - 0.5f) + new Vector3(1e-4f));
        ref var b = ref _birds[i];
        b.pos = _target + dir * _target_size * (0.3f + 0.7f * _Random());
        b.vel = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir) + new Vector3(1e-4f)) * _CruiseSpeed(i);
        b.rot = Quat.LookRotation(b.vel);
    }

    private void _Update(int i, int n)
    {
        ref var b = ref _birds[i];
        Vector3 separation = Vector3.Zero, heading = Vector3.Zero, centre = Vector3.Zero;
        int neighbours = 0;
        for (int j = 0; j < n; j++)
        {
            if (j == i) continue;
            var d = b.pos - _birds[j].pos;
            float dist_sq = d.LengthSquared();
            if (dist_sq > _NEIGHBOUR_RADIUS * _NEIGHBOUR_RADIUS) continue;
            neighbours++;
            heading += _birds[j].vel;
            centre += _birds[j].pos;
            if (dist_sq < _SEPARATION_RADIUS * _SEPARATION_RADIUS && dist_sq > 1e-8f) separation += d / dist_sq;
        }

        var goal = i < _to_pos.Length ? _to_pos[i] : _target;
        var to_goal = goal - b.pos;
        float away = to_goal.Length();
        var steer = separation * 1.5f;
        if (neighbours > 0)
        {
            steer += (heading / neighbours - b.vel) * 0.3f;
            steer += (centre / neighbours - b.pos) * 0.2f;
        }
        // Drawn back harder the farther past the target's size a bird strays.
        if (away > 1e-4f) steer += to_goal / away * MathF.Max(0f, away - _target_size * 0.5f) * 0.4f;
        if (i < _to_dir.Length) steer += (_to_dir[i] - b.vel) * 0.5f;

        var vel = b.vel + steer * _dt;
        float speed = vel.Length();
        float cruise = _CruiseSpeed(i);
        if (speed > 1e-5f) vel = vel / speed * MathF.Min(_max_speed, speed + (cruise - speed) * MathF.Min(1f, _dt * 2f));
        else vel = new Vector3(cruise, 0f, 0f);
        b.vel = vel;
        b.pos += vel * _dt;
        b.rot = Quat.LookRotation(vel);
    }

    // Each bird keeps its own cruising speed within the range.
    private float _CruiseSpeed(int i)
    {
        uint h = (uint)i * 2654435761u;
        float u = (h >> 8) / 16777216f;
        return MathF.Min(_max_speed, _base_speed + (u * 2f - 1f) * _speed_range);
    }

    private float _Random()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return (_seed >> 8) / 16777216f;
    }
}

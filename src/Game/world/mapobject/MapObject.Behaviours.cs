/*
 * Advances a placed object by one physics step, using the move, rotate and scale parts of its own
 * record. OnPhysicsStep calls _StepBehaviours only when the object is enabled and has both a body
 * and a record, so _data is not checked again. Each part passes through _Ready, and its speed
 * index is turned into a rate by _Speed. Setup must have run first: it resets the path index and
 * scale clock, and stores the matrix and circling centre used here.
 */
using System.Numerics;
using PlazaStriders.Engine;
using static PlazaStriders.World.MapObjectData;

namespace PlazaStriders.World;

// Movement, rotation and scaling. The pose is worked out on locals and handed to the kinematic body once, so a
// circling object that also spins ends the step with both turns.
public partial class MapObject
{
    /// <summary>
    /// Seconds of travel: a point counts as reached within 0.05 × speed, so 0.125 units at speed
    /// 2.5.
    /// </summary>
    private const float _ARRIVE_RATE = 0.05f;
    private const float _DEGREES_PER_SPEED = 30f;

    private void _StepBehaviours(float dt)
    {
        var t = _transform ?? transform;
        Vector3 pos = t.position;
        Quaternion rot = t.rotation;
        bool posed = false;

        var move = _data!.move_data;
        // _Ready comes first, so a delay runs down even when the speed is None; its null check
        // also covers the later uses of move.
        if (_Ready(move, dt) && move!.speed != eSpeed.None)
            posed |= _StepMove(move, _Speed(move.speed), dt, ref pos, ref rot);

        var spin = _data.rotate_data;
        if (_Ready(spin, dt) && spin!.speed != eSpeed.None)
        {
            float deg = _DEGREES_PER_SPEED * _Speed(spin.speed) * dt;
            if (spin.type == RotateData.eType.CounterClockwise) deg = -deg;
            // Multiplying on the right spins about the object's own Y axis, on top of any turn the
            // movement just made.
            rot = Quaternion.Normalize(rot * Quat.AngleAxis(deg, Vector3.UnitY));
            posed = true;
        }

        var scale = _data.scale_data;
        if (_Ready(scale, dt) && scale!.speed != eSpeed.None) _StepScale(scale, _Speed(scale.speed), dt, t);

        if (posed) _Pose(t, pos, rot);
    }

    /// <summary>Conditions met and the leader in range; then a pending delay counts down instead of a step.</summary>
    private bool _Ready(BehaviorData? b, float dt)
    {
        if (b == null || !b.CanUpdate() || !_InRange(b.terms_range)) return false;
        if (b.delay > 0f)
        {
            // The delay is spent in the record itself and only while conditions and range hold, so
            // leaving the range pauses it. The step that uses it up still does not move.
            b.delay -= dt;
            return false;
        }
        return true;
    }

    private bool _InRange(eRange range)
    {
        if (range == eRange.None) return true;
        var leader = GetPlayer()?.GetTranfrom();
        if (leader == null) return false;
        // The table holds squared distances: an entry of 10 reaches about 3.16 units. An index
        // outside it gives 0.
        float r = (uint)range < (uint)_RANGE_TABLE.Length ? _RANGE_TABLE[(int)range] : 0f;
        return Vector3.DistanceSquared(leader.position, (_transform ?? transform).position) <= r;
    }

    internal static float _Speed(eSpeed speed)
        => (uint)speed < (uint)_SPEED_TABLE.Length ? _SPEED_TABLE[(int)speed] : 0f;

    private void _Pose(Transform t, Vector3 pos, Quaternion rot)
    {
        var rb = _rigidbody;
        if (rb != null && rb.isKinematic && rb.isActiveAndEnabled)
        {
            rb.MovePosition(pos);
            rb.MoveRotation(rot);
        }
        else
        {
            t.SetPositionAndRotation(pos, rot);
        }
    }

    private bool _StepMove(MoveData move, float s, float dt, ref Vector3 pos, ref Quaternion rot)
    {
        var points = move.positions;
        int n = points?.Count ?? 0;
        switch (move.type)
        {
            case MoveData.eType.FollowPlayer:
            case MoveData.eType.EscapePlayer:
            {
                var leader = GetPlayer()?.GetTranfrom();
                if (leader == null) return false;
                var dir = Vec.Normalized(leader.position - pos);
                pos += (move.type == MoveData.eType.FollowPlayer ? dir : -dir) * (s * dt);
                return true;
            }
            case MoveData.eType.Clockwise:
            case MoveData.eType.CounterClockwise:
            {
                // The centre comes from the first path point in Setup, so without points there is
                // nothing to circle.
                if (n == 0) return false;
                float deg = _DEGREES_PER_SPEED * s * dt;
                if (move.type == MoveData.eType.CounterClockwise) deg = -deg;
                var turn = Quat.AngleAxis(deg, Vector3.UnitY);
                pos = _move_round_center + Vector3.Transform(pos - _move_round_center, turn);
                // Multiplying on the left turns the object about the world's Y axis, so it keeps
                // the same side towards the centre.
                rot = Quaternion.Normalize(turn * rot);
                return true;
            }
        }

        if (n == 0) return false;
        switch (move.type)
        {
            case MoveData.eType.Loop:
            {
                int index = _Mod(_move_position_index, n);
                if (_PathStep(points![index], s, dt, ref pos))
                {
                    OnArrive(index);
                    _move_position_index = (index + 1) % n;
                }
                return true;
            }
            case MoveData.eType.Reverse:
            {
                int index = _Mod(Math.Abs(_move_position_index), n);
                if (_PathStep(points![index], s, dt, ref pos))
                {
                    OnArrive(Math.Abs(_move_position_index));
                    _move_position_index++;
                    // Negative indices are the way back, read through Abs. With 3 points the index
                    // runs 0, 1, 2, -1, 0, visiting 0, 1, 2, 1, 0; with 1 point it stays 0.
                    if (_move_position_index >= n) _move_position_index = Math.Min(2 - n, 0);
                }
                return true;
            }
            case MoveData.eType.Stop:
            case MoveData.eType.MoveReset:
            {
                // After the last point Stop leaves the index at n, so the object rests here from
                // then on.
                if (_move_position_index >= n || _move_position_index < 0) return false;
                int index = _move_position_index;
                if (_PathStep(points![index], s, dt, ref pos))
                {
                    OnArrive(index);
                    _move_position_index++;
                    if (move.type == MoveData.eType.MoveReset && _move_position_index >= n)
                    {
                        // Overrides the step just taken: the object jumps to the first point and
                        // starts the path again.
                        pos = _World(points[0]);
                        _move_position_index = 0;
                    }
                }
                return true;
            }
            case MoveData.eType.Random:
            {
                int index = _Mod(_move_position_index, n);
                if (_PathStep(points![index], s, dt, ref pos))
                {
                    OnArrive(index);
                    if (n > 1)
                    {
                        int next = GameRandom.Range(0, n - 1);
                        // Drawing from n - 1 values and skipping the current one never repeats a
                        // point: with n = 4 and index 1, draws 0, 1, 2 give 0, 2, 3.
                        _move_position_index = next >= index ? next + 1 : next;
                    }
                }
                return true;
            }
        }
        return false;
    }

    /// <summary>One step towards a path point; true when it counts as reached (judged before the move).</summary>
    private bool _PathStep(Vector3 point, float s, float dt, ref Vector3 pos)
    {
        var d = _World(point) - pos;
        float length = d.Length();
        // The guard avoids dividing by zero when already on the point. The step is not clamped, so
        // it may pass the point slightly.
        if (length > 0f) pos += d / length * (s * dt);
        return length < _ARRIVE_RATE * s;
    }

    private Vector3 _World(Vector3 stage_point) => Vector3.Transform(stage_point, _translation);

    /// <summary>
    /// The % operator keeps the sign of a negative number; adding n brings it into 0 to n - 1, so
    /// -1 with n = 4 gives 3.
    /// </summary>
    private static int _Mod(int i, int n) => ((i % n) + n) % n;

    private void _StepScale(ScaleData scale, float s, float dt, Transform t)
    {
        float period = 2f / s;
        float time = _scale_time + dt;
        // Flipping the sign makes the clock climb from -period back to 0, so its absolute value
        // falls and the scale returns. At speed 2.5 each way takes 0.8 seconds.
        if (time > period) time = -time;
        _scale_time = time;
        t.localScale = Vector3.Lerp(_data!.scale, scale.scale, Mathf.Clamp01(MathF.Abs(time) / period));
    }
}

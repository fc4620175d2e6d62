using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Characters;

/// <summary>
/// A small procedural animator for the leader's rig: float parameters by id, and a run cycle whose weight and
/// pace follow "Speed" (0 stands, 1 and above runs). Bones are found by name under the rig; enabling the animator
/// puts every bone back in its rest pose, which also gathers a ragdoll that flew apart.
/// </summary>
public sealed class CharacterAnimator : Behaviour
{
    private static readonly Dictionary<string, int> _hashes = new(StringComparer.Ordinal);
    public static readonly int SPEED = StringToHash("Speed");

    private readonly Dictionary<int, float> _floats = new();
    private Transform? _hips, _spine, _neck;
    private Transform? _left_up_leg, _left_leg, _right_up_leg, _right_leg;
    private Transform? _left_arm, _left_fore_arm, _right_arm, _right_fore_arm;
    private Transform[] _bones = [];
    private Vector3[] _rest_positions = [];
    private Quaternion[] _rest_rotations = [];
    private float _phase;
    private float _weight;

    /// <summary>The id of a parameter name; the same name always gives the same id.</summary>
    public static int StringToHash(string name)
    {
        lock (_hashes)
        {
            if (!_hashes.TryGetValue(name, out int id))
            {
                id = _hashes.Count + 1;
                _hashes[name] = id;
            }
            return id;
        }
    }

    public void SetFloat(int id, float value) => _floats[id] = value;
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public float GetFloat(int id) => _floats.TryGetValue(id, out float v) ? v : 0f;
    public float GetFloat(string name) => GetFloat(StringToHash(name));

    /// <summary>Finds the bones under <paramref name="rig"/> and records their rest pose.</summary>
    public void Bind(Transform rig)
    {
        var found = new List<Transform>();
        Collect(rig, found);
        _bones = found.ToArray();
        _rest_positions = new Vector3[_bones.Length];
        _rest_rotations = new Quaternion[_bones.Length];
        for (int i = 0; i < _bones.Length; i++)
        {
            _rest_positions[i] = _bones[i].localPosition;
            _rest_rotations[i] = _bones[i].localRotation;
        }
        _hips = Bone("Character1_Hips");
        _spine = Bone("Character1_Spine");
        _neck = Bone("Character1_Neck");
        _left_up_leg = Bone("Character1_LeftUpLeg");
        _left_leg = Bone("Character1_LeftLeg");
        _right_up_leg = Bone("Character1_RightUpLeg");
        _right_leg = Bone("Character1_RightLeg");
        _left_arm = Bone("Character1_LeftArm");
        _left_fore_arm = Bone("Character1_LeftForeArm");
        _right_arm = Bone("Character1_RightArm");
        _right_fore_arm = Bone("Character1_RightForeArm");
    }

    private static void Collect(Transform t, List<Transform> into)
    {
        if (t.name.StartsWith("Character1_", StringComparison.Ordinal)) into.Add(t);
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), into);
    }

    private Transform? Bone(string name)
    {
        foreach (var b in _bones)
            if (b.name == name) return b;
        return null;
    }

    protected override void OnEnable()
    {
        for (int i = 0; i < _bones.Length; i++)
        {
            if (!Component.IsAlive(_bones[i])) continue;
            _bones[i].SetLocalPositionAndRotation(_rest_positions[i], _rest_rotations[i]);
        }
    }

    protected override void Update()
    {
        if (_bones.Length == 0) return;
        float dt = Time.deltaTime;
        float speed = GetFloat(SPEED);
        // Ease into and out of the run so a stop does not snap the legs straight.
        _weight = Mathf.MoveTowards(_weight, Mathf.Clamp01(speed), dt * 6f);
        float pace = 1.4f + 1.6f * Mathf.Clamp(speed, 0f, 2f);
        _phase = (_phase + dt * pace * MathF.Tau) % MathF.Tau;
        Pose(_phase, _weight, Time.time);
    }

    private void Pose(float phase, float w, float time)
    {
        float s = MathF.Sin(phase);
        float leg = 42f * w, knee = 65f * w, arm = 38f * w;
        SetRotation(_left_up_leg, Quat.Euler(s * leg, 0, 0));
        SetRotation(_right_up_leg, Quat.Euler(-s * leg, 0, 0));
        SetRotation(_left_leg, Quat.Euler(MathF.Max(0f, -s) * knee, 0, 0));
        SetRotation(_right_leg, Quat.Euler(MathF.Max(0f, s) * knee, 0, 0));
        SetRotation(_left_arm, Quat.Euler(-s * arm, 0, 0));
        SetRotation(_right_arm, Quat.Euler(s * arm, 0, 0));
        SetRotation(_left_fore_arm, Quat.Euler(-35f * w, 0, 0));
        SetRotation(_right_fore_arm, Quat.Euler(-35f * w, 0, 0));
        // Breathing when idle, a forward lean and a bounce when running.
        float breathe = MathF.Sin(time * 2.2f) * 2.5f * (1f - w);
        SetRotation(_spine, Quat.Euler(12f * w + breathe, 0, 0));
        SetRotation(_neck, Quat.Euler(-8f * w, MathF.Sin(phase) * 4f * w, 0));
        if (_hips != null)
        {
            int i = Array.IndexOf(_bones, _hips);
            float bounce = MathF.Abs(MathF.Cos(phase)) * 0.06f * w;
            _hips.localPosition = _rest_positions[i] + new Vector3(0, bounce, 0);
        }
    }

    private void SetRotation(Transform? bone, Quaternion offset)
    {
        if (bone == null) return;
        int i = Array.IndexOf(_bones, bone);
        bone.localRotation = _rest_rotations[i] * offset;
    }
}

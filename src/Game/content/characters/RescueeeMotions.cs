using System.Numerics;
using PlazaStriders.Engine;
using static PlazaStriders.Content.RescueeeModel;

namespace PlazaStriders.Content;

/// <summary>
/// The four motions of a rescuee as looping clips over a <see cref="RescueeeModel"/>, in the order of
/// <c>RescueeeCharacter.eMotion</c>: a calm idle, a run, a flail while falling and a cheering hop. Each clip poses
/// every bone from its play time, so its last pose runs straight back into its first.
/// </summary>
public static class RescueeeMotions
{
    public const float IDLE_TIME = 1.6f, RUN_TIME = 0.5f, FALL_TIME = 0.7f, JOY_TIME = 0.8f;

    public static readonly string[] NAMES = ["Idle", "Run", "Fall", "Joy"];

    public static AnimationClip[] Build(RescueeeModel model) =>
    [
        Clip(NAMES[0], IDLE_TIME, model, Idle),
        Clip(NAMES[1], RUN_TIME, model, Run),
        Clip(NAMES[2], FALL_TIME, model, Fall),
        Clip(NAMES[3], JOY_TIME, model, Joy),
    ];

    private delegate void Pose(Transform[] bones, float cycle);

    private static AnimationClip Clip(string name, float length, RescueeeModel model, Pose pose)
    {
        var clip = new AnimationClip(name) { wrapMode = WrapMode.Loop };
        var bones = model.bones;
        clip.SetCurve(t => pose(bones, t / length), AnimationCurve.Linear(0f, 0f, length, length));
        return clip;
    }

    private const float TAU = MathF.Tau;

    // Standing: breathing, a slow sway, arms loose, a look around.
    private static void Idle(Transform[] b, float c)
    {
        float s = MathF.Sin(c * TAU), s2 = MathF.Sin(c * TAU * 2f);
        Set(b, eBone.Hips, 0f, 0.006f * s2, x: 0f, z: 2f * s);
        Set(b, eBone.Spine, x: 2f + 1.5f * s2, z: -2f * s);
        Set(b, eBone.Head, x: -3f, y: 14f * MathF.Sin(c * TAU + 0.6f), z: 4f * s);
        Set(b, eBone.LeftArm, x: 6f * s, z: -8f - 3f * s2);
        Set(b, eBone.RightArm, x: -6f * s, z: 8f + 3f * s2);
        Set(b, eBone.LeftLeg, z: -2f * s);
        Set(b, eBone.RightLeg, z: -2f * s);
    }

    // Running: legs and arms swing in turn, the body leans into the run and bounces twice a stride.
    private static void Run(Transform[] b, float c)
    {
        float s = MathF.Sin(c * TAU);
        float bounce = MathF.Abs(MathF.Cos(c * TAU));
        Set(b, eBone.Hips, 0f, 0.06f * bounce - 0.03f, y: 8f * s);
        Set(b, eBone.Spine, x: 16f, y: -10f * s);
        Set(b, eBone.Head, x: -10f, y: 4f * s);
        Set(b, eBone.LeftLeg, x: -48f * s);
        Set(b, eBone.RightLeg, x: 48f * s);
        Set(b, eBone.LeftArm, x: 55f * s - 10f, z: -12f);
        Set(b, eBone.RightArm, x: -55f * s - 10f, z: 12f);
    }

    // Falling: arms thrown out sideways and flapping, legs kicking, the body tipping back.
    private static void Fall(Transform[] b, float c)
    {
        float s = MathF.Sin(c * TAU), f = MathF.Sin(c * TAU * 2f);
        Set(b, eBone.Hips, 0f, 0.03f * f, x: -10f + 4f * s);
        Set(b, eBone.Spine, x: -8f, z: 6f * s);
        Set(b, eBone.Head, x: -14f, z: -6f * s);
        Set(b, eBone.LeftArm, x: -30f * f, z: -105f + 25f * f);
        Set(b, eBone.RightArm, x: 30f * f, z: 105f - 25f * f);
        Set(b, eBone.LeftLeg, x: -30f * s + 10f, z: -18f);
        Set(b, eBone.RightLeg, x: 30f * s + 10f, z: 18f);
    }

    // Cheering: hops on the spot with both arms waving high, legs tucked at the top of each hop.
    private static void Joy(Transform[] b, float c)
    {
        float hop = MathF.Max(0f, MathF.Sin(c * TAU));
        float wave = MathF.Sin(c * TAU * 2f);
        float land = MathF.Max(0f, -MathF.Sin(c * TAU));
        Set(b, eBone.Hips, 0f, 0.22f * hop - 0.04f * land, x: -4f * hop);
        Set(b, eBone.Spine, x: -8f * hop + 6f * land);
        Set(b, eBone.Head, x: -16f * hop, z: 6f * wave);
        Set(b, eBone.LeftArm, x: -12f, z: -158f - 12f * wave);
        Set(b, eBone.RightArm, x: -12f, z: 158f + 12f * wave);
        Set(b, eBone.LeftLeg, x: -28f * hop, z: -6f * hop);
        Set(b, eBone.RightLeg, x: -28f * hop, z: 6f * hop);
    }

    /// <summary>A bone's rotation (degrees about its own X, then Y, then Z) and, for the hips, a lift.</summary>
    private static void Set(Transform[] b, eBone bone, float x = 0f, float y = 0f, float z = 0f)
        => b[(int)bone].localRotation = Rotation(x, y, z);

    private static void Set(Transform[] b, eBone bone, float dx, float dy, float x = 0f, float y = 0f, float z = 0f)
    {
        var t = b[(int)bone];
        t.localPosition = new Vector3(dx, HIP_HEIGHT + dy, 0f);
        t.localRotation = Rotation(x, y, z);
    }

    private const float DEG = MathF.PI / 180f;

    private static Quaternion Rotation(float x, float y, float z)
        => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * DEG)
           * Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * DEG)
           * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * DEG);
}

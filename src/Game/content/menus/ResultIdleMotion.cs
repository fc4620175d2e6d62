using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Content;

/// <summary>
/// A small endless motion of a result screen's decoration (rays that turn, sparkles that twinkle, confetti that
/// sways), kept out of the menu's tween groups because the menu waits for those to end.
/// </summary>
public sealed class ResultIdleMotion : Behaviour
{
    public enum eKind
    {
        Spin = 0,
        Twinkle = 1,
        Sway = 2,
    }

    public eKind kind;
    /// <summary>Degrees a second (spin), cycles a second (the others).</summary>
    public float speed = 1f;
    /// <summary>Degrees (sway) or the share of the size a twinkle shrinks by.</summary>
    public float amount = 1f;
    public float phase;

    private Quaternion _base;
    private bool _based;

    protected override void Update()
    {
        float t = Time.time * speed + phase;
        var tr = transform;
        if (!_based)
        {
            // Turns are made on top of the angle the object was placed at.
            _based = true;
            _base = tr.localRotation;
        }
        switch (kind)
        {
            case eKind.Spin:
                tr.localRotation = _base * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t * MathF.PI / 180f);
                break;
            case eKind.Twinkle:
                float s = 1f - amount * (0.5f + 0.5f * MathF.Sin(t * MathF.Tau));
                tr.localScale = new Vector3(s, s, 1f);
                break;
            case eKind.Sway:
                tr.localRotation = _base * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, amount * MathF.Sin(t * MathF.Tau) * MathF.PI / 180f);
                break;
        }
    }

    public static ResultIdleMotion Add(SceneObject on, eKind kind, float speed, float amount, float phase = 0f)
    {
        var m = on.AddComponent<ResultIdleMotion>();
        m.kind = kind;
        m.speed = speed;
        m.amount = amount;
        m.phase = phase;
        return m;
    }
}

using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Characters;

/// <summary>
/// The fitting of an attachment model: the local placement it takes when worn or shown, and the placement it had
/// before, put back when it comes off. Base of the world, UI and render-texture fittings.
/// </summary>
public class AttachmentAdjust : Behaviour
{
    public Transform? _trans;
    public Vector3 local_pos = Vector3.Zero;
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 local_angle = Vector3.Zero;
    public Vector3 local_scale = Vector3.One;

    public Vector3 _origin_pos = Vector3.Zero;
    public Vector3 _origin_eulerangles = Vector3.Zero;
    public Vector3 _origin_scale = Vector3.One;

    protected override void Awake() => _trans ??= transform;

    /// <summary>The transform this fitting moves.</summary>
    protected virtual Transform? _Target() => _trans ??= transform;

    /// <summary>Remembers the current local placement, then takes the fitting's own.</summary>
    public virtual void Setup()
    {
        var t = _Target();
        if (t == null) return;
        _origin_pos = t.localPosition;
        _origin_eulerangles = t.localEulerAngles;
        _origin_scale = t.localScale;
        t.localPosition = local_pos;
        t.localEulerAngles = local_angle;
        t.localScale = local_scale;
    }

    /// <summary>Puts the remembered placement back.</summary>
    public virtual void TearDown()
    {
        var t = _Target();
        if (t == null) return;
        t.localPosition = _origin_pos;
        t.localEulerAngles = _origin_eulerangles;
        t.localScale = _origin_scale;
    }
}

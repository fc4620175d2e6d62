using System.Numerics;
using PlazaStriders.Characters;

namespace PlazaStriders.Content;

/// <summary>
/// What one attachment is: its pieces in the space of the bone it hangs from, the bone, the fitting values, and
/// the angle its icon is seen from (yaw and pitch in degrees; a yaw of 0 looks at its front).
/// </summary>
public sealed record AttachmentModel(int id, string title, World_AttachmentAdjust.eBone bone, IReadOnlyList<AttachmentPart> parts,
    float icon_yaw = -28f, float icon_pitch = 14f)
{
    public Vector3 local_pos { get; init; } = Vector3.Zero;
    public Vector3 local_angle { get; init; } = Vector3.Zero;
    public Vector3 local_scale { get; init; } = Vector3.One;
}

using PlazaStriders.Engine;

namespace PlazaStriders.Characters;

/// <summary>A fitting that moves another transform, <see cref="attachment"/>, and does nothing without one.</summary>
public sealed class UI_AttachmentAdjust : AttachmentAdjust
{
    public Transform? attachment;

    protected override Transform? _Target() => Component.IsAlive(attachment) ? attachment : null;
}

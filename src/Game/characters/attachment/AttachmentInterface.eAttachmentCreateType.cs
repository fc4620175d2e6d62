namespace PlazaStriders.Characters;

public sealed partial class AttachmentInterface
{
    /// <summary>How a display copy is fitted: not at all, for the world's attachment layer, or for a render texture.</summary>
    public enum eAttachmentCreateType
    {
        None = 0,
        World = 1,
        RenderTarget = 2,
        Max = 3,
    }
}

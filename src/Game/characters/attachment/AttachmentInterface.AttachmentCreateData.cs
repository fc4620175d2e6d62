using PlazaStriders.Engine;

namespace PlazaStriders.Characters;

public sealed partial class AttachmentInterface
{
    /// <summary>A display copy made by <see cref="CreateAttachment"/>; two records are equal when every field is.</summary>
    public record struct AttachmentCreateData
    {
        public World_AttachmentAdjust? w_adjust;
        public RenderTexture_AttachmentAdjust? rt_adjust;
        public SceneObject? attachment;
        public eAttachmentCreateType attachment_create_type;
    }
}

namespace PlazaStriders.Characters;

/// <summary>The fitting an attachment takes when it is shown on the character drawn into a texture.</summary>
public sealed class RenderTexture_AttachmentAdjust : AttachmentAdjust
{
}

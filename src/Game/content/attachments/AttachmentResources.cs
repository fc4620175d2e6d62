using ZEQ;

namespace PlazaStriders.Content;

/// <summary>The attachments' share of the resource scene: every model, the interface, the previews and the dialog.</summary>
public static class AttachmentResources
{
    public static IReadOnlyList<ResourcePoolDefinition> POOLS =>
    [
        .. AttachmentTemplates.POOLS,
        AttachmentInterfaceTemplate.POOL,
        AttachmentPreviewTemplate.POOL,
        AttachmentGetCanvasTemplate.POOL,
    ];

    public static void Register()
    {
        AttachmentTemplates.Register();
        AttachmentInterfaceTemplate.Register();
        AttachmentPreviewTemplate.Register();
        AttachmentGetCanvasTemplate.Register();
    }
}

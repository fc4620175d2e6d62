/*
 * Holds the attachment models in id order and hands them out by id. The first read of models runs
 * Build and keeps the array, so later lookups return the same model objects. Get relies on
 * position alone, so the order of Build's list is what ties an id to its model.
 */
using PlazaStriders.Characters;

namespace PlazaStriders.Content;

/// <summary>
/// The 30 attachments of the shipped table, one model each, built in code: 1–18 common, 19–26 rare, 27–30
/// secret. Each is built once, on first use.
/// </summary>
public static partial class AttachmentCatalog
{
    /// <summary>
    /// AttachmentTemplates makes its pools from this number but registers its builders from models,
    /// so the two must grow together.
    /// </summary>
    public const int COUNT = 30;

    private static AttachmentModel[]? _models;

    public static IReadOnlyList<AttachmentModel> models => _models ??= Build();

    /// <summary>The model of an attachment id, or none.</summary>
    public static AttachmentModel? Get(int id) => id >= 1 && id <= models.Count ? models[id - 1] : null;

    /// <summary>
    /// Id n must stand at index n - 1: Get(27) reads models[26], which is Crown().
    /// </summary>
    private static AttachmentModel[] Build() =>
    [
        PartyHat(), BaseballCap(), TopHat(), HeartGlasses(), BunnyEars(), Headphones(), Sprout(), PropellerCap(),
        ChefHat(), Backpack(), HeroCape(), Scarf(), Balloon(), IceCream(), Lollipop(), BowTie(), SwimRing(), Umbrella(),
        PirateHat(), VikingHelmet(), WizardHat(), FairyWings(), MagicWand(), Jetpack(), SpaceHelmet(), Guitar(),
        Crown(), AngelHalo(), DragonWings(), UnicornHorn(),
    ];

    /// <summary>
    /// The scale goes into the fitting values, not the pieces, so it sizes the worn model and
    /// leaves the icon unchanged.
    /// </summary>
    private static AttachmentModel Model(int id, string title, World_AttachmentAdjust.eBone bone, AttachmentShape shape,
        float icon_yaw = -28f, float icon_pitch = 14f, float scale = 1f)
        => new(id, title, bone, shape.parts, icon_yaw, icon_pitch) { local_scale = new System.Numerics.Vector3(scale) };

    private const World_AttachmentAdjust.eBone HEAD = World_AttachmentAdjust.eBone.Character1_Head;
    private const World_AttachmentAdjust.eBone BACK = World_AttachmentAdjust.eBone.Character1_Spine1;
    private const World_AttachmentAdjust.eBone NECK = World_AttachmentAdjust.eBone.Character1_Neck;
    private const World_AttachmentAdjust.eBone HIPS = World_AttachmentAdjust.eBone.Character1_Hips;
    private const World_AttachmentAdjust.eBone HAND = World_AttachmentAdjust.eBone.Character1_RightHand;
}

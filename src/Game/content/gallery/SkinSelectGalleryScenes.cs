/*
 * Opens the skin select over the first stage on a prepared record. Show builds the stage, and
 * _Show waits for the tables and the leader, adds the pools, and writes coins, owned skins and
 * lottery progress before any menu opens. The menus then come up on that finished record, the coin
 * bar first and the skin select after it.
 */
using System.Collections;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using PlazaStriders.OuterGame;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>The skin select over the first stage: its first page with a few owned and a few on their way, and a lottery running.</summary>
public static class SkinSelectGalleryScenes
{
    public const int WORN = 3, COINS = 6200;
    /// <summary>Owned (the worn one among them) and lotteries won so far on locked ones.</summary>
    public static readonly int[] OWNED = [WORN, 7];
    /// <summary>
    /// Attachment 2 has one lottery won and attachment 5 has two; neither is in OWNED, so both stay
    /// locked.
    /// </summary>
    public static readonly (int id, int won)[] PROGRESS = [(2, 1), (5, 2)];

    public static IReadOnlyList<GalleryScene> scenes { get; } =
    [
        new("skins", "the skin select's first page: the leader turning in its top hat, two owned, two on their way", () => Show(lottery: false)),
        new("skins-lottery", "the skin select's coin lottery: the gold frame hopping over the locked slots", () => Show(lottery: true)),
        new("skins-secret", "the skin select's Secret page: one secret won and worn, a note instead of the lotteries", () => Show(lottery: false, worn: SECRET)),
    ];

    public const int SECRET = 28;

    /// <summary>
    /// The worn id defaults to one that is already owned; the Secret scene passes 28 instead.
    /// </summary>
    private static void Show(bool lottery, int worn = WORN)
    {
        GalleryStage.Build();
        GalleryStage.AfterMessages(() => _Show(lottery, worn));
    }

    private static IEnumerator _Show(bool lottery, int worn)
    {
        while (MasterDataManager.Get<MasterData_SkinDialog>() == null || MasterDataManager.Get<MasterData_AttachmentGachaData>() == null) yield return null;
        while (ResourcePack.instance?.Rent<CharacterManager>(CharacterManagerTemplate.NAME)?.GetPlayableCharacter() == null) yield return null;
        var pack = ResourcePack.instance!;
        AttachmentResources.Register();
        RewardEffectTemplates.Register();
        SkinSelectResources.Register();
        ResourceSceneBuilder.AddPools(pack, [.. AttachmentResources.POOLS, .. RewardEffectTemplates.POOLS, .. SkinSelectResources.POOLS]);

        var save = SaveDataHolder.instance.system_data;
        save.coinNum = COINS;
        var attachments = AttachmentInterface.Create()!;
        foreach (int id in OWNED) attachments.Acquisition(id, -1);
        // Writes the count directly rather than through Acquisition, so the progress is exactly
        // the number given.
        foreach (var (id, won) in PROGRESS) attachments.GetAttachmentSaveData(id).lottryCount = won;
        // Needed for the Secret scene, since 28 is not in OWNED; there 3, 7 and 28 all end up
        // acquired. By default it repeats the call for 3.
        attachments.Acquisition(worn, -1);
        attachments.Attach(worn);

        var bar = Menu_UserItemInterface.Find();
        if (bar != null)
        {
            yield return bar.Initialize();
            // The title shows the coins only.
            bar.GetItemSmile()?.sceneObject.SetActive(false);
            yield return bar.Open();
        }
        var menu = pack.Rent<Menu_SkinSelect>(Menu_SkinSelect.NAME)!;
        yield return menu.Initialize();
        yield return menu.Open();
        // Calls the button's own handler, and only once Open has finished, so the lottery starts
        // from a menu that is fully up.
        if (lottery) menu.OnClickGetSkin();
    }
}

/*
 * Puts the result menu over a freshly built first stage. Each scene hands Show one opener, and
 * Show builds the stage and leaves _Show to run after the messages. _Show waits for its tables,
 * adds the pools, rewrites the shared save, opens the coin bar and then runs the opener on the
 * initialized menu. The opener runs last, so whatever it writes to the save overrides the common
 * record.
 */
using System.Collections;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>
/// The result screens over the first stage, each opened as the stage loop opens it, from a fixed record: they settle
/// within about two seconds (the secret reveal within five) and then run as in play.
/// </summary>
public static class ResultGalleryScenes
{
    public const int COINS = 24, SAVED_COINS = 1230, SECRET = 28;

    public static IReadOnlyList<GalleryScene> scenes { get; } =
    [
        new("result-win", "the win result: stage clear, the secret gauge filling to 34%, the coins and next", () => Show(_Win)),
        new("result-win-secret", "the win result with a full gauge: the secret item revealed, get it and no thanks", () => Show(_WinSecret)),
        new("result-lose", "the lose result: the ten-second ring, continue and retry", () => Show(_Lose)),
        new("result-bonus", "the bonus result: the coins collected, the ring, ×5 and collect", () => Show(_Bonus)),
    ];

    private static void Show(Func<Menu_BattleResult, IEnumerator> open)
    {
        GalleryStage.Build();
        GalleryStage.AfterMessages(() => _Show(open));
    }

    private static IEnumerator _Show(Func<Menu_BattleResult, IEnumerator> open)
    {
        // Checks once a frame until both tables are in; nothing below, the save included, is
        // touched before that.
        while (MasterDataManager.Get<MasterData_AttachmentGachaData>() == null || MasterDataManager.Get<MasterData_ScecretGetCount>() == null)
            yield return null;
        BattleResultCanvasTemplate.Register();
        RewardEffectTemplates.Register();
        AttachmentTemplates.Register();
        AttachmentInterfaceTemplate.Register();
        var pack = ResourcePack.instance!;
        // The pools have to join the pack before the menu is rented by name further down.
        ResourceSceneBuilder.AddPools(pack,
            [BattleResultCanvasTemplate.POOL, .. RewardEffectTemplates.POOLS, .. AttachmentTemplates.POOLS, AttachmentInterfaceTemplate.POOL]);

        var save = SaveDataHolder.instance.system_data;
        save.coin_num = SAVED_COINS;
        save.level = 1;
        save.stage = 1;
        save.isFirstScecretDefined = true;
        save.next_secret_release_attachment = SECRET;
        // Rebuilt from the attachment data with only id and rarity set, so no unlock or lottery
        // count from an earlier record carries over.
        save.attachmentReleaseList.Clear();
        foreach (var a in AttachmentDataModel.attachmentDatas)
            save.attachmentReleaseList.Add(new AttachmentSaveData { id = a.id, rarity = a.attachment_rarity });

        // The coin counter shows, as after the in-game screen has closed.
        var bar = pack.Rent<Menu_UserItemInterface>(Menu_UserItemInterface.NAME);
        if (bar != null)
        {
            bar.GetItemSmile()?.sceneObject.SetActive(false);
            yield return bar.Open();
        }
        var menu = pack.Rent<Menu_BattleResult>(BattleResultCanvasTemplate.NAME)!;
        yield return menu.Initialize();
        yield return open(menu);
    }

    private static IEnumerator _Win(Menu_BattleResult menu)
    {
        SaveDataHolder.instance.system_data.secret_release_count = 0;
        yield return menu.Open(Menu_BattleResult.eResultType.Win, COINS);
    }

    /// <summary>
    /// Differs from _Win only in its starting count, 80 instead of 0, which lets the same win fill
    /// the gauge and reveal the secret.
    /// </summary>
    private static IEnumerator _WinSecret(Menu_BattleResult menu)
    {
        SaveDataHolder.instance.system_data.secret_release_count = 80;
        yield return menu.Open(Menu_BattleResult.eResultType.Win, COINS);
    }

    private static IEnumerator _Lose(Menu_BattleResult menu)
    {
        yield return menu.Open(Menu_BattleResult.eResultType.Lose, 0);
    }

    private static IEnumerator _Bonus(Menu_BattleResult menu)
    {
        // Replaces the level 1, stage 1 set in _Show. Only the record changes: the stage behind
        // the menu is already built and stays the first.
        var save = SaveDataHolder.instance.system_data;
        save.level = 3;
        save.stage = 4;
        yield return menu.Open(Menu_BattleResult.eResultType.Bonus, COINS);
    }
}

/*
 * Shows attachment rewards over the first stage, all through one path: OverStage builds the stage,
 * and _WithAttachments waits for the gacha table and the leader, adds the attachment pools and
 * dresses the leader. Only then does the scene's own coroutine run, so it can count on the pools
 * and the worn attachment. The dialog is rented from the pack, while the secret overlay and the
 * gauge are built on canvases of their own.
 */
using System.Collections;
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.StageFlow;
using ZEQ;
using static PlazaStriders.Content.UIBuild;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>The attachment rewards over the first stage: the attachment-get dialog, the secret production, the secret gauge.</summary>
public static class RewardGalleryScenes
{
    /// <summary>
    /// The first is worn by the leader in all four scenes and is also the prize in the dialog; the
    /// second is the secret shown by the overlay and the gauge.
    /// </summary>
    public const int SHOWN_ATTACHMENT = 21, SECRET_ATTACHMENT = 29;

    public static IReadOnlyList<GalleryScene> scenes { get; } =
    [
        new("attachment-worn", "the leader on the first stage wearing an attachment, at play size", () => OverStage(_Worn)),
        new("attachment-get", "the attachment-get dialog: a prize just unlocked", () => OverStage(_AttachmentGet)),
        new("secret-production", "the in-game secret production overlay", () => OverStage(_SecretProduction)),
        new("secret-gauge", "the secret attachment's icon filling from 60% and revealed", () => OverStage(_SecretGauge)),
    ];

    private static void OverStage(Func<IEnumerator> then)
    {
        GalleryStage.Build();
        GalleryStage.AfterMessages(() => _WithAttachments(then));
    }

    /// <summary>The attachment pools join the stage's pack once the tables are in.</summary>
    private static IEnumerator _WithAttachments(Func<IEnumerator> then)
    {
        while (MasterDataManager.Get<MasterData_AttachmentGachaData>() == null) yield return null;
        // The leader is placed once the stage's characters have moved in.
        while (ResourcePack.instance?.Rent<CharacterManager>(CharacterManagerTemplate.NAME)?.GetPlayableCharacter() == null) yield return null;
        AttachmentResources.Register();
        ResourceSceneBuilder.AddPools(ResourcePack.instance!, AttachmentResources.POOLS);
        var attachments = AttachmentInterface.Create()!;
        // Done before the scene's coroutine starts, which is why _Worn has nothing left to do.
        attachments.Attach(SHOWN_ATTACHMENT);
        yield return then();
    }

    private static IEnumerator _Worn()
    {
        yield break;
    }

    /// <summary>
    /// Unlocks the prize first, then opens the dialog with the prize's sprite and id, both taken
    /// from the same constant so that picture and record agree.
    /// </summary>
    private static IEnumerator _AttachmentGet()
    {
        var attachments = AttachmentInterface.Create()!;
        // The last lottery of five has just been won: the count goes from 4 to 5 and the hat is unlocked.
        attachments.Acquisition(SHOWN_ATTACHMENT, -1);
        var menu = ResourcePack.instance!.Rent<Menu_AttachmentGet>(Menu_AttachmentGet.NAME)!;
        yield return menu.Initialize();
        yield return menu.Open(attachments.GetAttachmentUISprite(SHOWN_ATTACHMENT), SHOWN_ATTACHMENT);
    }

    private static IEnumerator _SecretProduction()
    {
        var canvas = UIObject.CreateCanvas("Canvas_SecretProductionLook", 300);
        var production = SecretProductionTemplate.Build(canvas.rectTransform);
        var icon = AttachmentInterface.Create()!.GetAttachmentUISprite(SECRET_ATTACHMENT);
        // The icon is set before the object is activated and its tweens start, so the overlay
        // never appears without it.
        production.Setup(icon, null);
        production.SetActive(true);
        // The two tween groups start together and are not waited for; the coroutine ends while
        // they play.
        Tween.PlayFoward(production._tweens, SecretProduction.GROUP_IN);
        Tween.PlayFoward(production._skin_tweens, SecretProductionTemplate.GROUP_SKIN);
        yield break;
    }

    private static IEnumerator _SecretGauge()
    {
        var canvas = UIObject.CreateCanvas("Canvas_SecretGaugeLook", 300);
        var root = canvas.rectTransform;
        Dim(root, 0.45f);
        var card = Sliced(root, "Panel", new Vector2(540, 1000), new Vector2(820, 900), Sprite("panel")).rectTransform;
        var ribbon = Sliced(card, "Title", new Vector2(0, 420), new Vector2(640, 150), Sprite("button_orange"));
        Caption(ribbon.rectTransform, "Text", new Vector2(0, 8), new Vector2(580, 110), "Secret Item", 88, OrangeDark);
        var controller = SecretAttachmentIconBuilder.Build(card, new Vector2(0, 40), 440);
        // Starts at 60 with 40 to gain out of 100: 60 + 40 = 100, so the fill ends exactly at
        // full.
        controller.Setup(SECRET_ATTACHMENT, 60, 40, 100, 0);
        // Leaves the gauge at its starting level for a moment before it fills.
        yield return Wait.Seconds(0.4f);
        yield return controller.SecretReleaseHalfway();
        // Asked only after the fill has finished; with a smaller gain in Setup the reveal could be
        // skipped.
        if (controller.IsSecretRelease()) yield return controller.SecretRelease();
    }
}

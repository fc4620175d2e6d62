using System.Collections;
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.OuterGame;
using PlazaStriders.Platform;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>The prize machine after a won first stage: the board sealed, and the board with a card out and one half scratched.</summary>
public static class PrizeGalleryScenes
{
    /// <summary>The card revealed first and the one left half scratched (a 3 × 3 board, row by row from the top).</summary>
    public const int REVEALED_CARD = 4, HALF_CARD = 2;

    /// <summary>The three cards of the first turn in the offer scene.</summary>
    public static readonly int[] OFFER_CARDS = [0, 4, 8];

    public static IReadOnlyList<GalleryScene> scenes { get; } =
    [
        new("prize", "the prize machine before scratching: nine sealed cards and three smiles", () => Show(Scene.Sealed)),
        new("prize-scratched", "the prize machine with one card revealed and one half scratched", () => Show(Scene.Scratched)),
        new("prize-offer", "the prize machine after a turn: three cards out, a video offered for three more smiles", () => Show(Scene.Offer)),
    ];

    private enum Scene { Sealed, Scratched, Offer }

    private static void Show(Scene scene)
    {
        GalleryStage.Build();
        var save = SaveDataHolder.instance.system_data;
        save.coinNum = 1234;
        save.current_smile = UserItemSmile.MAX_SMILE;
        // The second visit: the best prize waits for the fifth scratch, so the first card shows coins.
        save.scratch_attachment_get_count = 1;
        Connectivity.service = new DesktopConnectivity();
        AdServices.Reset(new AdNetworkSettings(fillRate: 1f, loadLatencySeconds: 0f, videoSeconds: 5f));
        GalleryStage.AfterMessages(() => _Show(scene));
    }

    private static IEnumerator _Show(Scene scene)
    {
        while (MasterDataManager.Get<MasterData_AttachmentGachaData>() == null) yield return null;
        var pack = ResourcePack.instance!;
        AttachmentResources.Register();
        RewardEffectTemplates.Register();
        AdsManagerTemplate.Register();
        PrizeMachineResources.Register();
        ResourceSceneBuilder.AddPools(pack, [.. AttachmentResources.POOLS, .. RewardEffectTemplates.POOLS, AdsManagerTemplate.POOL, .. PrizeMachineResources.POOLS]);

        // The title's first visit lists every attachment; one lottery of each has been won before.
        var attachments = AttachmentInterface.Create()!;
        foreach (var a in AttachmentDataModel.attachmentDatas) attachments.GetAttachmentSaveData(a.id).lottryCount = 1;

        var bar = Menu_UserItemInterface.Find();
        if (bar != null)
        {
            yield return bar.Initialize();
            yield return bar.Open();
        }
        var menu = pack.Rent<Menu_PrizeMachine>(Menu_PrizeMachine.NAME)!;
        yield return menu.Initialize();
        yield return menu.Open();
        if (scene == Scene.Sealed) yield break;
        if (scene == Scene.Offer)
        {
            foreach (int card in OFFER_CARDS) yield return _Scratch(menu, card, 1f);
            yield break;
        }
        yield return _Scratch(menu, REVEALED_CARD, 1f);
        yield return _Scratch(menu, HALF_CARD, 0.4f);
    }

    /// <summary>A touch on the card as soon as the board takes one, then its seal scratched down to <paramref name="share"/>.</summary>
    private static IEnumerator _Scratch(Menu_PrizeMachine menu, int card, float share)
    {
        while (!menu.IsScratchable()) yield return null;
        var item = menu._item_prizes[card];
        item.OnClickSeal();
        yield return Scribble(item._seal!, share);
    }

    /// <summary>Wavy strokes to and fro over the seal, as a finger scratches, down to <paramref name="share"/> of its height.</summary>
    public static IEnumerator Scribble(PrizeScratchSeal seal, float share)
    {
        var (left, right, top, bottom) = _Bounds((RectTransform)seal.transform);
        float step = (top - bottom) / 7f;
        var from = new Vector2(left, top - step * 0.5f);
        for (int row = 0; row * step < (top - bottom) * share; row++)
        {
            const int segments = 6;
            for (int s = 1; s <= segments; s++)
            {
                // As under the finger: once enough is off, the rest dissolves by itself.
                if (!seal.scratchable) yield break;
                float k = s / (float)segments;
                float x = row % 2 == 0 ? left + (right - left) * k : right - (right - left) * k;
                float y = top - step * (row + 0.5f) + MathF.Sin(k * 5f + row * 1.7f) * step * 0.45f;
                var to = new Vector2(x, y);
                seal.ScratchLine(from, to);
                from = to;
            }
            yield return null;
        }
    }

    private static (float left, float right, float top, float bottom) _Bounds(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        return (c[0].X, c[2].X, c[1].Y, c[0].Y);
    }
}

using System.Collections;
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>The currency bar over the first stage, and a smile coin's flight into it.</summary>
public static class UserItemGalleryScenes
{
    /// <summary>The flight leaves at this frame, so the 90th frame catches it on its way in.</summary>
    public const int FLIGHT_FRAME = 62;

    public static IReadOnlyList<GalleryScene> scenes { get; } =
    [
        new("item-bar", "the coin and smile bar: 1234 coins counted up, 2 of 3 smiles", () => Show(1000, 234, 2, fly: false)),
        new("smile-flight", "a collected smile coin flying from the stage into the smile row", () => Show(1234, 0, 1, fly: true)),
    ];

    private static void Show(int coins, int won, int smiles, bool fly)
    {
        var session = GalleryStage.Build();
        var save = SaveDataHolder.instance.system_data;
        save.coinNum = coins;
        save.current_smile = smiles;
        Co.Run(_Show(session, won, fly));
    }

    private static IEnumerator _Show(StageSession session, int won, bool fly)
    {
        var bar = Menu_UserItemInterface.Find();
        if (bar == null) yield break;
        yield return bar.Initialize();
        yield return bar.Open();
        if (won > 0) bar.GetItemCoin()?.AddCoin(won);
        if (!fly) yield break;
        while (!session.isPlaying || Time.frameCount < FLIGHT_FRAME) yield return null;
        var flight = ResourcePack.instance?.Rent<Menu_SmileCoinEffect>(Menu_SmileCoinEffect.NAME);
        // From beside the first pin, where a smile coin would drop.
        if (flight != null) yield return flight.Open(session.ToWorld(new Vector3(-1.5f, 0.5f, -1f)), 1);
    }
}

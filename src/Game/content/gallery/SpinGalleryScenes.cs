/*
 * Shows the daily spin menu over the first stage in three states. OverStage builds the stage, and
 * _WithSpin waits for the spin and attachment tables, adds the pools and initializes the menu
 * before passing it to the scene's coroutine. Each coroutine sets what its state depends on, such
 * as the random seed, the menu's timings or the next spin time, and opens the same default layout.
 */
using System.Collections;
using PlazaStriders.OuterGame;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>The daily spin over the first stage: the wheel waiting for a spin, and stopped on a prize.</summary>
public static class SpinGalleryScenes
{
    /// <summary>With this seed the wheel offers attachment 18 and stops on it.</summary>
    public const int RESULT_SEED = 12;

    public static IReadOnlyList<GalleryScene> scenes { get; } =
    [
        new("spin", "the daily spin's wheel, a spin due: the SPIN button with its video badge", () => OverStage(_Spin)),
        new("spin-result", "the daily spin stopped on a won slot, which blinks, with its prize shown", () => OverStage(_SpinResult)),
        new("spin-timer", "the daily spin before the next spin time: the time left instead of the button", () => OverStage(_SpinTimer)),
    ];

    private static void OverStage(Func<Menu_Spin, IEnumerator> then)
    {
        GalleryStage.Build();
        GalleryStage.AfterMessages(() => _WithSpin(then));
    }

    private static IEnumerator _WithSpin(Func<Menu_Spin, IEnumerator> then)
    {
        while (MasterDataManager.Get<MasterData_DailySpin>() == null || MasterDataManager.Get<Characters.MasterData_AttachmentData>() == null)
            yield return null;
        AttachmentResources.Register();
        ConfettiTemplate.Register();
        SpinCanvasTemplate.Register();
        ResourceSceneBuilder.AddPools(ResourcePack.instance!,
            [.. AttachmentResources.POOLS, new(ConfettiTemplate.NAME, multiInstance: false), SpinCanvasTemplate.POOL]);
        var menu = ResourcePack.instance!.Rent<Menu_Spin>(SpinCanvasTemplate.NAME)!;
        yield return menu.Initialize();
        yield return then(menu);
    }

    /// <summary>
    /// Changes nothing in the save, so the button appears only if the record it finds has a spin
    /// due.
    /// </summary>
    private static IEnumerator _Spin(Menu_Spin menu)
    {
        yield return menu.Open(Menu_Spin.DEFAULT_LAYOUT_ID);
    }

    private static IEnumerator _SpinResult(Menu_Spin menu)
    {
        // Seeded before Open because the seed decides both what the wheel offers and where it
        // stops. A random draw added between here and StartSpin could change the prize.
        GameRandom.Seed(RESULT_SEED);
        // A quick spin that then stays on its prize, so the screenshot finds it stopped.
        menu._move_time = 0.3f;
        menu._stop_time = 0.9f;
        menu._result_time = float.MaxValue;
        yield return menu.Open(Menu_Spin.DEFAULT_LAYOUT_ID);
        menu.StartSpin();
    }

    private static IEnumerator _SpinTimer(Menu_Spin menu)
    {
        var save = SaveDataHolder.instance.system_data;
        // Sets the next spin 2 h 41 min 7 s after the device clock, so at 10:00:00 it is due at
        // 12:41:07. It is written before Open, so the menu comes up already waiting.
        save.day_later_ticks = (Platform.DeviceClock.now.DateTime + new TimeSpan(2, 41, 7)).Ticks;
        yield return menu.Open(Menu_Spin.DEFAULT_LAYOUT_ID);
    }
}

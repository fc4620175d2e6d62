using PlazaStriders.Engine;
using PlazaStriders.Platform;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>The title hub over stage 1-1, with a fixed name, coins and a spin still counting down.</summary>
public static class TitleGalleryScenes
{
    /// <summary>The moment the gallery's clock stands at, and the spin due 1:23:45 after it.</summary>
    public static readonly DateTimeOffset NOW = new(2025, 5, 17, 10, 0, 0, TimeSpan.Zero);
    public static readonly TimeSpan SPIN_IN = new(1, 23, 45);
    /// <summary>The leader wears a hat.</summary>
    public const int WORN = 1;

    public static IReadOnlyList<GalleryScene> scenes { get; } =
    [
        new("title", "the title hub over stage 1-1", () => Show(spin_due: false)),
        new("title-spin", "the title hub with a spin due and a new attachment", () => Show(spin_due: true)),
        new("title-saving-off", "the title hub when the data folder cannot be written", () => Show(spin_due: false, saving_off: true)),
    ];

    private static void Show(bool spin_due, bool saving_off = false)
    {
        SaveStorage.savingOff = saving_off;
        // The gallery's own data folder: a scene must never write over the player's save.
        Application.persistentDataPath = Path.Combine(Path.GetTempPath(), "PlazaStriders-gallery");
        DeviceClock.service = new StillClock(NOW);
        var save = new SystemSaveData
        {
            username = "Rosie",
            coin_num = 1280,
            level = 1,
            stage = 1,
            is_show_first_ufo_production = true,
            current_attachment_id = WORN,
            day_later_ticks = spin_due ? 0 : (NOW.DateTime + SPIN_IN).Ticks,
        };
        save.attachmentReleaseList.Add(new AttachmentSaveData { id = WORN, isOpen = true });
        if (spin_due) save.attachmentReleaseList.Add(new AttachmentSaveData { id = 2, isOpen = true, isNew = true });
        SaveDataHolder.instance.system_data = save;
        var pack = TitleScene.Build();
        Co.Run(TitleScene.Open(pack));
    }

    private sealed class StillClock(DateTimeOffset now) : IDeviceClock
    {
        public DateTimeOffset now { get; } = now;
    }
}

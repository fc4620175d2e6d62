using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>The reward effects over the first stage: the level-up banner, a coin flight, the confetti and the praise pop-ups.</summary>
public static class EffectGalleryScenes
{
    public static IReadOnlyList<GalleryScene> scenes { get; } =
    [
        new("level-up", "the level-up banner, level 4 to 5, played again and again", ShowLevelUp),
    ];

    /// <summary>The banner saves the record it shows; the gallery's goes to a scratch folder, never the player's.</summary>
    private static void UseScratchSave()
    {
        var folder = Path.Combine(Path.GetTempPath(), "PlazaStriders-gallery");
        Directory.CreateDirectory(folder);
        Application.persistentDataPath = folder;
    }

    private static void ShowLevelUp()
    {
        UseScratchSave();
        GalleryStage.Build();
        LevelUpCanvasTemplate.Register();
        GalleryStage.AfterMessages(_ShowLevelUp);
    }

    private static IEnumerator _ShowLevelUp()
    {
        var menu = Templates.Instantiate<Menu_LevelUp>(LevelUpCanvasTemplate.NAME);
        if (menu == null) yield break;
        menu.sceneObject.SetActive(false);
        yield return menu.Initialize();
        var save = SaveDataHolder.instance.system_data;
        while (true)
        {
            save.level = 5;
            save.prev_level = 4;
            yield return menu.Open(true);
            yield return Wait.Seconds(0.8f);
        }
    }
}

using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.OuterGame;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>The game's title over stage 1-1 on a record of the gallery's own, then one of its buttons pressed.</summary>
public static class TitleGalleryFlow
{
    public static void Press(SystemSaveData save, Action<Menu_Title> press)
    {
        // The gallery's own data folder: a scene must never write over the player's save.
        Application.persistentDataPath = GalleryStage.DataFolder();
        SaveDataHolder.instance.system_data = save;
        var pack = TitleScene.Build();
        Co.Run(_Press(pack, press));
    }

    private static IEnumerator _Press(ResourcePack pack, Action<Menu_Title> press)
    {
        yield return TitleScene.Open(pack);
        var title = pack.Rent<Menu_Title>(TitleCanvasTemplate.NAME);
        if (title == null) yield break;
        // As a player would: once the title has come in and takes touches.
        while (title._input_mask != null && title._input_mask.raycastTarget) yield return null;
        yield return Wait.SecondsUnscaledTime(0.4f);
        press(title);
    }
}

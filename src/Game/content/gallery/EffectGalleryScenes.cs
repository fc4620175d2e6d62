/*
 * Replays the reward effects in endless loops over the first stage, so a scene can be watched or
 * captured at any moment. A Show method builds the stage first, then makes its effect from a
 * template and hands it to a coroutine that repeats it. If Templates.Instantiate gives null, the
 * scene stops there and leaves the bare stage. The coin scene also builds a bar and a button of
 * its own, and CoinCounterMock counts the coins as they land.
 */
using System.Collections;
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>The reward effects over the first stage: the level-up banner, a coin flight, the confetti and the praise pop-ups.</summary>
public static class EffectGalleryScenes
{
    public static IReadOnlyList<GalleryScene> scenes { get; } =
    [
        new("level-up", "the level-up banner, level 4 to 5, played again and again", ShowLevelUp),
        new("confetti", "the confetti burst over the first stage, again and again", ShowConfetti),
        new("rescue-production", "the praise pop-ups Good, Great, Excellent and Awesome over the first stage, in turn", ShowRescueProduction),
        new("coin-effect", "coins flying from a button into the coin counter, again and again", ShowCoinEffect),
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
        // Switched off straight after it is made, so the banner is not drawn while Initialize
        // runs.
        menu.sceneObject.SetActive(false);
        yield return menu.Initialize();
        var save = SaveDataHolder.instance.system_data;
        while (true)
        {
            // Both levels are written again on every pass, so each Open starts from 4 to 5
            // whatever the previous one left in the record.
            save.level = 5;
            save.prev_level = 4;
            yield return menu.Open(true);
            yield return Wait.Seconds(0.8f);
        }
    }

    private static void ShowCoinEffect()
    {
        GalleryStage.Build();
        CoinEffectCanvasTemplate.Register();
        var menu = Templates.Instantiate<Menu_CoinEffect>(CoinEffectCanvasTemplate.NAME);
        if (menu == null) return;
        menu.sceneObject.SetActive(false);

        // Sorted 10 below the coin effect's canvas, so the coins fly in front of the bar and the
        // button.
        var canvas = UIObject.CreateCanvas("Canvas_GalleryCoins", CoinEffectCanvasTemplate.SORT_ORDER - 10);
        var root = canvas.rectTransform;
        var bar = UIBuild.Place(root, "UserItemBar", new Vector2(540, 1840), new Vector2(1000, 110));
        UIBuild.Sliced(bar, "Panel", Vector2.Zero, bar.sizeDelta, UIBuild.Sprite("panel"), stretch: true);
        var icon = UIBuild.Icon(bar, "Coin", new Vector2(-420, 0), 96, UIBuild.Sprite("coin"));
        var count = UIBuild.Label(bar, "CoinText", new Vector2(-200, 0), new Vector2(320, 84), "1,230", 60, UIPalette.Ink, TextAnchor.MiddleLeft);
        var button = UIBuild.Button(root, "CollectButton", new Vector2(540, 620), new Vector2(560, 170), "button_green", "COLLECT", 72, UIPalette.GreenDark, out _);

        // The mock polls the menu's effect list each frame and adds 5 for each effect that has
        // stopped playing. A flight of 20 coins that all land takes the count from 1,230 to 1,330.
        // Its own starting count replaces the label's text at the first update.
        var counter = canvas.sceneObject.AddComponent<CoinCounterMock>();
        counter.menu = menu;
        counter.label = count;
        counter.icon = icon.rectTransform;
        Co.Run(_FlyCoins(menu, button.transform, icon.rectTransform));
    }

    private static IEnumerator _FlyCoins(Menu_CoinEffect menu, Transform from, Transform to)
    {
        yield return null;
        while (true)
        {
            // The flight is started without being waited for, so the next one leaves 1.1 seconds
            // later even if coins of this one are still in the air. Both ends are read again at
            // each launch.
            Co.Run(menu.Open(from.position, to.position, 20));
            yield return Wait.Seconds(1.1f);
        }
    }

    private static void ShowConfetti()
    {
        GalleryStage.Build();
        ConfettiTemplate.Register();
        var confetti = Templates.Instantiate<Item_Confetti>(ConfettiTemplate.NAME);
        if (confetti == null) return;
        confetti.sceneObject.SetActive(false);
        Co.Run(_Confetti(confetti));
    }

    private static IEnumerator _Confetti(Item_Confetti confetti)
    {
        while (true)
        {
            // Unlike the coins, a burst is waited for until it ends; the 1.6 seconds are a pause
            // between bursts.
            yield return confetti.PlayWhileEnd();
            yield return Wait.Seconds(1.6f);
        }
    }

    private static void ShowRescueProduction()
    {
        GalleryStage.Build();
        var canvas = UIObject.CreateCanvas("Canvas_GalleryStageUI", 100);
        // The canvas lies over the stage only to show the pop-ups, so it must not catch touches.
        canvas.raycastEnabled = false;
        var item = RescueProductionTemplate.Build(canvas.rectTransform);
        item.Setup();
        Co.Run(_Praise(item));
    }

    /// <summary>The thresholds crossed one after another, overlapping as a quick crowd makes them; frame 90 catches Great mid-pop.</summary>
    private static IEnumerator _Praise(Item_RescueProduction item)
    {
        while (true)
        {
            yield return null;
            // One PlayProd for each level below Max, 0.72 seconds apart. After a further 1.2
            // seconds, Setup prepares the item for the next round, as it did before the first.
            for (int i = 0; i < (int)Item_RescueProduction.eProductionLevel.Max; i++)
            {
                item.PlayProd();
                yield return Wait.Seconds(0.72f);
            }
            yield return Wait.Seconds(1.2f);
            item.Setup();
        }
    }
}

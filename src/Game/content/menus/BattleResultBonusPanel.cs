/*
 * Builds the bonus panel and fills in the fields of its BattleResultBonus component, which
 * receives the clicks on the boost and collect buttons. The panel is stacked in three parts that
 * enter one after another through the shared IN group, while the collect button has an entry group
 * of its own. The canvas template calls Build once and hides the result, so the component has to
 * be fully wired when it is returned.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.StageFlow;
using ZEQ;
using static PlazaStriders.Content.BattleResultCanvasParts;
using static PlazaStriders.Content.EffectBuild;
using static PlazaStriders.Content.UIBuild;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>
/// The bonus panel of "Canvas_BattleResult": a pink "BONUS!" banner over rays; a card with the coins collected, the
/// ten-second ring and the ×5 button (a video); and the collect button, which pops in two seconds in.
/// </summary>
public static class BattleResultBonusPanel
{
    public const string BONUS = "BONUS!", BONUS_NOTE = "Coins collected";
    public const string BOOST_NOTE = "Watch a video for 5 times the coins!", COLLECT = "COLLECT";
    /// <summary>
    /// Names the tween group of the collect button's face; kept apart from IN so that the panel's
    /// entry does not play it.
    /// </summary>
    public const string NEXT_POP = "next_pop";

    public static BattleResultBonus Build(RectTransform root)
    {
        var panel = Place(root, "Bonus", Vector2.Zero, Vector2.Zero, stretch: true);
        var bonus = panel.Add<BattleResultBonus>();

        var top = Part(panel, "Top", new Vector2(0, 500), new Vector2(1000, 560), 0f);
        bonus._top = top.sceneObject;
        // The multiplication halves only the alpha of the pink tint. The negative speed turns the
        // rays the opposite way to those of the win panel.
        Rays(top, "Rays", new Vector2(0, 10), 980, Hex(0xFFD1E1) * new Color(1, 1, 1, 0.5f), -10f);
        Confetti(top, "ConfettiLeft", new Vector2(-370, 140), 280, 60f, 0.2f);
        Confetti(top, "ConfettiRight", new Vector2(370, 150), 300, -40f, 0.6f);
        var pile = Icon(top, "CoinPile", new Vector2(0, 190), 220, Sprite("reward_00_1"));
        // Grows from nothing between 0.12 and 0.44 s, inside the 0.55 s of ENTRY_SECONDS.
        Scale(pile.sceneObject, IN, 0f, 1f, 0.32f, 0.12f, EffectCurves.Pop());
        Banner(top, "Banner", new Vector2(0, -10), new Vector2(860, 220), "result_banner_pink", BONUS, TITLE_SIZE, PinkDark, out _);
        Note(top, "Note", new Vector2(0, -160), new Vector2(800, 70), BONUS_NOTE, 54);

        var middle = PopPart(panel, "Middle", new Vector2(0, -90), new Vector2(880, 620), 0.1f);
        bonus._middle = middle.sceneObject;
        Card(middle, "Card", Vector2.Zero, new Vector2(880, 620));
        var coins = CoinPill(middle, "Coins", new Vector2(0, 190), new Vector2(520, 150), 96, out var count);
        bonus._acquisition_coin_object = coins.sceneObject;
        bonus._acquisition_coin_text = count;
        Label(middle, "BoostNote", new Vector2(0, 60), new Vector2(780, 70), BOOST_NOTE, 44, Ink);

        var row = Place(middle, "BoostRow", new Vector2(0, -130), new Vector2(800, 260));
        // Ring and video button share this row, so the component can show or hide the whole offer
        // through one object.
        bonus._middle_boost_reward = row.sceneObject;
        bonus._boost_time = Countdown(row, "Countdown", new Vector2(-260, 0), 230);
        var boost = VideoButton(row, "BoostButton", new Vector2(110, 0), new Vector2(480, 180), "button_orange", "", OrangeDark,
            out var boost_label, out var face);
        boost.onClick.AddListener(bonus.OnClickAdvBoost);
        bonus._boost_adv_button = boost;
        // The multiplier: a coin and "×5" after the play mark.
        boost_label.sceneObject.SetActive(false);
        // Placed on the face and not on the button, so the coin and the multiplier move with the
        // face.
        var times = Place(face, "Multiplier", new Vector2(50, 6), new Vector2(300, 140));
        bonus._boost_coin_icon = Icon(times, "Coin", new Vector2(-80, 0), 100, Sprite("coin"));
        bonus._acquisition_boost_coin_text = Caption(times, "Times", new Vector2(60, 0), new Vector2(180, 120), "×5", 84, OrangeDark);
        bonus._acquisition_boost_coin_object = times.sceneObject;

        // The negative drop makes this part rise from -620 to -560. Its delay of 0.2 s and slide
        // of 0.35 s add up to ENTRY_SECONDS, so a longer delay here needs a longer constant.
        var bottom = Part(panel, "Bottom", new Vector2(0, -560), new Vector2(1000, 240), 0.2f, drop: -60f);
        bonus._bottom = bottom.sceneObject;
        var collect = FaceButton(bottom, "CollectButton", Vector2.Zero, new Vector2(500, 160), "button_green", COLLECT, 72, GreenDark,
            out _, out var collect_face);
        collect.sceneObject.AddComponent<DefaultButton>();
        FaceEntry(collect_face, NEXT_POP);
        collect.onClick.AddListener(bonus.OnClickNext);
        bonus._next_button = collect;
        // Hidden at the start; the component holds it in _next_button, and its face tween belongs
        // to NEXT_POP.
        collect.sceneObject.SetActive(false);
        return bonus;
    }
}

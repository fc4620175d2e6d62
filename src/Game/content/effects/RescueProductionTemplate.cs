using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.StageFlow;
using static PlazaStriders.Content.EffectBuild;
using static PlazaStriders.Content.UIBuild;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>
/// The "Item_RescueProduction" template for the stage UI: a full-size layer holding the praise pop-ups Good,
/// Great, Excellent and Awesome, in that order. Each is a big outlined word on a coloured burst that punches in
/// with a tilt, drifts up and fades; each level is a little bigger and brighter than the one before.
/// </summary>
public static class RescueProductionTemplate
{
    public const string NAME = "Item_RescueProduction";
    public const string PLAY = "play";

    /// <summary>Where the pop-ups appear, from the centre of the stage UI (reference units): above the leader, below the gauge.</summary>
    public static readonly Vector2 CENTRE = new(0, 250);
    public const float SECONDS = 1.25f;

    private sealed record Look(string word, Color burst, Color bottom, Color outline, int font_size, float burst_size, int sparkles);

    private static readonly Look[] _looks =
    [
        new("Good!", Green, Hex(0xDDF8E1), GreenDark, 132, 420, 2),
        new("Great!", Blue, Hex(0xDCEBFF), BlueDark, 140, 460, 3),
        new("Excellent!", Hex(0xB892FF), Hex(0xEDE3FF), Hex(0x7E52D6), 140, 500, 4),
        new("Awesome!", Gold, Hex(0xFFF0B0), Hex(0xD9700A), 158, 560, 6),
    ];

    public static void Register() => Templates.Register(NAME, () => Build(null).sceneObject);

    /// <summary>Builds the layer under <paramref name="parent"/> (the stage UI's canvas), filling it.</summary>
    public static Item_RescueProduction Build(RectTransform? parent)
    {
        var layer = UIObject.Create(NAME, parent);
        layer.Stretch();
        var item = layer.Add<Item_RescueProduction>();
        var prods = new Transform[_looks.Length];
        for (int i = 0; i < _looks.Length; i++) prods[i] = PopUp(layer, _looks[i], i);
        item._prods = prods;
        return item;
    }

    private static Transform PopUp(RectTransform layer, Look look, int level)
    {
        var name = ((Item_RescueProduction.eProductionLevel)level).ToString();
        // Each level starts a little higher, so praise that comes quickly climbs rather than piling up.
        var at = CENTRE + new Vector2(0, 40 * level);
        var pop = Place(layer, name, at, new Vector2(1000, 600));
        pop.Add<CanvasGroup>();
        Move(pop.sceneObject, PLAY, at, at + new Vector2(0, 170), SECONDS, 0f, EffectCurves.EaseOut());
        Alpha(pop.sceneObject, PLAY, 0f, 1f, SECONDS, 0f, EffectCurves.Envelope(0.06f, 0.7f));

        if (level == (int)Item_RescueProduction.eProductionLevel.Awesome)
        {
            var rays = Tinted(pop, "Rays", Vector2.Zero, look.burst_size * 1.7f, "fx_rays", GoldLight);
            Scale(rays.sceneObject, PLAY, 0.3f, 1f, 0.45f, 0.04f, EffectCurves.EaseOut());
            Turn(rays.sceneObject, PLAY, 0f, -40f, SECONDS, 0f, EffectCurves.Linear());
        }

        var burst = Tinted(pop, "Burst", Vector2.Zero, look.burst_size, "fx_burst", look.burst);
        Scale(burst.sceneObject, PLAY, 0f, 1f, 0.34f, 0f, EffectCurves.Pop());
        Turn(burst.sceneObject, PLAY, -12f, 20f, SECONDS, 0f, EffectCurves.EaseOut());

        var word = Word(pop, "Word", new Vector2(0, 8), new Vector2(940, 220), look.word, look.font_size, White, look.bottom, look.outline,
            out _, outline_width: 8f);
        Scale(word.sceneObject, PLAY, 0f, 1f, 0.4f, 0.05f, EffectCurves.Pop());
        Turn(word.sceneObject, PLAY, -14f, -4f, 0.5f, 0.05f, EffectCurves.EaseOut());

        // More twinkles for better praise.
        for (int i = 0; i < look.sparkles; i++)
        {
            float a = MathF.PI * (0.15f + 1.7f * i / Math.Max(1, look.sparkles - 1)) + level;
            var spot = new Vector2(MathF.Cos(a) * look.burst_size * 0.62f, MathF.Sin(a) * look.burst_size * 0.42f);
            var sparkle = Tinted(pop, "Sparkle" + i, spot, 70 + 18 * (i % 3), "fx_sparkle", i % 2 == 0 ? White : GoldLight);
            float delay = 0.16f + i * 0.07f;
            Scale(sparkle.sceneObject, PLAY, 0f, 1f, 0.55f, delay, EffectCurves.Twinkle());
            Turn(sparkle.sceneObject, PLAY, 0f, 120f, 0.55f, delay, EffectCurves.EaseOut());
        }
        return pop;
    }
}

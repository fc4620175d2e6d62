using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.StageFlow;
using ZEQ;
using static PlazaStriders.Content.EffectBuild;
using static PlazaStriders.Content.UIBuild;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>
/// The "Canvas_LevelUp" template: over a soft dim, rays turn behind a gold medal that pops in with the new level,
/// a "LEVEL UP!" ribbon slams down across it and twinkles flash round it; then it all lifts away. The whole show is
/// one timeline of delayed tweens, since the menu plays every tween at once and closes when they end.
/// </summary>
public static class LevelUpCanvasTemplate
{
    public const string NAME = "Canvas_LevelUp";
    public const int SORT_ORDER = 300;
    public const string SHINE = "shine";

    /// <summary>Seconds from the first frame until the banner has gone.</summary>
    public const float SHOW_SECONDS = 2.6f;
    public const float OUT_SECONDS = 0.35f;

    public static readonly Vector2 CENTRE = new(540, 1040);

    public static void Register() => Templates.Register(NAME, Build);

    public static SceneObject Build()
    {
        var canvas = UIObject.CreateCanvas(NAME, SORT_ORDER);
        canvas.raycastEnabled = false;
        var root = canvas.rectTransform;
        var menu = canvas.sceneObject.AddComponent<Menu_LevelUp>();

        // The banner takes no touches: the title hub behind it stays live.
        var dim = Dim(root, 0.5f);
        dim.raycastTarget = false;
        Alpha(dim.sceneObject, IN, 0f, 0.5f, SHOW_SECONDS, 0f, EffectCurves.Envelope(0.08f, 0.88f));

        var banner = Place(root, "Banner", CENTRE, new Vector2(1080, 1080));
        banner.Add<CanvasGroup>();
        float leave = SHOW_SECONDS - OUT_SECONDS;
        Scale(banner.sceneObject, OUT, 1f, 1.12f, OUT_SECONDS, leave, EffectCurves.EaseIn());
        Alpha(banner.sceneObject, OUT, 1f, 0f, OUT_SECONDS, leave, EffectCurves.EaseIn());

        var rays = Tinted(banner, "Rays", Vector2.Zero, 1250, "fx_rays", GoldLight * new Color(1, 1, 1, 0.9f));
        Scale(rays.sceneObject, IN, 0.2f, 1f, 0.5f, 0f, EffectCurves.EaseOut());
        Turn(rays.sceneObject, SHINE, 0f, -50f, SHOW_SECONDS, 0f, EffectCurves.Linear());
        var glow = Tinted(banner, "Glow", Vector2.Zero, 820, "fx_glow", Hex(0xFFF3C4));
        Alpha(glow.sceneObject, IN, 0f, 1f, 0.4f, 0.05f, EffectCurves.EaseOut());

        var medal = Place(banner, "Medal", new Vector2(0, 40), new Vector2(560, 560));
        medal.Add<CanvasGroup>();
        Scale(medal.sceneObject, IN, 0f, 1f, 0.5f, 0.05f, EffectCurves.Pop());
        Alpha(medal.sceneObject, IN, 0f, 1f, 0.12f, 0.05f, EffectCurves.Linear());
        var face = Icon(medal, "Face", Vector2.Zero, 560, Sprite("fx_medal"));
        Scale(face.sceneObject, SHINE, 1f, 1.035f, 1.5f, 0.6f, EffectCurves.Breathe());

        var word = Label(medal, "LevelLabel", new Vector2(0, 112), new Vector2(300, 76), "LEVEL", 62, White);
        word.sceneObject.AddComponent<SimpleMessage>().MessageID = 90;
        var wordOutline = word.sceneObject.AddComponent<Outline>();
        wordOutline.effectColor = OrangeDark;
        wordOutline.effectDistance = new Vector2(4, -4);

        var number = Word(medal, "Number", new Vector2(0, -30), new Vector2(360, 250), "2", 240, White, Hex(0xFFF1B8), Hex(0xC4610A),
            out var numberText, outline_width: 10f);
        number.Add<CanvasGroup>();
        Scale(number.sceneObject, IN, 2.2f, 1f, 0.32f, 0.38f, EffectCurves.EaseOut());
        Alpha(number.sceneObject, IN, 0f, 1f, 0.16f, 0.38f, EffectCurves.Linear());
        menu._level_number_text = numberText;

        var ribbon = Sliced(banner, "Ribbon", new Vector2(0, -250), new Vector2(880, 190), Sprite("fx_ribbon"));
        ribbon.raycastTarget = false;
        ribbon.sceneObject.AddComponent<CanvasGroup>();
        Scale(ribbon.sceneObject, IN, 1.6f, 1f, 0.3f, 0.26f, EffectCurves.Pop());
        Alpha(ribbon.sceneObject, IN, 0f, 1f, 0.12f, 0.26f, EffectCurves.Linear());
        Word(ribbon.rectTransform, "Caption", new Vector2(0, 16), new Vector2(660, 120), "LEVEL UP!", 112, White, Hex(0xFFE3EE), PinkDark,
            out _, outline_width: 6f);

        // A glint runs over the medal once it has landed.
        var glint = Tinted(medal, "Glint", new Vector2(-130, 130), 200, "fx_sparkle", White);
        Scale(glint.sceneObject, SHINE, 0f, 1f, 0.55f, 0.85f, EffectCurves.Twinkle());
        Move(glint.sceneObject, SHINE, new Vector2(-130, 130), new Vector2(120, -90), 0.55f, 0.85f, EffectCurves.EaseOut());

        // Twinkles flash one after another round the medal.
        Span<Vector2> spots = [new(-300, 230), new(310, 170), new(-340, -60), new(350, -130), new(-170, 330), new(200, 330)];
        Span<float> sizes = [120, 96, 84, 120, 72, 90];
        for (int i = 0; i < spots.Length; i++)
        {
            var sparkle = Tinted(banner, "Sparkle" + i, spots[i], sizes[i], "fx_sparkle", i % 2 == 0 ? White : GoldLight);
            float delay = 0.5f + i * 0.17f;
            Scale(sparkle.sceneObject, SHINE, 0f, 1f, 0.7f, delay, EffectCurves.Twinkle());
            Turn(sparkle.sceneObject, SHINE, 0f, 90f, 0.7f, delay, EffectCurves.EaseOut());
        }

        return canvas.sceneObject;
    }
}

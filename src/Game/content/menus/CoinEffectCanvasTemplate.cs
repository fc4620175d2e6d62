/*
 * Builds the coin-burst canvas in code and registers it by name next to the coin it uses. Build
 * sets the spread and gather timings on a Menu_CoinEffect, then asks Templates for one coin by
 * SPRITE_NAME, so the coin's builder must be registered before Build runs. BuildSprite makes that
 * coin, wiring its image, its Item_CoinEffect and its CoinSpriteLook.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.StageFlow;
using static PlazaStriders.Content.UIBuild;

namespace PlazaStriders.Content;

/// <summary>
/// The "Canvas_CoinEffect" template and its coin sprite "Item_CoinEffect": coins burst out, hang a moment and swoop
/// into the coin counter. The canvas catches no touches; the screens under it stay live.
/// </summary>
public static class CoinEffectCanvasTemplate
{
    public const string NAME = "Canvas_CoinEffect";
    public const string SPRITE_NAME = "Item_CoinEffect";
    /// <summary>
    /// Sits over the stage HUD (40) and under the common dialog (500), so a dialog covers flying
    /// coins.
    /// </summary>
    public const int SORT_ORDER = 450;
    public const float COIN_SIZE = 96f;

    public static void Register()
    {
        Templates.Register(SPRITE_NAME, BuildSprite);
        Templates.Register(NAME, Build);
    }

    public static SceneObject Build()
    {
        var canvas = UIObject.CreateCanvas(NAME, SORT_ORDER);
        canvas.raycastEnabled = false;
        var menu = canvas.sceneObject.AddComponent<Menu_CoinEffect>();
        menu.spread_radius_min = 110f;
        menu.spread_radius_max = 250f;
        menu.spread_time = 0.28f;
        menu.spread_curve = EffectCurves.EaseOut();
        menu.gather_from_vec_strength = -5f;
        menu.gather_to_vec_sterngth = 0.6f;
        menu.gahter_time = 0.55f;
        menu.gather_curve = EffectCurves.EaseIn();
        menu._effect_template_name = SPRITE_NAME;

        // Seeds the effect list with one coin, switched off so that none shows before a burst. If
        // the template yields null, the list stays empty and the canvas is still returned.
        var first = Templates.Instantiate<Item_CoinEffect>(SPRITE_NAME, canvas.transform);
        if (first != null)
        {
            first.sceneObject.SetActive(false);
            menu._effect_list.Add(first);
        }
        return canvas.sceneObject;
    }

    public static SceneObject BuildSprite()
    {
        var rt = UIObject.Create(SPRITE_NAME, null, new Vector2(COIN_SIZE, COIN_SIZE));
        var img = rt.Add<Image>();
        img.sprite = Sprite("coin");
        img.preserveAspect = true;
        img.raycastTarget = false;
        var effect = rt.Add<Item_CoinEffect>();
        effect._transform = rt;
        rt.Add<CoinSpriteLook>();
        return rt.sceneObject;
    }
}

/*
 * Builds each banner as a hidden body inside a holder that stays active, and returns the
 * AdBannerView on that holder. BuildStrip and BuildRectangle get both from _Holder, choose slide
 * or pop, then draw the art, later children over earlier ones. The view's Update then polls the
 * simulated network for its size and shows or hides the body. Presses on the play button return to
 * the network through _Cta under the same size.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Platform;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>
/// The two banners of the simulated network, in the game's own art: a pastel strip at the bottom with a coin, the
/// product line and a play button, and a larger pastel rectangle in the centre with hopping icons and a crowd.
/// </summary>
public static class AdBannerLook
{
    public static readonly Vector2 StripSize = new(1080, 270);
    public static readonly Vector2 RectangleSize = new(900, 800);

    public static AdBannerView BuildStrip(RectTransform canvas)
    {
        var view = _Holder(canvas, "AdBanner", StripSize, new Vector2(0.5f, 0f), AdSize.Banner, out var body);
        view.shownPosition = Vector2.Zero;
        // One body height plus 20 spare units, 270 + 20 = 290 down, so the strip's top edge ends
        // below the screen. The view's ease peaks near 1.09, which lifts the strip about 26 units
        // past its place before it settles.
        view.hiddenPosition = new Vector2(0, -StripSize.Y - 20);
        body.anchoredPosition = view.hiddenPosition;

        var strip = UIBuild.Sliced(body, "Strip", new Vector2(0, -30), new Vector2(1040, 190), UIBuild.Sprite("panel"));
        strip.color = Hex(0xFFE3EE);
        AdArt.Mark(body, new Vector2(-330, 80));
        var coin = new Vector2(-420, -30);
        // AdBounce rewrites the position from rest every frame, so rest must repeat the icon's
        // centre; left at zero, the coin would jump to the middle of the body.
        UIBuild.Icon(body, "Coin", coin, 130, UIBuild.Sprite("coin")).sceneObject.AddComponent(new AdBounce { rest = coin, height = 22f });
        AdArt.Title(body, new Vector2(-70, 2), new Vector2(480, 76), 60);
        UIBuild.Label(body, "Line", new Vector2(-70, -74), new Vector2(480, 56), AdArt.PRODUCT_LINE, 44, Ink);
        _Cta(body, view, new Vector2(370, -30), new Vector2(240, 120), "PLAY", 56);
        return view;
    }

    public static AdBannerView BuildRectangle(RectTransform canvas)
    {
        var view = _Holder(canvas, "AdRectangle", RectangleSize, new Vector2(0.5f, 0.5f), AdSize.MediumRectangle, out var body);
        view.pop = true;
        // Matches the scale the view computes when hidden, 0.75 + 0.25 * 0. A popping view never
        // moves the body, so no shown or hidden position is set.
        body.localScale = new Vector3(0.75f, 0.75f, 1f);

        var panel = UIBuild.Sliced(body, "Panel", new Vector2(0, -10), new Vector2(900, 760), UIBuild.Sprite("panel"));
        panel.color = Hex(0xDDF6EA);
        AdArt.Mark(body, new Vector2(-250, 370));
        AdArt.Title(body, new Vector2(0, 250), new Vector2(820, 120), 96);
        UIBuild.Label(body, "Line", new Vector2(0, 150), new Vector2(800, 70), AdArt.PRODUCT_LINE, 56, Ink);
        AdArt.HoppingIcons(body, 10, 120, 170, "coin", "star", "smile", "coin");
        // Made before the crowd so the walkers are drawn over it; their feet rest at -110 - 85 =
        // -195, within its -212 to -148.
        var ground = UIBuild.Sliced(body, "Ground", new Vector2(0, -180), new Vector2(820, 64), UIBuild.Sprite("button_white"));
        ground.color = Hex(0xF5DDB0);
        ground.raycastTarget = false;
        AdArt.March(body, new Vector2(0, -110), new Vector2(820, 170), 5, 64);
        _Cta(body, view, new Vector2(0, -290), new Vector2(460, 130), "PLAY FREE", 60);
        return view;
    }

    /// <summary>The always-active holder that watches the network, and the body it shows and hides.</summary>
    private static AdBannerView _Holder(RectTransform canvas, string name, Vector2 size, Vector2 anchor, AdSize ad_size, out RectTransform body)
    {
        var holder = UIBuild.Place(canvas, name, Vector2.Zero, size);
        holder.SetAnchorsAndPivot(anchor, anchor);
        holder.anchoredPosition = Vector2.Zero;
        body = UIBuild.Place(holder, "Body", Vector2.Zero, size);
        // The view sits on the holder because it must keep updating while the body is inactive, in
        // order to activate it again.
        var view = holder.Add<AdBannerView>();
        view.size = ad_size;
        view.body = body;
        view.group = body.Add<CanvasGroup>();
        view.group.alpha = 0f;
        body.sceneObject.SetActive(false);
        return view;
    }

    /// <summary>The advertisement's own "play" button: pressing it is a click on the banner.</summary>
    private static void _Cta(RectTransform body, AdBannerView view, Vector2 centre, Vector2 size, string caption, int font_size)
    {
        var button = UIBuild.Button(body, "Cta", centre, size, "button_green", caption, font_size, GreenDark, out _);
        button.onClick.AddListener(() => AdServices.simulated.ClickBanner(view.size));
    }
}

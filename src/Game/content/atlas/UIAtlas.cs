/*
 * Draws the game's general UI pictures and packs them into one named atlas. Get runs Build on the
 * first call and returns that same atlas afterwards. Build gives each sprite a blank
 * SpritePainter, lets a drawing method paint it, and hands the bytes to the builder with a name, a
 * size and, for stretchable pictures, a nine-slice border. The drawing methods mostly scale with
 * the canvas, so size and border are chosen here and have to suit the shapes drawn there.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>
/// The "UIAtlas" sprite atlas, drawn in code at start: coin, smile, gear, arrows, star, watch, the reward icons
/// ("reward_00", "reward_00_1", "reward_00_2"), the skin page slots ("pageitem_00".."02") and dots ("pagebar_00",
/// "pagebar_01"), nine-sliced buttons and panels, and small icons.
/// </summary>
public static class UIAtlas
{
    public const string Name = "UIAtlas";
    /// <summary>
    /// Null until the first Get, then kept for the rest of the run.
    /// </summary>
    private static SpriteAtlas? _atlas;

    /// <summary>The atlas, drawn on first use.</summary>
    public static SpriteAtlas Get() => _atlas ??= Build();

    /// <summary>
    /// Paints the whole set again on each call; callers that only want the sprites go through Get.
    /// </summary>
    public static SpriteAtlas Build()
    {
        var b = new SpriteAtlasBuilder();
        // The same w and h go to the painter and the builder, so the byte count fits the declared
        // size. Names are plain strings: AdVideoView, for one, asks for "icon_check", "coin" and
        // "watch", and the compiler will not notice a rename here. A border left out is zero,
        // meaning no nine-slicing.
        void Add(string name, int w, int h, Action<SpritePainter> draw, Vector4 border = default)
        {
            var p = new SpritePainter(w, h);
            draw(p);
            b.Add(name, w, h, p.ToBytes(), border);
        }

        Add("coin", 128, 128, p => UIAtlasSprites.Coin(p, 64, 62, 60));
        Add("smile", 128, 128, UIAtlasSprites.Smile);
        Add("gear", 128, 128, UIAtlasSprites.Gear);
        Add("arrow_left", 128, 128, p => UIAtlasSprites.Arrow(p, false));
        Add("arrow_right", 128, 128, p => UIAtlasSprites.Arrow(p, true));
        Add("star", 128, 128, UIAtlasSprites.Star);
        Add("watch", 128, 128, UIAtlasSprites.Watch);
        Add("reward_00", 160, 160, p => UIAtlasSprites.CoinPile(p, false));
        Add("reward_00_1", 160, 160, p => UIAtlasSprites.CoinPile(p, true));
        Add("reward_00_2", 160, 160, UIAtlasSprites.CoinBag);
        // 40 from each side of 160 leaves an 80 by 80 middle to stretch.
        var slot = new Vector4(40, 40, 40, 40);
        Add("pageitem_00", 160, 160, p => UIAtlasSprites.PageItem(p, 0), slot);
        Add("pageitem_01", 160, 160, p => UIAtlasSprites.PageItem(p, 1), slot);
        Add("pageitem_02", 160, 160, p => UIAtlasSprites.PageItem(p, 2), slot);
        Add("pagebar_00", 48, 48, p => UIAtlasSprites.PageDot(p, false));
        Add("pagebar_01", 48, 48, p => UIAtlasSprites.PageDot(p, true));
        // The borders take 88 of 128 across and 92 down, leaving a 40 by 36 middle. The colours
        // share it, so swapping one button for another keeps its corners.
        var button = new Vector4(44, 48, 44, 44);
        Add("button_green", 128, 128, p => UIAtlasSprites.Button(p, Green, GreenDark), button);
        Add("button_blue", 128, 128, p => UIAtlasSprites.Button(p, Blue, BlueDark), button);
        Add("button_orange", 128, 128, p => UIAtlasSprites.Button(p, Orange, OrangeDark), button);
        Add("button_pink", 128, 128, p => UIAtlasSprites.Button(p, Pink, PinkDark), button);
        Add("button_gray", 128, 128, p => UIAtlasSprites.Button(p, Grey, GreyDark), button);
        Add("button_white", 128, 128, p => UIAtlasSprites.Button(p, White, Cloud), button);
        Add("panel", 128, 128, UIAtlasSprites.Panel, new Vector4(44, 48, 44, 44));
        // Radius 30 on a half width of 32 leaves 2 clear pixels, so the soft edge is not cut off
        // by the canvas.
        Add("circle", 64, 64, p => p.Circle(32, 32, 30).Fill(White));
        // The rectangle reaches one pixel past each side, so all 64 pixels are fully covered and
        // no edge comes out soft.
        Add("white", 8, 8, p => p.RoundRect(-1, -1, 10, 10, 0).Fill(White));
        Add("icon_close", 96, 96, UIAtlasSprites.Close);
        Add("icon_check", 96, 96, UIAtlasSprites.Check);
        Add("icon_play", 96, 96, UIAtlasSprites.Play);
        Add("face_worried", 160, 160, UIAtlasDialogSprites.WorriedFace);
        Add("sweat_drop", 48, 64, UIAtlasDialogSprites.SweatDrop);
        Add("fx_rays", 256, 256, UIAtlasEffectSprites.Rays);
        // Plain white, to be tinted where it is used; "glow" further down has its own warm yellow,
        // so the two are not interchangeable.
        Add("fx_glow", 128, 128, UIAtlasEffectSprites.Glow);
        Add("fx_sparkle", 96, 96, UIAtlasEffectSprites.Sparkle);
        Add("fx_medal", 256, 256, UIAtlasEffectSprites.Medal);
        // The 84 at each end must hold what may not stretch: the tails end 62 pixels in and the
        // band's rounded corners 52 pixels in. Between them 88 pixels stretch.
        Add("fx_ribbon", 256, 128, UIAtlasEffectSprites.Ribbon, new Vector4(84, 40, 84, 40));
        Add("fx_burst", 192, 192, UIAtlasEffectSprites.Burst);
        Add("smile_slot", 128, 128, UIAtlasCurrencySprites.SmileSlot);
        Add("glow", 128, 128, UIAtlasCurrencySprites.Glow);
        Add("person", 128, 128, UIAtlasIngameSprites.Person);
        Add("home", 128, 128, UIAtlasIngameSprites.Home);
        Add("finger", 160, 160, UIAtlasIngameSprites.Finger);
        Add("skip", 96, 96, UIAtlasIngameSprites.Skip);
        // The bar is 60 high, which caps its corner radius at 30, so the corners fit inside the 32
        // at each end.
        Add("gauge_track", 96, 64, UIAtlasIngameSprites.GaugeTrack, new Vector4(32, 30, 32, 30));
        // No border, so the rounded ends scale with the rest of the picture.
        Add("gauge_fill", 512, 48, UIAtlasIngameSprites.GaugeFill);
        // Outer radius 46 and inner radius 36 on this size: a band 10 pixels thick.
        Add("ring", 96, 96, UIAtlasIngameSprites.Ring);
        Add("title_round_pink", 160, 160, p => UIAtlasTitleSprites.Round(p, Pink, PinkDark));
        Add("title_round_orange", 160, 160, p => UIAtlasTitleSprites.Round(p, Orange, OrangeDark));
        Add("title_round_blue", 160, 160, p => UIAtlasTitleSprites.Round(p, Blue, BlueDark));
        Add("title_round_green", 160, 160, p => UIAtlasTitleSprites.Round(p, Green, GreenDark));
        Add("title_icon_skin", 128, 128, UIAtlasTitleSprites.Shirt);
        Add("title_icon_spin", 128, 128, UIAtlasTitleSprites.Wheel);
        Add("title_icon_option", 128, 128, UIAtlasTitleSprites.Gear);
        Add("title_icon_games", 128, 128, UIAtlasTitleSprites.Pad);
        Add("title_notice", 96, 96, UIAtlasTitleSprites.Notice);
        Add("title_pencil", 96, 96, UIAtlasTitleSprites.Pencil);
        // Both states have the same size, so changing the sprite does not shift the layout.
        Add("switch_on", 192, 96, p => UIAtlasLegalSprites.Switch(p, true));
        Add("switch_off", 192, 96, p => UIAtlasLegalSprites.Switch(p, false));
        Add("icon_music", 128, 128, UIAtlasLegalSprites.Music);
        Add("icon_vibration", 128, 128, UIAtlasLegalSprites.Phone);
        Add("icon_document", 128, 128, UIAtlasLegalSprites.Document);
        Add("icon_shield", 128, 128, UIAtlasLegalSprites.Shield);
        Add("icon_heart", 128, 128, UIAtlasLegalSprites.Heart);
        Add("logo_studio", 256, 256, UIAtlasLegalSprites.Studio);
        // Same size and border as "fx_ribbon": 88 by 48 pixels in the middle stretch.
        var banner = new Vector4(84, 40, 84, 40);
        Add("result_banner_gold", 256, 128, p => UIAtlasResultSprites.Banner(p, Gold, GoldDark, OrangeDark), banner);
        Add("result_banner_blue", 256, 128, p => UIAtlasResultSprites.Banner(p, Blue, BlueDark, Hex(0x2A5BB8)), banner);
        // The third tone equals the fold colour Shade in UIAtlasEffectSprites; change both to keep
        // the pink ribbons alike.
        Add("result_banner_pink", 256, 128, p => UIAtlasResultSprites.Banner(p, Pink, PinkDark, Hex(0xB23A66)), banner);
        Add("result_ring", 256, 256, UIAtlasResultSprites.Ring);
        Add("result_confetti", 256, 256, UIAtlasResultSprites.Confetti);
        // Size and border come from the class that draws the frame, so they change together with
        // it. The single-value Vector4 sets the same border on all four sides.
        Add("skin_lottery_frame", UIAtlasSkinSprites.FRAME_SIZE, UIAtlasSkinSprites.FRAME_SIZE, UIAtlasSkinSprites.LotteryFrame, new Vector4(UIAtlasSkinSprites.FRAME_BORDER));
        Add("skin_worn", 96, 96, UIAtlasSkinSprites.WornCheck);
        // As with the buttons, the second border value is 4 larger than the others here and in the
        // next two; the middle left to stretch is 32 by 28.
        Add("prize_machine", 128, 128, UIAtlasPrizeSprites.Machine, new Vector4(48, 52, 48, 48));
        Add("prize_window", 128, 128, UIAtlasPrizeSprites.CardWindow, new Vector4(40, 44, 40, 40));
        Add("prize_card", 96, 96, UIAtlasPrizeSprites.Card, new Vector4(30, 34, 30, 30));
        Add("prize_bulb", 48, 48, UIAtlasPrizeSprites.Bulb);
        Add("prize_video", 96, 96, UIAtlasPrizeSprites.Video);
        Add("spin_disc", 256, 256, UIAtlasSpinSprites.Disc);
        Add("spin_rim", 512, 512, UIAtlasSpinSprites.Rim);
        Add("spin_bulb", 48, 48, UIAtlasSpinSprites.Bulb);
        Add("spin_pointer", 128, 176, UIAtlasSpinSprites.Pointer);
        Add("spin_hub", 192, 192, UIAtlasSpinSprites.Hub);
        Add("spin_video", 112, 96, UIAtlasSpinSprites.Video);
        // 30 above and below leave only 4 of the 64 rows to stretch; a border over 32 would
        // overlap itself.
        Add("spin_plate", 96, 64, UIAtlasSpinSprites.Plate, new Vector4(30, 30, 30, 30));
        // Comes last: only sprites added before this call can be in the atlas.
        return b.Build(Name);
    }
}

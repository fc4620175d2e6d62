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
    private static SpriteAtlas? _atlas;

    /// <summary>The atlas, drawn on first use.</summary>
    public static SpriteAtlas Get() => _atlas ??= Build();

    public static SpriteAtlas Build()
    {
        var b = new SpriteAtlasBuilder();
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
        var slot = new Vector4(40, 40, 40, 40);
        Add("pageitem_00", 160, 160, p => UIAtlasSprites.PageItem(p, 0), slot);
        Add("pageitem_01", 160, 160, p => UIAtlasSprites.PageItem(p, 1), slot);
        Add("pageitem_02", 160, 160, p => UIAtlasSprites.PageItem(p, 2), slot);
        Add("pagebar_00", 48, 48, p => UIAtlasSprites.PageDot(p, false));
        Add("pagebar_01", 48, 48, p => UIAtlasSprites.PageDot(p, true));
        var button = new Vector4(44, 48, 44, 44);
        Add("button_green", 128, 128, p => UIAtlasSprites.Button(p, Green, GreenDark), button);
        Add("button_blue", 128, 128, p => UIAtlasSprites.Button(p, Blue, BlueDark), button);
        Add("button_orange", 128, 128, p => UIAtlasSprites.Button(p, Orange, OrangeDark), button);
        Add("button_pink", 128, 128, p => UIAtlasSprites.Button(p, Pink, PinkDark), button);
        Add("button_gray", 128, 128, p => UIAtlasSprites.Button(p, Grey, GreyDark), button);
        Add("button_white", 128, 128, p => UIAtlasSprites.Button(p, White, Cloud), button);
        Add("panel", 128, 128, UIAtlasSprites.Panel, new Vector4(44, 48, 44, 44));
        Add("circle", 64, 64, p => p.Circle(32, 32, 30).Fill(White));
        Add("white", 8, 8, p => p.RoundRect(-1, -1, 10, 10, 0).Fill(White));
        Add("icon_close", 96, 96, UIAtlasSprites.Close);
        Add("icon_check", 96, 96, UIAtlasSprites.Check);
        Add("icon_play", 96, 96, UIAtlasSprites.Play);
        Add("face_worried", 160, 160, UIAtlasDialogSprites.WorriedFace);
        Add("sweat_drop", 48, 64, UIAtlasDialogSprites.SweatDrop);
        Add("fx_rays", 256, 256, UIAtlasEffectSprites.Rays);
        Add("fx_glow", 128, 128, UIAtlasEffectSprites.Glow);
        Add("fx_sparkle", 96, 96, UIAtlasEffectSprites.Sparkle);
        Add("fx_medal", 256, 256, UIAtlasEffectSprites.Medal);
        Add("fx_ribbon", 256, 128, UIAtlasEffectSprites.Ribbon, new Vector4(84, 40, 84, 40));
        Add("fx_burst", 192, 192, UIAtlasEffectSprites.Burst);
        Add("smile_slot", 128, 128, UIAtlasCurrencySprites.SmileSlot);
        Add("glow", 128, 128, UIAtlasCurrencySprites.Glow);
        Add("prize_machine", 128, 128, UIAtlasPrizeSprites.Machine, new Vector4(48, 52, 48, 48));
        Add("prize_window", 128, 128, UIAtlasPrizeSprites.CardWindow, new Vector4(40, 44, 40, 40));
        Add("prize_card", 96, 96, UIAtlasPrizeSprites.Card, new Vector4(30, 34, 30, 30));
        Add("prize_bulb", 48, 48, UIAtlasPrizeSprites.Bulb);
        Add("prize_video", 96, 96, UIAtlasPrizeSprites.Video);
        return b.Build(Name);
    }
}

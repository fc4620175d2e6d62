/*
 * Builds the video's whole tree once, hidden, and returns the AdVideoView that sits on its active
 * holder. Build makes the holder and body, then its helpers add the bubbles, the framed screen,
 * the close button and the countdown, storing in the view the parts it needs to reach later. The
 * order of those calls is the drawing order, so the backdrop must come first and the controls
 * after it. Presses go straight to the simulated network, as ClickVideo from the play button and
 * CloseVideo from the close button.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Platform;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>
/// The full-screen "video" of the simulated network: a pastel backdrop, a screen in which the product's crowd walks
/// and its icons hop, the "Advertisement" tab, a round close button inside a countdown ring, the time bar and the
/// countdown line. Positions are in reference units from the screen's centre.
/// </summary>
public static class AdVideoLook
{
    /// <summary>
    /// Build reuses the height for the "Advertisement" tab, so moving this moves both and keeps
    /// them on one row. The ring's lower edge, 850 - 94 = 756, clears the frame's top at 680.
    /// </summary>
    public static readonly Vector2 ClosePosition = new(400, 850);
    /// <summary>
    /// The difference is the visible rim of the ring: (188 - 140) / 2 = 24 units around the button.
    /// </summary>
    public const float CLOSE_SIZE = 140f, RING_SIZE = 188f;

    public static AdVideoView Build(RectTransform canvas)
    {
        var holder = UIBuild.Place(canvas, "AdVideo", Vector2.Zero, Vector2.Zero, stretch: true);
        var body = UIBuild.Place(holder, "Body", Vector2.Zero, Vector2.Zero, stretch: true);
        var view = holder.Add<AdVideoView>();
        view.body = body;
        view.group = body.Add<CanvasGroup>();
        view.group.alpha = 0f;

        // Takes every touch, so nothing of the game reacts under the video.
        var backdrop = UIBuild.Place(body, "Backdrop", Vector2.Zero, Vector2.Zero, stretch: true).Add<Image>();
        backdrop.color = Hex(0xCFE6FF);
        // The phases keep the bubbles from moving together. AdBounce adds the phase to time
        // divided by period, so 0.4 of 3.2 seconds puts the second bubble 1.28 seconds ahead of
        // the first.
        _Bubble(body, new Vector2(-380, 620), 420, 0f);
        _Bubble(body, new Vector2(420, -260), 520, 0.4f);
        _Bubble(body, new Vector2(-300, -780), 360, 0.7f);

        view.panel = _Screen(body, view);
        AdArt.Mark(body, new Vector2(-330, ClosePosition.Y));
        _Close(body, view);
        _Countdown(body, view);
        body.sceneObject.SetActive(false);
        return view;
    }

    private static void _Bubble(RectTransform body, Vector2 rest, float size, float phase)
    {
        var bubble = UIBuild.Icon(body, "Bubble", rest, size, UIBuild.Sprite("circle"));
        bubble.color = new Color(1f, 1f, 1f, 0.35f);
        bubble.sceneObject.AddComponent(new AdBounce { rest = rest, height = 40f, period = 3.2f, phase = phase });
    }

    /// <summary>The framed "video": sky, clouds, the title, hopping icons, the walking crowd, its play button, the time bar.</summary>
    private static RectTransform _Screen(RectTransform body, AdVideoView view)
    {
        var frame = UIBuild.Sliced(body, "Frame", new Vector2(0, 40), new Vector2(980, 1280), UIBuild.Sprite("panel"));
        var panel = frame.rectTransform;
        // Raised 40 units inside the 1280-high frame, the screen leaves 20 units above it and 100
        // below. The time bar, centred at -575, lies in that lower gap and is parented to the
        // panel, outside the mask that clips the screen.
        var screen = UIBuild.Place(panel, "Screen", new Vector2(0, 40), new Vector2(920, 1160));
        screen.Add<RectMask2D>();
        var sky = UIBuild.Place(screen, "Sky", Vector2.Zero, Vector2.Zero, stretch: true).Add<Image>();
        sky.color = Hex(0x9ED8FF);
        sky.raycastTarget = false;
        // Reaches from the screen's bottom edge at -580 up to -280. The crowd's strip ends at -270
        // - 110 = -380, so the walkers stand on the floor, above the play button, whose top is at
        // -420.
        var floor = UIBuild.Place(screen, "Floor", new Vector2(0, -430), new Vector2(920, 300)).Add<Image>();
        floor.color = Hex(0xF5DDB0);
        floor.raycastTarget = false;
        _Clouds(screen);

        AdArt.Title(screen, new Vector2(0, 440), new Vector2(860, 140), 110);
        UIBuild.Label(screen, "Line", new Vector2(0, 320), new Vector2(860, 80), AdArt.PRODUCT_LINE, 64, Ink);
        AdArt.HoppingIcons(screen, 120, 150, 200, "coin", "star", "smile", "coin");
        AdArt.March(screen, new Vector2(0, -270), new Vector2(920, 220), 7, 80);
        var cta = UIBuild.Button(screen, "Cta", new Vector2(0, -490), new Vector2(480, 140), "button_green", "PLAY FREE", 64, GreenDark, out _);
        cta.onClick.AddListener(() => AdServices.simulated.ClickVideo());

        var track = UIBuild.Sliced(panel, "TimeBar", new Vector2(0, -575), new Vector2(880, 30), UIBuild.Sprite("button_white"));
        track.color = Cloud;
        track.raycastTarget = false;
        var fill = UIBuild.Place(track.rectTransform, "Fill", new Vector2(0, 2), new Vector2(860, 16)).Add<Image>();
        fill.color = Gold;
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        view.timeBar = fill;
        return panel;
    }

    /// <summary>
    /// AdDrift's loop is 1300 long, so a cloud wraps at 650 from the centre. The widest, 300, then
    /// has its inner edge at 500, beyond the screen's 460; a cloud wider than 380 would be seen
    /// jumping.
    /// </summary>
    private static void _Clouds(RectTransform screen)
    {
        var strip = UIBuild.Place(screen, "Clouds", new Vector2(0, -80), new Vector2(920, 170));
        var clouds = new RectTransform[3];
        for (int i = 0; i < clouds.Length; i++)
        {
            var cloud = UIBuild.Sliced(strip, "Cloud" + i, Vector2.Zero, new Vector2(220 + 40 * i, 80), UIBuild.Sprite("button_white"));
            cloud.color = new Color(1f, 1f, 1f, 0.8f);
            cloud.raycastTarget = false;
            // The height has to come from the anchor, because AdDrift sets the vertical position
            // to 0 every frame. The middle cloud gets 0.55 of the strip's 170, about 94 units up,
            // while the other two sit on its floor.
            cloud.rectTransform.SetAnchorsAndPivot(new Vector2(0.5f, (i % 2) * 0.55f), new Vector2(0.5f, 0f));
            clouds[i] = cloud.rectTransform;
        }
        strip.Add<AdDrift>().shapes = clouds;
    }

    /// <summary>The round close button inside the ring that empties as the video plays.</summary>
    private static void _Close(RectTransform body, AdVideoView view)
    {
        var holder = UIBuild.Place(body, "CloseHolder", ClosePosition, new Vector2(RING_SIZE, RING_SIZE));
        // Track, ring and button share one centre, so the order matters: the pale track shows
        // where the ring has emptied, and the button covers the middle of both.
        var track = UIBuild.Icon(holder, "RingTrack", Vector2.Zero, RING_SIZE, UIBuild.Sprite("circle"));
        track.color = Hex(0x2F6FD6, 0.18f);
        var ring = UIBuild.Icon(holder, "Ring", Vector2.Zero, RING_SIZE, UIBuild.Sprite("circle"));
        ring.color = Orange;
        ring.type = Image.Type.Filled;
        ring.fillMethod = Image.FillMethod.Radial360;
        ring.fillOrigin = (int)Image.Origin360.Top;
        var close = UIBuild.Icon(holder, "Close", Vector2.Zero, CLOSE_SIZE, UIBuild.Sprite("icon_close"));
        // The button needs this image to receive touches, unlike the decorative images around it,
        // which have the flag turned off.
        close.raycastTarget = true;
        var button = close.sceneObject.AddComponent<Button>();
        close.sceneObject.AddComponent<PressScale>();
        button.onClick.AddListener(() => AdServices.simulated.CloseVideo());
        view.closeHolder = holder;
        view.closeButton = button;
        view.ring = ring;
    }

    private static void _Countdown(RectTransform body, AdVideoView view)
    {
        var pill = UIBuild.Sliced(body, "Countdown", new Vector2(0, -710), new Vector2(780, 140), UIBuild.Sprite("button_white"));
        pill.raycastTarget = false;
        view.countdownIcon = UIBuild.Icon(pill.rectTransform, "Icon", new Vector2(-300, 4), 96, UIBuild.Sprite("coin"));
        // Text and hint start empty and are kept in the view, which has to supply their wording.
        // The text box begins at 50 - 290 = -240, 12 units right of the icon's edge at -252.
        view.countdown = UIBuild.Label(pill.rectTransform, "Text", new Vector2(50, 6), new Vector2(580, 100), "", 64, Ink);
        view.hint = UIBuild.Label(body, "Hint", new Vector2(0, -850), new Vector2(1000, 70), "", 44, BlueDark);
    }
}

/*
 * Creates a canvas with a status line and a result banner, then keeps both in step with a stage
 * session. Build makes the canvas, the component and the two texts; from then on LateUpdate polls
 * the session each frame and compares its numbers with the ones last shown. The session is only
 * read, never changed.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.StageFlow;

namespace PlazaStriders.Content;

/// <summary>A line of text at the top of the screen: people in the goal / total, followers, coins, WIN or LOST.</summary>
public sealed class StagePlayerOverlay : Behaviour
{
    public StageSession? session;
    public Text? label;
    public Text? banner;
    /// <summary>
    /// The values last written to the texts. They start at -1 so that a count of zero still differs
    /// and the first refresh fills in the texts.
    /// </summary>
    private int _goal = -1, _follow = -1, _coins = -1, _total = -1;
    private StageSession.eResult _result = (StageSession.eResult)(-1);

    public static StagePlayerOverlay Build(StageSession session)
    {
        var canvas = UIObject.CreateCanvas("Canvas_StagePlayer", sortingOrder: 50);
        var root = canvas.rectTransform;
        var overlay = canvas.sceneObject.AddComponent<StagePlayerOverlay>();
        overlay.session = session;
        // Below the currency bar along the top.
        overlay.label = Label(root, "Status", new Vector2(540, 1710), new Vector2(1040, 90), 52);
        overlay.banner = Label(root, "Result", new Vector2(540, 1200), new Vector2(1000, 220), 160);
        return overlay;
    }

    private static Text Label(RectTransform parent, string name, Vector2 centre, Vector2 size, int font_size)
    {
        var rt = UIObject.Create(name, parent, size);
        // Anchoring to the parent's bottom-left corner with a centred pivot makes the given centre
        // count from that corner.
        rt.SetAnchorsAndPivot(Vector2.Zero, new Vector2(0.5f, 0.5f));
        rt.anchoredPosition = centre;
        var t = rt.Add<Text>();
        t.fontSize = font_size;
        t.alignment = TextAnchor.MiddleCenter;
        t.color = new Color(0.25f, 0.22f, 0.35f);
        // Keeps the text from catching touches meant for what lies under it.
        t.raycastTarget = false;
        return t;
    }

    protected override void LateUpdate()
    {
        var p = session;
        if (p == null || label == null || banner == null) return;
        int goal = p.goalNum, follow = p.followNum, coins = p.coinNum, total = p.total;
        // Text rebuilds only when a number changes.
        if (goal != _goal || follow != _follow || coins != _coins || total != _total || p.result != _result)
        {
            _goal = goal; _follow = follow; _coins = coins; _total = total;
            label.text = $"{p.level}-{p.stage}   goal {goal}/{total}   follow {follow}   coins {coins}";
            // Any result other than a win or a loss empties the banner, so the red it then gets is
            // not seen.
            banner.text = p.result switch
            {
                StageSession.eResult.Win => "WIN   N: next",
                StageSession.eResult.Lost => "LOST   R: again",
                _ => "",
            };
            banner.color = p.result == StageSession.eResult.Win ? new Color(0.2f, 0.65f, 0.35f) : new Color(0.85f, 0.25f, 0.3f);
        }
        _result = p.result;
    }
}

using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.StageFlow;
using ZEQ;
using static PlazaStriders.Content.UIBuild;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>
/// The "Canvas_UserItem" template: a bar along the top that slides down, holding two rounded pills, the coin
/// counter on the left and the three smile sockets on the right. Each pill pops in and out on its own, since
/// the screens show one without the other.
/// </summary>
public static class UserItemCanvasTemplate
{
    public const string NAME = Menu_UserItemInterface.NAME;
    public const int SORT_ORDER = 100;

    /// <summary>The bar hangs this far below the top edge; its pills are this tall.</summary>
    public const float TOP_MARGIN = 24f, BAR_HEIGHT = 136f;
    public static readonly Vector2 COIN_CENTRE = new(-250, 0), COIN_SIZE = new(500, BAR_HEIGHT);
    public static readonly Vector2 SMILE_CENTRE = new(290, 0), SMILE_SIZE = new(420, BAR_HEIGHT);
    /// <summary>The row's home scale, inside a root that brings its 72-unit icons up to a size that reads.</summary>
    public const float SMILE_ROOT_SCALE = 1.4f, SMILE_ROW_SCALE = 0.8f, SMILE_SPACING = 110f, SOCKET_SIZE = 86f;

    public static void Register() => Templates.Register(NAME, Build);

    /// <summary>Where the middle smile sits on a 1080 × 1920 canvas, from its centre: the flight's target without a bar.</summary>
    public static Vector2 SmileRowCanvasCentre => new(SMILE_CENTRE.X, 960f - TOP_MARGIN - BAR_HEIGHT / 2f);

    public static SceneObject Build()
    {
        var canvas = UIObject.CreateCanvas(NAME, SORT_ORDER);
        var root = canvas.rectTransform;
        var menu = canvas.sceneObject.AddComponent<Menu_UserItemInterface>();

        var bar = UIObject.Create("Bar", root, new Vector2(1040, BAR_HEIGHT));
        bar.SetAnchorsAndPivot(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        bar.anchoredPosition = new Vector2(0, -TOP_MARGIN);
        _SlideTweens(bar);

        menu._item_coin = _Coin(bar);
        menu._item_smile = _Smile(bar);
        return canvas.sceneObject;
    }

    private static UserItemCoin _Coin(RectTransform bar)
    {
        var pill = Place(bar, "Coin", COIN_CENTRE, COIN_SIZE);
        Sliced(pill, "Panel", Vector2.Zero, COIN_SIZE, Sprite("panel"), stretch: true).raycastTarget = false;
        var coin = pill.Add<UserItemCoin>();
        var icon = Icon(pill, "Icon", new Vector2(-178, 4), 112, Sprite("coin"));
        coin._icon_rect = icon.rectTransform;
        coin._coin_count = Label(pill, "Count", new Vector2(52, 0), new Vector2(320, 104), "0", 76, Ink, TextAnchor.MiddleLeft);
        PopTweens(pill);
        return coin;
    }

    private static UserItemSmile _Smile(RectTransform bar)
    {
        var pill = Place(bar, "Smile", SMILE_CENTRE, SMILE_SIZE);
        Sliced(pill, "Panel", Vector2.Zero, SMILE_SIZE, Sprite("panel"), stretch: true).raycastTarget = false;
        var smile = pill.Add<UserItemSmile>();

        var home = Place(pill, "SmileRoot", new Vector2(0, 4), new Vector2(3 * SMILE_SPACING, SOCKET_SIZE));
        home.localScale = new Vector3(SMILE_ROOT_SCALE, SMILE_ROOT_SCALE, 1f);
        var row = Place(home, "Smiles", Vector2.Zero, new Vector2(3 * SMILE_SPACING, SOCKET_SIZE));
        row.localScale = new Vector3(SMILE_ROW_SCALE, SMILE_ROW_SCALE, 1f);
        smile._smile_root = home;
        smile._smiles_trans = row;
        for (int i = 0; i < UserItemSmile.MAX_SMILE; i++)
        {
            // The socket stays; the smile grows in over it.
            var socket = Icon(row, "Slot" + i, new Vector2((i - 1) * SMILE_SPACING, 0), SOCKET_SIZE, Sprite("smile_slot"));
            var face = Icon(socket.rectTransform, "Smile" + i, Vector2.Zero, UserItemSmile._SIZE_WIDTH, Sprite("smile"));
            face.rectTransform.sizeDelta = Vector2.Zero;
            face.sceneObject.SetActive(false);
            smile._smiles.Add(face);
        }
        PopTweens(pill);
        return smile;
    }

    private static void _SlideTweens(RectTransform bar)
    {
        bar.Add<CanvasGroup>();
        var home = new Vector3(0, -TOP_MARGIN, 0);
        var above = new Vector3(0, BAR_HEIGHT + TOP_MARGIN + 40, 0);
        var down = AddTween<Tween_Position>(bar.sceneObject, IN, 0.32f);
        down._from = above;
        down._to = home;
        down._curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.75f, 1.06f), new Keyframe(1f, 1f));
        var show = AddTween<Tween_Alpha>(bar.sceneObject, IN, 0.2f);
        show._from = 0f;
        show._to = 1f;
        var up = AddTween<Tween_Position>(bar.sceneObject, OUT, 0.24f);
        up._from = home;
        up._to = above;
        var hide = AddTween<Tween_Alpha>(bar.sceneObject, OUT, 0.24f);
        hide._from = 1f;
        hide._to = 0f;
    }
}

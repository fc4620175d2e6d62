using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>
/// The pieces the advertisements are drawn with: the "Advertisement" tab, the product's title, hopping icons and
/// a walking crowd in the game's colours. Positions are in reference units from the parent's centre.
/// </summary>
public static class AdArt
{
    public const string MARK = "Advertisement";
    public const string PRODUCT = "Plaza Striders";
    public const string PRODUCT_LINE = "Lead the crowd!";

    public static readonly Color Teal = Hex(0x3CC8C8);

    /// <summary>The small white tab that says what this is.</summary>
    public static RectTransform Mark(RectTransform parent, Vector2 centre)
    {
        var tab = UIBuild.Sliced(parent, "AdMark", centre, new Vector2(330, 66), UIBuild.Sprite("button_white"));
        tab.raycastTarget = false;
        UIBuild.Label(tab.rectTransform, "Label", new Vector2(0, 4), new Vector2(300, 52), MARK, 40, GreyDark);
        return tab.rectTransform;
    }

    /// <summary>The product's name in white with a dark outline.</summary>
    public static Text Title(RectTransform parent, Vector2 centre, Vector2 size, int font_size)
        => UIBuild.Caption(parent, "Title", centre, size, PRODUCT, font_size, BlueDark);

    /// <summary>A row of hopping icons, each a little behind the one before.</summary>
    public static void HoppingIcons(RectTransform parent, float y, float size, float gap, params string[] sprites)
    {
        float x0 = -(sprites.Length - 1) * gap / 2f;
        for (int i = 0; i < sprites.Length; i++)
        {
            var rest = new Vector2(x0 + i * gap, y);
            var icon = UIBuild.Icon(parent, "Hop_" + sprites[i] + i, rest, size, UIBuild.Sprite(sprites[i]));
            icon.sceneObject.AddComponent(new AdBounce { rest = rest, height = size * 0.3f, phase = i * 0.18f });
        }
    }

    /// <summary>A pink leader and its crowd strolling across a clipped strip of <paramref name="size"/>.</summary>
    public static void March(RectTransform parent, Vector2 centre, Vector2 size, int followers, float person)
    {
        var strip = UIBuild.Place(parent, "March", centre, size);
        strip.Add<RectMask2D>();
        var people = new RectTransform[followers + 1];
        Color[] crowd = [Orange, Blue, Teal];
        // Followers first in the tree, so the leader is drawn over them.
        for (int i = followers; i >= 1; i--) people[i] = Person(strip, "Follower" + i, crowd[i % crowd.Length], person);
        people[0] = Person(strip, "Leader", Pink, person * 1.3f);
        var march = strip.Add<AdMarch>();
        march.people = people;
        march.reach = (size.X - person * 1.3f) * 0.5f;
        march.lag = 0.32f;
    }

    /// <summary>A round body with a big round head and a soft shadow, standing on the strip's floor.</summary>
    private static RectTransform Person(RectTransform strip, string name, Color color, float size)
    {
        var root = UIBuild.Place(strip, name, Vector2.Zero, new Vector2(size, size * 1.6f));
        root.SetAnchorsAndPivot(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        var circle = UIBuild.Sprite("circle");
        var shadow = UIBuild.Icon(root, "Shadow", new Vector2(0, -size * 0.72f), size, circle);
        shadow.preserveAspect = false;
        shadow.rectTransform.sizeDelta = new Vector2(size * 0.9f, size * 0.24f);
        shadow.color = Hex(0x2B2140, 0.18f);
        UIBuild.Icon(root, "Body", new Vector2(0, -size * 0.28f), size * 0.82f, circle).color = color;
        UIBuild.Icon(root, "Head", new Vector2(0, size * 0.38f), size * 0.66f, circle).color = Hex(0xFFE0C2);
        UIBuild.Icon(root, "Hair", new Vector2(0, size * 0.58f), size * 0.46f, circle).color = color;
        return root;
    }
}

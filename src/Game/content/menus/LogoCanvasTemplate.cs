using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Shell;
using ZEQ;
using static PlazaStriders.Content.UIBuild;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>
/// The "Canvas_Logo" template: on a sky backdrop, the studio's mark, then the game's own logo over a little crowd
/// with a nod to raylib. Each logo is an object of its own; the menu shows one at a time between fades.
/// </summary>
public static class LogoCanvasTemplate
{
    public const string NAME = Menu_Logo.CANVAS_NAME;
    /// <summary>Over every screen, under the screen cover it fades between logos with.</summary>
    public const int SORT_ORDER = 700;
    public const string STUDIO = "TORV GAMES";

    public static void Register() => Templates.Register(NAME, Build);

    public static SceneObject Build()
    {
        var canvas = UIObject.CreateCanvas(NAME, SORT_ORDER);
        var root = canvas.rectTransform;
        var menu = canvas.sceneObject.AddComponent<Menu_Logo>();
        var sky = Dim(root, 1f);
        sky.color = Hex(0xD6ECFF);
        sky.raycastTarget = false;
        menu._logo_objects = [_Studio(root), _Game(root)];
        foreach (var logo in menu._logo_objects) logo?.SetActive(false);
        return canvas.sceneObject;
    }

    private static SceneObject _Studio(RectTransform root)
    {
        var logo = Place(root, "Logo_Studio", new Vector2(540, 960), new Vector2(1080, 1920));
        Icon(logo, "Mark", new Vector2(0, 150), 440, Sprite("logo_studio"));
        Label(logo, "Name", new Vector2(0, -200), new Vector2(900, 140), STUDIO, 120, BlueDark);
        Label(logo, "Presents", new Vector2(0, -320), new Vector2(600, 70), "presents", 52, BlueDark);
        return logo.sceneObject;
    }

    private static SceneObject _Game(RectTransform root)
    {
        var logo = Place(root, "Logo_Game", new Vector2(540, 960), new Vector2(1080, 1920));
        _Word(logo, "Plaza", new Vector2(0, 230));
        _Word(logo, "Striders", new Vector2(0, 50));
        // A little crowd behind its leader, the one in the middle.
        for (int i = 0; i < 7; i++)
        {
            float x = (i - 3) * 118f, y = -210f + (i % 2 == 0 ? 0f : 26f);
            Icon(logo, "Person" + i, new Vector2(x, y), i == 3 ? 180 : 136, Sprite("person"));
        }
        Label(logo, "MadeWith", new Vector2(0, -800), new Vector2(700, 60), "made with raylib", 44, BlueDark);
        return logo.sceneObject;
    }

    // The title's lettering: white to sunny yellow, a thick blue outline, a soft drop under it.
    private static void _Word(RectTransform logo, string word, Vector2 centre)
    {
        Label(logo, word + "Shadow", centre + new Vector2(0, -14), new Vector2(1000, 190), word, 180, Hex(0x2F4E9E, 0.35f));
        var text = Label(logo, word, centre, new Vector2(1000, 190), word, 180, White);
        var gradient = text.sceneObject.AddComponent<GradationText>();
        gradient.top = White;
        gradient.bottom = Hex(0xFFD23F);
        var outline = text.sceneObject.AddComponent<Outline>();
        outline.effectColor = BlueDark;
        outline.effectDistance = new Vector2(6, -6);
    }
}

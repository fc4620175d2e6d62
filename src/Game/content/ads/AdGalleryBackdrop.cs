/*
 * Builds a canvas of motionless shapes for the gallery's advertisements to be shown over.
 * AdGalleryScenes makes it before the overlay, whose much higher sorting order keeps the
 * advertisements in front. Creation order is drawing order here: sky, plaza, walls, star, then
 * title.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>A quiet stand-in for the game behind an advertisement in the gallery: sky, a sand plaza and lilac walls.</summary>
public static class AdGalleryBackdrop
{
    public static Canvas Build()
    {
        var canvas = UIObject.CreateCanvas("Canvas_AdGalleryBackdrop");
        var root = canvas.rectTransform;
        var sky = UIBuild.Place(root, "Sky", Vector2.Zero, Vector2.Zero, stretch: true).Add<Image>();
        sky.color = Hex(0xBFE3FF);
        sky.raycastTarget = false;
        var plaza = UIBuild.Sliced(root, "Plaza", new Vector2(540, 760), new Vector2(900, 1280), UIBuild.Sprite("button_white"));
        plaza.color = Hex(0xF6E3C0);
        plaza.raycastTarget = false;
        // Each pair is a wall's centre and size: two lie flat and the last, 90 by 300, stands
        // upright. All three stay inside the plaza, which spans 90 to 990 across and 120 to 1400
        // up.
        foreach (var (centre, size) in new[] { (new Vector2(300, 1100), new Vector2(320, 90)), (new Vector2(760, 700), new Vector2(360, 90)), (new Vector2(420, 380), new Vector2(90, 300)) })
        {
            var wall = UIBuild.Sliced(root, "Wall", centre, size, UIBuild.Sprite("button_white"));
            wall.color = Hex(0xC9B8F0);
            wall.raycastTarget = false;
        }
        var goal = UIBuild.Icon(root, "Goal", new Vector2(540, 1330), 200, UIBuild.Sprite("star"));
        goal.color = new Color(1f, 1f, 1f, 0.8f);
        UIBuild.Caption(root, "Title", new Vector2(540, 1750), new Vector2(1000, 140), AdArt.PRODUCT, 100, BlueDark);
        return canvas;
    }
}

/*
 * Builds two gallery scenes from the attachment templates: a 5 by 6 wall of leaders, each with one
 * attachment and its icon, and a UI card that shows a rented preview's sprite. Both go through
 * AfterTables, which loads the master tables in a coroutine and only then calls the builder. Each
 * builder gets a resource pack and a light first, then sets up its camera, canvas and objects. The
 * wall lines up 3D figures with flat icons by laying out cells in reference pixels and projecting
 * each figure's spot through the camera onto the ground.
 */
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using ZEQ;
using static PlazaStriders.Content.UIBuild;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>The attachments: all of them worn at once, the turning preview in a texture.</summary>
public static class AttachmentGalleryScenes
{
    public static IReadOnlyList<GalleryScene> scenes { get; } =
    [
        new("attachments", "all 30 attachments worn by the leader, each with its icon", () => AfterTables(BuildAll)),
        new("attachment-preview", "the turning leader drawn into a texture shown on a card", () => AfterTables(BuildPreview)),
    ];

    private const int COLUMNS = 5, ROWS = 6;
    /// <summary>
    /// Cells are measured in reference pixels from the bottom-left: 5 × 216 fills the 1080 width,
    /// and 6 × 306 = 1836 below TOP ends at 54.
    /// </summary>
    private const float PITCH = 35f, PIXELS_PER_UNIT = 118f, CELL_W = 216f, CELL_H = 306f, TOP = 1890f;

    /// <summary>The attachments' templates and pools, the interface and the previews, in a resource pack.</summary>
    public static ResourcePack BuildPack()
    {
        // Registration comes before the build, so the templates are known by the time the builder
        // is handed POOLS.
        AttachmentResources.Register();
        return ResourceSceneBuilder.Build(AttachmentResources.POOLS);
    }

    /// <summary>Registers and loads the master tables, then builds (the attachment lookups read them).</summary>
    public static void AfterTables(Action build)
    {
        // Read only for what the getter does, ahead of Co.Run below.
        _ = CoroutineManager.instance;
        GameTables.Register();
        // Save data that already exists is kept; a new object only fills a null.
        SaveDataHolder.instance.system_data ??= new SystemSaveData();
        Co.Run(_AfterTables(build));
    }

    /// <summary>
    /// AfterTables can return before this has reached build, so code placed after a call to it must
    /// not count on the scene's objects.
    /// </summary>
    private static System.Collections.IEnumerator _AfterTables(Action build)
    {
        yield return MasterDataManager.LoadAll();
        build();
    }

    public static void Sun()
    {
        var light = new SceneObject(Light.DirectionalLightName).AddComponent<Light>();
        light.transform.rotation = Quat.Euler(50f, -30f, 0f);
        CharacterDropShadow.ResetLight();
    }

    private static void BuildAll()
    {
        var pack = BuildPack();
        Sun();
        var cam = new SceneObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.orthographic = true;
        // Half the view's height in world units: 1920 / 118 / 2 is about 8.14, which makes one
        // unit across the view cover 118 reference pixels.
        cam.orthographicSize = 1920f / PIXELS_PER_UNIT / 2f;
        cam.backgroundColor = Hex(0xF6ECFF);
        cam.transform.rotation = Quat.Euler(PITCH, 0f, 0f);
        // Steps 40 units back from (0, 1, 12) along the view direction, so the rotation has to be
        // set first. With an orthographic camera the distance doesn't change the size of anything.
        cam.transform.position = new Vector3(0f, 1f, 12f) - cam.transform.forward * 40f;
        cam.farClipPlane = 200f;

        var floor = new SceneObject("Floor");
        // One unit thick and centred at -0.5, the floor has its top at y = 0, the plane OnGround
        // solves for.
        floor.transform.position = new Vector3(0f, -0.5f, 12f);
        floor.AddComponent<MeshRenderer>().Set(MeshBuilder.Box(new Vector3(40f, 1f, 80f)), DemoStage.GroundMaterial(12f));

        var canvas = UIObject.CreateCanvas("Canvas_AttachmentGallery", 10);
        var root = canvas.rectTransform;
        // OnGround takes real pixels, so a 540-wide screen gives 0.5 here. The canvas positions
        // further down stay in reference units.
        float to_screen = Math.Max(1, Screen.width) / 1080f;
        var podium = new[] { TwoTone(Hex(0xFFF6E0)), TwoTone(Hex(0xDDF3FF)) };
        var slot = Sprite("pageitem_00");
        for (int i = 0; i < AttachmentCatalog.COUNT; i++)
        {
            var model = AttachmentCatalog.models[i];
            int col = i % COLUMNS, row = i / COLUMNS;
            // The first cell has left 0 and bottom 1890 - 306 = 1584, which puts the feet at (140,
            // 1628) and the icon at (58, 1796).
            float left = col * CELL_W, bottom = TOP - (row + 1) * CELL_H;
            // The leader's feet in the right of its cell, the icon on the left.
            var spot = OnGround(cam, new Vector2(left + 140f, bottom + 44f) * to_screen);

            var stand = new SceneObject("Podium");
            stand.transform.position = spot + new Vector3(0f, 0.04f, 0f);
            stand.AddComponent<MeshRenderer>().Set(MeshBuilder.Cylinder(0.6f, 0.08f, 28), podium[(col + row) % 2]);

            var leader = AttachmentDisplayCharacter.Build("Leader_" + model.id, 0);
            // Raised by the podium's height of 0.08, so the feet rest on its top.
            leader.transform.position = spot + new Vector3(0f, 0.08f, 0f);
            leader.transform.rotation = Quat.Euler(0f, 180f + model.icon_yaw, 0f);
            var worn = pack.Rent<World_AttachmentAdjust>(AttachmentTemplates.Name(model.id));
            // If the pack gives no instance, the leader simply stands there without its
            // attachment.
            worn?.Setup(leader.transform, 0);

            var at = new Vector2(left + 58f, bottom + 212f);
            Sliced(root, "Slot_" + model.id, at, new Vector2(104f, 104f), slot);
            Icon(root, "Icon_" + model.id, at, 96f, AttachmentAtlas.Get().GetSprite(AttachmentAtlas.IconName(model.id)));
        }
    }

    /// <summary>Where a screen point (pixels from the bottom-left) meets the ground.</summary>
    private static Vector3 OnGround(Camera cam, Vector2 screen)
    {
        cam.ScreenPointToRay(screen, out var origin, out var dir);
        // Solves origin.Y + t * dir.Y = 0. The ray must slope, or this divides by zero; at 35°
        // down dir.Y is about -0.57, so a ray starting 23.9 up travels about 41.7 units.
        float t = (0f - origin.Y) / dir.Y;
        return origin + dir * t;
    }

    private static Material TwoTone(Color c)
    {
        var m = new Material(Shader.TwoTone) { name = "Podium" };
        m.SetColor(ShaderProperty.Color, c);
        m.SetColor(ShaderProperty.BottomShadow, AttachmentLook.Shadow(c));
        m.SetColor(ShaderProperty.TopShadow, AttachmentLook.Top(c));
        return m;
    }

    private static void BuildPreview()
    {
        var pack = BuildPack();
        Sun();
        var cam = new SceneObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.backgroundColor = Hex(0xBFE3FF);

        var canvas = UIObject.CreateCanvas("Canvas_AttachmentPreview", 10);
        var root = canvas.rectTransform;
        var card = Sliced(root, "Card", new Vector2(540, 1000), new Vector2(860, 1180), Sprite("panel")).rectTransform;
        var ribbon = Sliced(card, "Title", new Vector2(0, 520), new Vector2(640, 140), Sprite("button_pink"));
        Caption(ribbon.rectTransform, "Text", new Vector2(0, 6), new Vector2(580, 110), "Wizard Hat", 80, PinkDark);
        var preview = pack.Rent<AttachmentPreview>(AttachmentPreviewTemplate.NAME);
        // The id here, the literal title above and the first entry of ids below are written
        // separately, so change them together to keep the card consistent.
        preview?.Show(21);
        var picture = Place(card, "Picture", new Vector2(0, 20), new Vector2(760, 760)).Add<Image>();
        picture.sprite = preview?.sprite;
        picture.raycastTarget = false;
        var icons = Place(card, "Icons", new Vector2(0, -440), new Vector2(760, 160));
        int[] ids = [21, 13, 27, 29];
        for (int i = 0; i < ids.Length; i++)
        {
            // Centres run -270, -90, 90, 270, symmetric about the card's middle. Only the first
            // slot, the attachment on show, takes the other background.
            Sliced(icons, "Slot" + i, new Vector2(-270 + i * 180, 0), new Vector2(160, 160), Sprite("pageitem_0" + (i == 0 ? 1 : 0)));
            Icon(icons, "Icon" + i, new Vector2(-270 + i * 180, 0), 132, AttachmentAtlas.Get().GetSprite(AttachmentAtlas.IconName(ids[i])));
        }
    }
}

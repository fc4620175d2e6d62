/*
 * Tests the open, close and initialize routines of MenuBase through TestMenu, inside a headless
 * engine world created for each test and disposed after it. The routines are enumerators, so the
 * tests drive them by hand: a first MoveNext that returns false means the work was done without
 * waiting a frame.
 */
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using ZEQ;

namespace PlazaStriders.Game.Tests.Menus;

public class MenuBaseTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void OpenAndCloseToggleTheMenuObjectInOneStep()
    {
        var menu = new SceneObject("Canvas_Test").AddComponent<TestMenu>();
        menu.sceneObject.SetActive(false);
        Assert.False(menu.isOpen);
        Assert.False(menu.Open().MoveNext());
        Assert.True(menu.isOpen);
        // Awake has run exactly once by now, although the object was switched off and on again.
        Assert.Equal(1, menu.awakeCount);
        // Opening an already open menu also ends at once.
        Assert.False(menu.Open().MoveNext());
        Assert.False(menu.Close().MoveNext());
        Assert.False(menu.isOpen);
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("UICamera", "Camera_UI")]
    [InlineData("Missing", null)]
    [InlineData("NoCamera", null)]           // a tagged object without a camera leaves the canvas alone
    public void InitializeBindsTheCanvasToTheTaggedCamera(string cameraTag, string? expected)
    {
        // Two cameras exist, so a right result proves the lookup goes by tag and does not settle
        // for the main one.
        new SceneObject("Camera_Main") { tag = "MainCamera" }.AddComponent<Camera>();
        new SceneObject("Camera_UI") { tag = "UICamera" }.AddComponent<Camera>();
        _ = new SceneObject("Marker") { tag = "NoCamera" };
        var canvas = UIObject.CreateCanvas("Canvas_Test");
        var menu = canvas.sceneObject.AddComponent<TestMenu>();
        menu._camera_tag = cameraTag;

        Assert.False(menu.Initialize().MoveNext());
        Assert.Equal(expected, canvas.worldCamera?.name);
    }

    [Fact]
    public void AMenuWithoutACanvasInitializesWithoutBinding()
    {
        new SceneObject("Camera_UI") { tag = "UICamera" }.AddComponent<Camera>();
        var menu = new SceneObject("Canvas_Test").AddComponent<TestMenu>();
        menu._camera_tag = "UICamera";
        Assert.False(menu.Initialize().MoveNext());
    }
}

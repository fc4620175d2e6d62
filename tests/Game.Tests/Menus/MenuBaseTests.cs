using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Game.Tests.Menus;

public class MenuBaseTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        MenuBase.bindCanvasCamera = null;
        _host.Dispose();
    }

    [Fact]
    public void OpenAndCloseToggleTheMenuObjectInOneStep()
    {
        var menu = new SceneObject("Canvas_Test").AddComponent<TestMenu>();
        menu.sceneObject.SetActive(false);
        Assert.False(menu.isOpen);
        Assert.False(menu.Open().MoveNext());
        Assert.True(menu.isOpen);
        Assert.Equal(1, menu.awakeCount);
        Assert.False(menu.Open().MoveNext());
        Assert.False(menu.Close().MoveNext());
        Assert.False(menu.isOpen);
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("UICamera", "Camera_UI")]
    [InlineData("Missing", null)]
    public void InitializeBindsTheCanvasToTheTaggedCamera(string cameraTag, string? expected)
    {
        _ = new SceneObject("Camera_Main") { tag = "MainCamera" };
        _ = new SceneObject("Camera_UI") { tag = "UICamera" };
        string? bound = null;
        MenuBase.bindCanvasCamera = (_, cam) => bound = cam.name;
        var menu = new SceneObject("Canvas_Test").AddComponent<TestMenu>();
        menu._camera_tag = cameraTag;
        Assert.False(menu.Initialize().MoveNext());
        Assert.Equal(expected, bound);
    }
}

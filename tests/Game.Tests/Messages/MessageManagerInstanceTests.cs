using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Game.Tests.Messages;

public class MessageManagerInstanceTests
{
    [Theory]
    // where the scene keeps its message manager: the object's name, under a parent, the object active
    [InlineData("MessageManager", false, true)]
    [InlineData("Managers", false, true)]   // the boot scene's object of managers
    [InlineData("Messages", true, true)]    // deep in a tree
    [InlineData("Messages", true, false)]   // not yet switched on
    public void TheInstanceIsTheComponentWhereverTheSceneKeepsIt(string name, bool nested, bool active)
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject(name);
        if (nested) obj.transform.SetParent(new SceneObject("Root").transform, false);
        var placed = obj.AddComponent<MessageManager>();
        placed.AddTable("7|placed");
        obj.SetActive(active);

        Assert.Same(placed, MessageManager.instance);
        Assert.Equal("placed", MessegeManagerUtility.ToMessage(7));
        Assert.Single(host.world.FindAll<MessageManager>(includeInactive: true)); // no second one was made
    }

    [Fact]
    public void WithoutOneAnObjectNamedMessageManagerIsMadeOnce()
    {
        using var host = new HeadlessHost();
        var made = MessageManager.instance;
        Assert.Equal("MessageManager", made.sceneObject.name);
        Assert.Same(made, MessageManager.instance);
        Assert.Single(host.world.FindAll<MessageManager>(includeInactive: true));
    }
}

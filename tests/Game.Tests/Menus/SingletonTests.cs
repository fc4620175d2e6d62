/*
 * Tests the singleton behaviour of engine components, using ResourceManager: the instance is
 * attached to an object named after the class, and a later duplicate gives way to the first.
 */
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Game.Tests.Menus;

public class SingletonTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void InstanceAddsItselfToAnObjectNamedAfterTheClass()
    {
        // The name includes the namespace; an object already bearing it is reused.
        var existing = new SceneObject("ZEQ.ResourceManager");
        Assert.Same(existing, ResourceManager.instance.sceneObject);
        Assert.Single(_host.world.roots, r => r.name == "ZEQ.ResourceManager");
    }

    [Fact]
    public void ASecondComponentRemovesItselfAndTheFirstStays()
    {
        var first = ResourceManager.instance;
        var other = new SceneObject("Other");
        var second = other.AddComponent<ResourceManager>();
        _host.Step();
        Assert.True(second.isDestroyed);
        // The duplicate component goes, its object stays.
        Assert.False(other.isDestroyed);
        Assert.Same(first, ResourceManager.instance);
    }
}

/*
 * Tests the pool table of ResourcePack and the builder that fills it. The constructor registers
 * the templates, starts collecting error logs and builds a pack with single-instance and
 * multi-instance pools, plus one definition without a template. The tests then rent and return
 * objects and inspect the pool lists. A single-instance pool keeps its object listed while rented,
 * whereas a multi-instance pool removes a rented object and lists it again on return.
 */
using PlazaStriders.Content;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Game.Tests.Menus;

public class ResourcePackTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _errors = new();
    private readonly ResourcePack _pack;

    public ResourcePackTests()
    {
        MenuTemplates.Register();
        // Subscribed before the build, because the error for the missing template is logged while
        // the pack is being built.
        Debug.logged += OnLog;
        _pack = ResourceSceneBuilder.Build(
        [
            new ResourcePoolDefinition("Canvas_Test", multiInstance: false),
            new ResourcePoolDefinition("Manager_Test", multiInstance: false, startActive: true),
            new ResourcePoolDefinition("Item_Test", multiInstance: true),
            new ResourcePoolDefinition("Not_A_Template", multiInstance: true),
        ], [("UIAtlas", () => "atlas")]);
    }

    private void OnLog(Debug.Level level, string message)
    {
        if (level == Debug.Level.Error) _errors.Add(message);
    }

    public void Dispose()
    {
        // The event is static, so a handler left attached would keep this instance alive and go on
        // receiving messages from later tests.
        Debug.logged -= OnLog;
        _host.Dispose();
    }

    private ResourcePack.ObjectPool Pool(string name) => _pack.resourceTable.Single(p => p.name == name);

    [Fact]
    public void TheSceneBuildsThePackWithReadyInstancesAndLogsAMissingTemplate()
    {
        Assert.Same(_pack, ResourcePack.instance);
        // The definition without a template gets no pool at all, and those around it are still
        // built in order.
        Assert.Equal(new[] { "Canvas_Test", "Manager_Test", "Item_Test" }, _pack.resourceTable.Select(p => p.name));
        Assert.Contains(_errors, e => e.Contains("Not_A_Template"));
        var menu = Pool("Canvas_Test").list.Single();
        Assert.Equal("Canvas_Test", menu.name);
        Assert.False(menu.activeSelf);
        Assert.Equal(0, menu.GetComponent<TestMenu>()!.awakeCount);   // asleep until first opened
        Assert.True(Pool("Manager_Test").list.Single().activeInHierarchy);
        Assert.Empty(Pool("Item_Test").list);
        Assert.Equal("atlas", _pack.GetAtlas("UIAtlas"));
        Assert.Null(_pack.GetAtlas("Other"));
    }

    [Fact]
    public void ASingleInstancePoolHandsOutTheSameObjectAndReturnKeepsItsList()
    {
        // Neither call takes the object out of the pool, so renting it as a SceneObject and then
        // as its TestMenu component reaches the same instance.
        var a = _pack.Rent<SceneObject>("Canvas_Test");
        var b = _pack.Rent<TestMenu>("Canvas_Test");
        Assert.Same(a, b!.sceneObject);
        Assert.False(a!.activeSelf);                                  // the active state is not touched
        a.SetActive(true);
        // Activated and detached first, so the checks below show that Return undoes both.
        a.transform.SetParent(null);

        Assert.True(_pack.Return(a));
        Assert.False(a.activeSelf);
        Assert.Same(Pool("Canvas_Test").parent, a.transform.parent);
        // Still one entry: Return does not add an object that is already listed.
        Assert.Equal(new[] { a }, Pool("Canvas_Test").list);
        Assert.Same(a, _pack.Rent<SceneObject>("Canvas_Test"));
    }

    [Fact]
    public void AMultiInstancePoolMakesCopiesWhenEmptyAndReusesReturnedOnes()
    {
        var first = _pack.Rent<Marker>("Item_Test")!;
        var second = _pack.Rent<Marker>("Item_Test")!;
        Assert.NotSame(first, second);
        Assert.Equal("Item_Test(Clone)", first.name);
        Assert.Same(Pool("Item_Test").parent, first.transform.parent);
        Assert.Empty(Pool("Item_Test").list);                        // made copies are not kept

        // Return accepts a component as well as its object. The made copies are named
        // "Item_Test(Clone)", and still find their way back to the pool "Item_Test".
        Assert.True(_pack.Return(second));
        Assert.True(_pack.Return(first.sceneObject));
        Assert.Equal(new[] { second.sceneObject, first.sceneObject }, Pool("Item_Test").list);
        // The object returned first is rented first, and renting takes it off the list.
        Assert.Same(second, _pack.Rent<Marker>("Item_Test"));
        Assert.Single(Pool("Item_Test").list);
    }

    [Fact]
    public void UnknownNamesRentNothingAndAreNotTakenBack()
    {
        Assert.Null(_pack.Rent<SceneObject>("Nothing"));
        Assert.Null(_pack.Rent<Marker>("Canvas_Test"));              // the instance has no such component

        var parent = new SceneObject("Holder").transform;
        // Named like a copy, but no pool is called "Stray", so Return refuses it and leaves its
        // parent and active state alone.
        var stray = new SceneObject("Stray(Clone)");
        stray.transform.SetParent(parent);
        Assert.False(_pack.Return(stray));
        Assert.Same(parent, stray.transform.parent);
        Assert.True(stray.activeSelf);
    }

    [Fact]
    public void TheDefaultSceneLoadsInTheNextFrame()
    {
        // The pack from the constructor has to go before the new world starts. Dispose runs on the
        // same host again after the test, so HeadlessHost must tolerate a second call.
        _host.Dispose();
        using var host = new HeadlessHost();
        var request = ResourceSceneBuilder.LoadAsync();
        // LoadAsync alone builds nothing; the pack appears with the next step.
        Assert.Null(ResourcePack.instance);
        host.Step();
        Assert.True(request.isDone);
        Assert.NotNull(ResourcePack.instance);
        Assert.Empty(ResourcePack.instance!.resourceTable);
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;
using PlazaStriders.Engine;

namespace PlazaStriders.Engine.Tests.Physics;

/// <summary>
/// What the physics keeps of objects destroyed under it: nothing. A shape left in one of its step buffers holds
/// its collider, and through it the whole object tree it sat in (a map changed away stayed alive that way).
/// </summary>
public class ReleaseTests
{
    public static TheoryData<string> Contacts => new() { "trigger", "collision", "resting" };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void ADestroyedObjectTreeIsNotKeptAliveByTheContactsItHad(string contact)
    {
        using var host = new HeadlessHost(frameDelta: 0.02f);
        Scene.Ground();
        // Bodies that go on touching things after the tree is gone, so the step buffers stay in use.
        for (int i = 0; i < 4; i++) Scene.Ball($"stay{i}", new Vector3(i * 1.5f - 2f, 0.6f, 4f));
        var gone = Build(contact);
        host.Step(30);
        DestroyTree(gone);
        host.Step(3);

        for (int i = 0; i < 3 && gone.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(gone.IsAlive, $"the destroyed tree ({contact}) is still held");
    }

    // Out of line, so no local of the test keeps the tree.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Build(string contact)
    {
        var root = new SceneObject("map");
        var child = new SceneObject("block");
        child.transform.SetParent(root.transform);
        var box = child.AddComponent<BoxCollider>();
        box.size = new Vector3(2f, 1f, 2f);
        child.transform.position = new Vector3(0f, 0.5f, 0f);
        box.isTrigger = contact == "trigger";
        // A ball dropping onto (or into) the block, and one already resting on it.
        var y = contact == "resting" ? 1.5f : 3f;
        Scene.Ball("faller", new Vector3(0.3f, y, 0f)).obj.transform.SetParent(root.transform);
        return new WeakReference(root);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DestroyTree(WeakReference root) => SceneObject.Destroy((SceneObject)root.Target!);
}

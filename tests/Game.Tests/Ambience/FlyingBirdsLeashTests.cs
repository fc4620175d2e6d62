using System.Numerics;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.World;

namespace PlazaStriders.Game.Tests.Ambience;

public class FlyingBirdsLeashTests
{
    [Theory]
    // The flock flies in its own object's space, the world of its program: the leash is measured from that
    // origin however deep the marker hangs. Where the marker's holder sits, where the marker sits in it, kept?
    [InlineData(5f, -4f, true)]   // 1 from the flock's origin, though 4 from its holder's
    [InlineData(5f, 0f, false)]   // at its holder's origin, but 5 from the flock's
    [InlineData(0f, 2.9f, true)]
    [InlineData(0f, 3.1f, false)]
    public void TheLeashIsMeasuredFromTheFlocksOrigin(float holder_x, float marker_x, bool kept)
    {
        using var host = new HeadlessHost();
        // At the world's origin, as the flock of the original stood.
        var birds = BirdFlock.Build(new SceneObject("Map").transform, Vector3.Zero, seed: 0).GetComponent<FlyingBirds>()!;
        var holder = new SceneObject("Holder").transform;
        holder.SetParent(birds.transform, false);
        holder.localPosition = new Vector3(holder_x, 0f, 0f);
        birds.targetSource!.SetParent(holder, false);
        birds.targetSource.localPosition = new Vector3(marker_x, 0f, 0f);
        birds.targetSource.localRotation = Quat.Euler(0f, 40f, 0f);
        host.Step();

        var world = birds.targetSource.position;
        if (kept) Assert.Equal(holder_x + marker_x, world.X, 5);
        else
        {
            Assert.Equal(Vector3.Zero, world);
            Assert.Equal(Quaternion.Identity, birds.targetSource.rotation);
        }
    }
}

/*
 * Exercises a flock of birds in a headless host: its buffers, its flight, the leash on its target
 * marker and its allocations. The constructor builds the flock away from the world's origin and
 * steps the host once, so each test starts from a flock that has lived one frame. xUnit makes a
 * new instance for each test, so no test sees another's host or flock.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Tests.Support;
using PlazaStriders.World;

namespace PlazaStriders.Game.Tests.Ambience;

public class FlyingBirdsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FlyingBirds _birds;

    public FlyingBirdsTests()
    {
        var root = new SceneObject("Map");
        _birds = BirdFlock.Build(root.transform, new Vector3(10f, 14f, 0f), seed: 0).GetComponent<FlyingBirds>()!;
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Marshal.SizeOf measures the unmanaged layout, padding included, so a field added to Bird
    /// without raising BIRD_BYTES fails here.
    /// </summary>
    [Fact]
    public void TheBirdRecordIsFortyBytes() => Assert.Equal(FlyingBirds.BIRD_BYTES, Marshal.SizeOf<FlyingBirds.Bird>());

    [Fact]
    public void OnCreationTheBuffersAndDrawArgumentsAreMade()
    {
        Assert.Equal((int)_birds.numBirds, _birds.birdBuffer!.Length);
        Assert.Equal((uint)BirdFlock.Mesh.triangles.Length, _birds.argBuffer![0]);
        Assert.Equal(_birds.numBirds, _birds.argBuffer[1]);
        Assert.Equal((Vector3.Zero, new Vector3(100f)), _birds.bounds);
        Assert.Equal((int)_birds.numBirds, _birds.GetComponentsInChildren<MeshRenderer>().Length);
    }

    [Fact]
    public void TheFlockKeepsFlyingAroundItsTargetAtNoMoreThanTheMaximumSpeed()
    {
        // ToArray copies the positions, so the comparison below holds even if birdData is updated
        // in place.
        var first = _birds.birdData.Select(b => b.pos).ToArray();
        _host.StepSeconds(20f);
        var data = _birds.birdData;
        Assert.All(data, b =>
        {
            // Positions are measured from the flock's own origin, not from the world's, where the
            // flock stands at (10, 14, 0).
            Assert.InRange(b.pos.Length(), 0f, _birds.targetSize * 2f);
            Assert.InRange(b.vel.Length(), 0.1f, _birds.maxSpeed);
            Assert.False(float.IsNaN(b.pos.X));
            // Each bird faces where it flies.
            Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, b.rot), Vector3.Normalize(b.vel)) > 0.99f);
        });
        Assert.NotEqual(first, data.Select(b => b.pos).ToArray());
        var drawn = _birds.transform.GetChild(1);
        Assert.Equal(data[0].pos, drawn.localPosition);
    }

    [Fact]
    public void AStrayTargetMarkerIsPutBackAtTheOrigin()
    {
        // 2 lies inside the leash and stays, 3.5 lies outside and is reset to zero, not clamped to
        // the edge.
        _birds.targetSource!.localPosition = new Vector3(2f, 0f, 0f);
        _host.Step();
        Assert.Equal(new Vector3(2f, 0f, 0f), _birds.targetSource.localPosition);
        _birds.targetSource.localPosition = new Vector3(3.5f, 0f, 0f);
        _host.Step();
        Assert.Equal(Vector3.Zero, _birds.targetSource.localPosition);
    }

    [Fact]
    public void AFrameOfTheFlockAllocatesNothing()
    {
        // This step runs before measuring, so one-time allocations of a first call are not counted
        // against the twenty frames.
        _birds.Step(0.016f);
        Assert.Equal(0, AllocationMeter.ThisThread(() =>
        {
            for (int i = 0; i < 20; i++) _birds.Step(0.016f);
        }));
    }
}

/*
 * Checks when a placed object's scaling, turning and moving advance, and when they hold still.
 * Tests fill a block record, place it in the StageWorld, let time pass and read the transform.
 * Movement can be gated by the leader's distance, by a delay that runs down only while the leader
 * is in range, and by the enabled flag. The leader is therefore put in place before time runs.
 */
using System.Numerics;
using PlazaStriders.World;
using static PlazaStriders.World.MapObjectData;

namespace PlazaStriders.Game.Tests.MapObjects;

public class BehaviourGatingTests : IDisposable
{
    private readonly StageWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(0.0f, 1f)]
    [InlineData(0.6667f, 0.5f)]
    [InlineData(1.3333f, 0f)]
    [InlineData(2.0f, 0.5f)]
    [InlineData(2.6667f, 1f)]
    public void AScaleLoopAtNormalTakesFourThirdsOfASecondEachWay(float seconds, float restShare)
    {
        var data = Records.Block();
        data.scale = Vector3.One;
        data.scale_data = new ScaleData { speed = eSpeed.Normal, scale = new Vector3(3, 3, 3) };
        var block = _w.PlaceRecording(data);
        int steps = (int)MathF.Round(seconds / StageWorld.DT);
        // Steps the block directly, so the elapsed time is exactly steps · DT. The scale runs from
        // 1 to 3 and back: a rest share of 0.5 expects 3 − 2 · 0.5 = 2.
        for (int i = 0; i < steps; i++) block.OnPhysicsStep(StageWorld.DT);
        // Back from the far end the phase is mirrored, so the way back is one step longer.
        Assert.InRange(block.transform.localScale.X, 3f - 2f * restShare - 0.1f, 3f - 2f * restShare + 0.1f);
    }

    [Fact]
    public void RotationTurnsAboutTheObjectsOwnUpAxis()
    {
        var data = Records.Block();
        data.rotation = new Vector3(0, 0, 90); // lying on its side: its own up is world -x
        data.rotate_data = new RotateData { speed = eSpeed.Slow, type = RotateData.eType.Clockwise };
        var block = _w.PlaceRecording(data);
        var up = Vector3.Transform(Vector3.UnitY, block.transform.rotation);
        _w.Seconds(3f);
        Assert.True(Vector3.Distance(up, Vector3.Transform(Vector3.UnitY, block.transform.rotation)) < 0.01f);
        var forward = Vector3.Transform(Vector3.UnitZ, block.transform.rotation);
        // The turn about z leaves forward on +z, so a quarter turn about the block's own up axis
        // brings the dot product from 1 to 0.
        Assert.Equal(0f, Vector3.Dot(forward, Vector3.UnitZ), 1); // 90° in three seconds
    }

    // Leader beside the object on x; the object sets off along +z, so it leaves the range after about 0.62.
    [Theory]
    [InlineData(3.1f, 0f, 2f, true, 0f)]
    [InlineData(3.2f, 0f, 2f, false, 0f)]
    [InlineData(3.1f, 0.5f, 0.4f, false, 0.1f)]
    [InlineData(3.2f, 0.5f, 1f, false, 0.5f)]
    [InlineData(3.1f, 0.5f, 2f, true, 0f)]
    public void RangeGatesTheBehaviourAndItsDelay(float leaderX, float delay, float seconds, bool moves, float delayLeft)
    {
        _w.PutLeader(new Vector3(leaderX, 0, 0));
        var data = Records.Block();
        data.move_data = Records.Path(MoveData.eType.Loop, eSpeed.Normal, new Vector3(0, 0, 5), new Vector3(0, 0, -5));
        data.move_data.terms_range = eRange.Small;
        data.move_data.delay = delay;
        var block = _w.PlaceRecording(data);
        _w.Seconds(seconds);
        float z = block.transform.position.Z;
        if (moves)
        {
            // It stopped where the leader fell out of range: just past √10.
            Assert.InRange(z, 0.55f, 0.75f);
        }
        else Assert.Equal(0f, z);
        Assert.Equal(delayLeft, block.GetData()!.move_data!.delay, 2);
    }

    [Fact]
    public void AnObjectOutOfRangeGoesOnWhenTheLeaderComesBack()
    {
        _w.PutLeader(new Vector3(3.1f, 0, 0));
        var data = Records.Block();
        data.move_data = Records.Path(MoveData.eType.Loop, eSpeed.Normal, new Vector3(0, 0, 5), new Vector3(0, 0, -5));
        data.move_data.terms_range = eRange.Small;
        var block = _w.PlaceRecording(data);
        _w.Seconds(1f);
        float stopped = block.transform.position.Z;
        // Puts the leader one unit ahead on the block's own line, well inside the range, so the
        // block can pass it within the next second.
        _w.PutLeader(new Vector3(0, 0, stopped + 1f));
        _w.Seconds(1f);
        Assert.True(block.transform.position.Z > stopped + 1f);
    }

    [Fact]
    public void ADisabledObjectKeepsItsPlaceAndProgress()
    {
        var data = Records.Block();
        data.move_data = Records.Path(MoveData.eType.Loop, eSpeed.Normal, new Vector3(0, 0, 5));
        var block = _w.PlaceRecording(data);
        _w.Seconds(0.5f);
        block.SetEnabled(false);
        var at = block.transform.position;
        // Exact equality below means not even one step may move the block while it is disabled.
        _w.Seconds(0.5f);
        Assert.Equal(at, block.transform.position);
    }
}

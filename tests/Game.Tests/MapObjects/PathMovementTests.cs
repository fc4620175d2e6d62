/*
 * Moves blocks through simulated frames and checks where they end up and in which order they
 * report their points. Each test builds its MoveData, puts a RecordingBlock into the StageWorld,
 * steps the host, then reads the arrivals log or the transform. xUnit creates a new instance of
 * the class for each test case, so each case gets its own world, and Dispose takes it down again.
 */
using System.Numerics;
using PlazaStriders.World;
using static PlazaStriders.World.MapObjectData;

namespace PlazaStriders.Game.Tests.MapObjects;

public class PathMovementTests : IDisposable
{
    private readonly StageWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static readonly Vector3[] Three = [new(0, 0, 0), new(2, 0, 0), new(2, 0, 2)];

    /// <summary>
    /// Starts the block on the first of its points, so points must not be empty.
    /// </summary>
    private RecordingBlock Moving(MoveData.eType type, Vector3[] points)
    {
        var data = Records.Block(position: points[0]);
        data.move_data = Records.Path(type, eSpeed.VeryFast, points);
        return _w.PlaceRecording(data);
    }

    [Theory]
    [InlineData(MoveData.eType.Loop, 3, "0 1 2 0 1 2 0")]
    [InlineData(MoveData.eType.Reverse, 3, "0 1 2 1 0 1 2")]
    [InlineData(MoveData.eType.Reverse, 2, "0 1 0 1 0 1 0")]
    [InlineData(MoveData.eType.Stop, 3, "0 1 2")]
    [InlineData(MoveData.eType.MoveReset, 3, "0 1 2 0 1 2 0")]
    public void PathKindsVisitTheirPointsInOrder(MoveData.eType type, int count, string expected)
    {
        var block = Moving(type, Three[..count]);
        int wanted = expected.Split(' ').Length;
        _w.host.StepUntil(() => block.arrivals.Count >= wanted, 600);
        _w.Seconds(1f); // a Stop path must not arrive again
        // The looping kinds go on arriving during the extra second, so their log is cut to the
        // wanted length. A Stop path keeps up to five more entries: a fourth arrival would make "0
        // 1 2" longer and fail the comparison.
        Assert.Equal(expected, string.Join(" ", block.arrivals.Take(wanted + (type == MoveData.eType.Stop ? 5 : 0))));
    }

    [Fact]
    public void AStopPathStaysOnItsLastPoint()
    {
        var block = Moving(MoveData.eType.Stop, Three);
        _w.Seconds(4f);
        // The path is 2 + 2 = 4 units long, and the block gets 200 frames of 0.02 s to finish it
        // and rest.
        Assert.True(Vector3.Distance(block.transform.position, Three[2]) < 0.3f, $"at {block.transform.position}");
    }

    [Fact]
    public void MoveResetJumpsBackToTheFirstPointAfterTheLast()
    {
        var block = Moving(MoveData.eType.MoveReset, Three);
        _w.host.StepUntil(() => block.arrivals.Count >= 3, 600);
        _w.host.Step();
        // The last point (2, 0, 2) is about 2.8 units from the first, so being within 0.2 of it
        // one step later means a jump, not a walk back.
        Assert.True(Vector3.Distance(block.transform.position, Three[0]) < 0.2f, $"at {block.transform.position}");
    }

    [Fact]
    public void ARandomPathNeverPicksThePointItJustReached()
    {
        var block = Moving(MoveData.eType.Random, [new(0, 0, 0), new(1.5f, 0, 0), new(0, 0, 1.5f), new(1.5f, 0, 1.5f)]);
        _w.host.StepUntil(() => block.arrivals.Count >= 30, 5000);
        for (int i = 1; i < block.arrivals.Count; i++) Assert.NotEqual(block.arrivals[i - 1], block.arrivals[i]);
        // All four corners must turn up, so a path that only swings between two points fails even
        // though it never repeats one.
        Assert.Equal(4, block.arrivals.Distinct().Count());
    }

    [Fact]
    public void PathPointsAreMappedThroughTheStageRoot()
    {
        // System.Numerics applies the left factor first: the point (0, 0, 2) turns to (2, 0, 0),
        // then shifts to (12, 0, 0). Swapping the factors would turn the shift as well.
        var root = Matrix4x4.CreateFromQuaternion(PlazaStriders.Engine.Quat.Euler(0, 90, 0)) * Matrix4x4.CreateTranslation(10, 0, 0);
        var data = Records.Block();
        data.move_data = Records.Path(MoveData.eType.Stop, eSpeed.VeryFast, new Vector3(0, 0, 0), new Vector3(0, 0, 2));
        // Model 90 selects the pool of the recording block. PlaceRecording would set it, but it
        // takes no root matrix, so this test also has to enable the block itself.
        data.model_id = 90;
        var block = _w.manager.Create<RecordingBlock>(data, root, Quaternion.Identity)!;
        block.SetEnabled(true);
        _w.Seconds(2f);
        // Stage +z turned 90° clockwise is world +x.
        Assert.True(Vector3.Distance(block.transform.position, new Vector3(12, 0, 0)) < 0.3f, $"at {block.transform.position}");
    }

    [Theory]
    [InlineData(MoveData.eType.FollowPlayer, 1f)]
    [InlineData(MoveData.eType.EscapePlayer, -1f)]
    public void FollowAndEscapeMoveStraightAlongTheLineToTheLeader(MoveData.eType type, float sign)
    {
        _w.PutLeader(new Vector3(0, 0, 10));
        var data = Records.Block();
        data.move_data = new MoveData { type = type, speed = eSpeed.Slow };
        var block = _w.PlaceRecording(data);
        _w.Seconds(1f);
        // The leader is 10 units away on +z, so one second at Slow covers about 1 unit towards it
        // or away from it without reaching it.
        Assert.Equal(sign * 1f, block.transform.position.Z, 1);
        Assert.Equal(0f, block.transform.position.X, 2);
    }

    [Theory]
    [InlineData(MoveData.eType.Clockwise, -1f)]
    [InlineData(MoveData.eType.CounterClockwise, 1f)]
    public void CirclingTurnsThirtyDegreesASecondAtSlowAboutTheFirstPoint(MoveData.eType type, float zSign)
    {
        var data = Records.Block(position: new Vector3(2, 0, 0));
        data.move_data = Records.Path(type, eSpeed.Slow, Vector3.Zero);
        var block = _w.PlaceRecording(data);
        _w.Seconds(1f);
        var p = block.transform.position;
        // The block starts 2 units from the centre, which is its only path point. After 30 degrees
        // x is 2 · cos 30° ≈ 1.73, and z is -1 clockwise or +1 counter-clockwise.
        Assert.Equal(2f * MathF.Cos(MathF.PI / 6f), p.X, 1);
        Assert.Equal(zSign * 2f * MathF.Sin(MathF.PI / 6f), p.Z, 1);
        // The object turns with its circle.
        var facing = Vector3.Transform(Vector3.UnitZ, block.transform.rotation);
        Assert.Equal(-zSign * MathF.Sin(MathF.PI / 6f), facing.X, 1);
    }

    [Fact]
    public void ABehaviourWhoseSpeedIsNoneNeverRuns()
    {
        var data = Records.Block();
        // The block stands at the origin, 5 units from either point, so any movement or arrival
        // would show in the exact comparisons below.
        data.move_data = Records.Path(MoveData.eType.Loop, eSpeed.None, new Vector3(0, 0, 5), new Vector3(0, 0, -5));
        data.rotate_data = new RotateData { speed = eSpeed.None };
        var block = _w.PlaceRecording(data);
        _w.Seconds(1f);
        Assert.Equal(Vector3.Zero, block.transform.position);
        Assert.Equal(Quaternion.Identity, block.transform.rotation);
        Assert.Empty(block.arrivals);
    }
}

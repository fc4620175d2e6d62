using System.Numerics;
using PlazaStriders.World;

namespace PlazaStriders.Game.Tests.Maps;

public class MapDataModelTests : IDisposable
{
    private readonly MapTables _tables = new();

    public void Dispose() => _tables.Dispose();

    [Theory]
    // level, stage → found, stage-space (0,0,1) in the world, the start of stage-space +z in the world
    [InlineData(1, 2, true, 0f, 41f, 0f, 1f)]
    [InlineData(4, 3, true, 81f, 0f, 1f, 0f)]   // pattern 2: a quarter turn, +z of the stage runs along +x
    [InlineData(4, 7, false, 0f, 1f, 0f, 1f)]   // no camera row: origin, no turn
    [InlineData(42, 1, false, 0f, 1f, 0f, 1f)]  // no level row
    public void TheStageRootPlacesAndTurnsTheStage(int level, int stage, bool found, float x, float z, float fx, float fz)
    {
        Assert.Equal(found, MapDataModel.GetCameraParameter(level, stage, out var m, out var q));
        var p = Vector3.Transform(new Vector3(0f, 0f, 1f), m);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(z, p.Z, 4);
        var f = Vector3.Transform(Vector3.UnitZ, q);
        Assert.Equal(fx, f.X, 4);
        Assert.Equal(fz, f.Z, 4);
    }

    [Fact]
    public void LevelRowsAndMapIds()
    {
        Assert.Equal(2, MapDataModel.GetLevelData(2)!.level);
        Assert.Equal(2, MapDataModel.GetMapID(5));
        Assert.Null(MapDataModel.GetLevelData(6));
        Assert.Equal(0, MapDataModel.GetMapID(6));
    }
}

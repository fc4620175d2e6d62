using System.Numerics;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Tests.Support;
using PlazaStriders.World;
using Xunit.Abstractions;
using ZEQ;

namespace PlazaStriders.Game.Tests.MapCamera;

/// <summary>
/// Every shipped stage-camera row frames the whole stage at 9:16 at the distance a play starts from: both side
/// walls, the near wall and the goal are on screen, and the goal stays clear of the HUD along the top.
/// </summary>
public sealed class StageFramingTests(ITestOutputHelper output)
{
    private static readonly string Folder = Path.Combine(RepositoryRoot.assets, "resources", "AssetBundles", "InApp", "Parameter");

    /// <summary>The top band of the 1080 × 1920 screen the in-game HUD takes (level, dots, gauge).</summary>
    public const float HUD_BAND = 400f;

    private static T Table<T>(string name) where T : class
        => (T)MasterDataJson.Deserialize(File.ReadAllBytes(Path.Combine(Folder, name)), typeof(T), name)!;

    public static TheoryData<int> CameraRows()
    {
        var data = new TheoryData<int>();
        var levels = Table<MasterData_LevelData>("level_data").levelData ?? [];
        foreach (var row in Table<MasterData_StageCameraData>("stage_camera_data").stageCameraData ?? [])
            if (levels.Any(l => l.map_id == row.map_id && l.camera_pattern == row.camera_pattern)) data.Add(row.id);
        return data;
    }

    [Theory]
    [MemberData(nameof(CameraRows))]
    public void A_shipped_row_frames_the_whole_stage_width_with_the_walls(int row_id)
    {
        var row = (Table<MasterData_StageCameraData>("stage_camera_data").stageCameraData ?? []).First(r => r.id == row_id);
        using var f = new CameraRigFixture();
        Assert.Equal((1080, 1920), (Screen.width, Screen.height));
        var rotation = Quat.Euler(0f, row.camera_angle_y, 0f);
        var root = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(row.camera_position_x, 0f, row.camera_position_z);
        f.rig.Translate(root.Translation, rotation, true);
        f.rig.Zoom(MapCameraRootTemplate.START_DISTANCE, true);
        f.host.Step();
        var camera = f.rig.mapCamera!;

        var half = MapCameraRootTemplate.STAGE_HALF_SIZE;
        float x = half.X + StageWalls.THICKNESS, z = half.Y + StageWalls.THICKNESS;
        Vector3 OnScreen(float sx, float sy, float sz) => camera.WorldToScreenPoint(Vector3.Transform(new Vector3(sx, sy, sz), root));
        foreach (float sz in new[] { -z, z })
            foreach (float sy in new[] { 0f, StageWalls.HEIGHT })
                foreach (float sx in new[] { -x, x })
                {
                    var p = OnScreen(sx, sy, sz);
                    output.WriteLine($"wall corner ({sx}, {sy}, {sz}) at {p.X:F0}, {p.Y:F0}");
                    Assert.True(p.X >= 0f && p.X <= 1080f, $"row {row_id}: the wall corner ({sx}, {sy}, {sz}) is off the side of the screen at x {p.X:F0}");
                    Assert.True(p.Y >= 0f && p.Y <= 1920f, $"row {row_id}: the wall corner ({sx}, {sy}, {sz}) is off the screen at y {p.Y:F0}");
                }
        // The goal arch stands at z 8 (or −8 when the goal is at the bottom); its top stays below the HUD.
        foreach (float gz in new[] { -8f, 8f })
        {
            var goal = OnScreen(0f, 2f, gz + 1.5f);
            output.WriteLine($"goal top at z {gz}: {goal.Y:F0}");
            Assert.True(goal.Y <= 1920f - HUD_BAND, $"row {row_id}: the goal at z {gz} is under the HUD (y {goal.Y:F0})");
        }
    }
}

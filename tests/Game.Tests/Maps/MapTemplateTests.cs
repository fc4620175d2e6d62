/*
 * Checks the map, wall and manager templates against the rules and shipped tables that the game
 * relies on. The constructor registers the templates on a running host, and each test instantiates
 * what it needs and inspects the resulting scene objects. Two tests walk the JSON tables in the
 * repository's assets, so a new row there can fail them without a code change. The wall tests
 * build their walls directly and need no template.
 */
using System.Numerics;
using System.Text.Json;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Tests.Support;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.Maps;

public class MapTemplateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public MapTemplateTests() => MapTemplates.Register();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Theory data is read without a test instance, before the constructor has registered anything,
    /// so the ids come from the static layout list.
    /// </summary>
    public static TheoryData<int> MapIds => new(MapLayout.ALL.Select(l => l.mapId));

    [Theory]
    [MemberData(nameof(MapIds))]
    public void EveryMapCarriesItsIdAndUsesTheFourSharedLayers(int map_id)
    {
        var map = Templates.Instantiate(MapManager.MapName(map_id))!;
        Assert.Equal(map_id, map.GetComponent<MapController>()!.mapId);

        // Inactive children count too, so a layer used only by a hidden object is still found. The
        // set folds the many renderers that share a material into one entry.
        var used = map.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.sharedMaterial).ToHashSet();
        foreach (var layer in MapMaterials.layers) Assert.Contains(layer, used);
        Assert.Contains(MapMaterials.outside, used);
        // A sequence comparison, so the order of the four layers is fixed as well as their names.
        Assert.Equal(["Stage", "Forest", "Water", "Road"], MapMaterials.layers.Select(m => m!.name));
        Assert.Single(map.GetComponentsInChildren<FlyingBirds>());
    }

    [Theory]
    [MemberData(nameof(MapIds))]
    public void EveryStageOfTheShippedCameraTableStandsOnASpotOfTheMapLayer(int map_id)
    {
        var map = Templates.Instantiate(MapManager.MapName(map_id))!;
        _host.Step();
        var spots = map.transform.Find("Spots")!;
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryRoot.assets,
            "resources/AssetBundles/InApp/Parameter/stage_camera_data")));
        // Rows are not filtered by map id: each map must carry a spot for every pattern and stage
        // in the table, not only for its own rows.
        foreach (var row in doc.RootElement.GetProperty("stageCameraData").EnumerateArray())
        {
            int pattern = row.GetProperty("camera_pattern").GetInt32(), stage = row.GetProperty("stage_id").GetInt32();
            // Pattern 2, stage 3 looks for "Spot_P2_S3"; the name is the only link between a table
            // row and its spot.
            var spot = spots.Find($"Spot_P{pattern}_S{stage}");
            Assert.NotNull(spot);
            var at = new Vector3(row.GetProperty("camera_position_x").GetSingle(), 0f, row.GetProperty("camera_position_z").GetSingle());
            Assert.Equal(at.X, spot!.position.X, 3);
            Assert.Equal(at.Z, spot.position.Z, 3);
            // Only the spot's angle is reduced to one turn, so a table angle of 360 would not
            // match a spot that reads 0.
            Assert.Equal(row.GetProperty("camera_angle_y").GetSingle(), spot.eulerAngles.Y % 360f, 2);

            // The ground the stage stands on: a collider on the map layer whose top is y = 0, under the walled area.
            Assert.Equal((int)GameConstant.eLayer.Map, spot.sceneObject.layer);
            var box = spot.sceneObject.GetComponent<BoxCollider>()!;
            // Top face = spot height + box centre + half the box height: a box 1 high centred at
            // -0.5 under a spot at 0 gives 0.
            Assert.Equal(0f, spot.position.Y + box.center.Y + box.size.Y * 0.5f, 3);
            var half = MapCameraRootTemplate.STAGE_HALF_SIZE;
            // The half size is a plan size, so its Y is the extent along z. Both sides are
            // measured in the spot's own axes, which keeps the check valid for turned spots.
            Assert.True(box.size.X * 0.5f >= half.X && box.size.Z * 0.5f >= half.Y, "the spot covers the walled area");
        }
    }

    [Fact]
    public void TheWallsUnderTheRigAreNamedWallOnTheMapObjectLayer()
    {
        var rig = new SceneObject("Rig");
        var walls = StageWalls.Build(rig.transform, MapCameraRootTemplate.STAGE_HALF_SIZE);
        Assert.Equal("Walls", walls.name);
        Assert.Same(rig.transform, walls.transform.parent);
        Assert.Equal(4, walls.transform.childCount);
        // A wall needs all three: the name part, the layer and a solid collider, since a trigger
        // would let bodies pass through.
        foreach (var wall in walls.transform.children)
        {
            Assert.Contains("Wall", wall.name);
            Assert.Equal((int)GameConstant.eLayer.MapObject, wall.sceneObject.layer);
            Assert.False(wall.sceneObject.GetComponent<BoxCollider>()!.isTrigger);
        }
    }

    [Theory]
    // wall → (axis, sign): its inner face lies on the walled area's edge, and it is thick outwards
    [InlineData("WallLeft", 0, -1)]
    [InlineData("WallRight", 0, 1)]
    [InlineData("WallNear", 2, -1)]
    [InlineData("WallFar", 2, 1)]
    public void TheWallCollidersStartAtTheInnerFaceAndReachFarOut(string name, int axis, int sign)
    {
        var half = MapCameraRootTemplate.STAGE_HALF_SIZE;
        var walls = StageWalls.Build(new SceneObject("Rig").transform, half);
        var wall = walls.transform.children.Single(c => c.name == name);
        var box = wall.sceneObject.GetComponent<BoxCollider>()!;
        // The collider may be offset from its object, so both parts are added to get its centre
        // under the Walls object.
        var centre = wall.localPosition + box.center;
        float c = axis == 0 ? centre.X : centre.Z, extent = (axis == 0 ? box.size.X : box.size.Z) / 2f;
        // The inner face is the one nearer the middle. With a centre of 12 and an extent of 2, a
        // positive side gives 12 - 2 = 10; its mirror wall gives -12 + 2 = -10.
        float inner = sign > 0 ? c - extent : c + extent;
        Assert.Equal(sign * (axis == 0 ? half.X : half.Y), inner, 3);
        Assert.Equal(StageWalls.COLLIDER_THICKNESS, extent * 2f, 3);
    }

    [Fact]
    public void TheMapManagerTemplateHoldsTheSharedMaterialsAndAPatternForEveryLevelColour()
    {
        var manager = Templates.Instantiate<MapManager>(MapTemplates.MANAGER)!;
        // The manager must hold the very same array, not an equal copy.
        Assert.Same(MapMaterials.layers, manager._materials);
        Assert.Same(MapMaterials.outside, manager._out_material);
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryRoot.assets,
            "resources/AssetBundles/InApp/Parameter/level_data")));
        foreach (var row in doc.RootElement.GetProperty("levelData").EnumerateArray())
        {
            int color = row.GetProperty("map_color").GetInt32();
            // The colour is checked as an index into the patterns, so the highest one allowed is
            // the length minus 1.
            Assert.InRange(color, 0, manager._color_patterns.Length - 1);
            Assert.True(Templates.Exists(MapManager.MapName(row.GetProperty("map_id").GetInt32())));
        }
    }
}

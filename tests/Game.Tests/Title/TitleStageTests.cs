/*
 * Opens the title in a headless host and inspects the stage that is built behind it. WhatIsMissing
 * is the common measure: it compares the session, the map, the objects, the leader and the camera
 * with the stage record and names the first thing that is wrong, and Stands turns that into a yes
 * or no. The tests reach the opening by different ways: at start-up, again with a rebuild, or
 * again without one. The last test steps the host itself, so that it can judge the frames in
 * between and not just the result.
 */
using System.Numerics;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.Title;

/// <summary>The stage the title builds behind itself, and the screen cover that hides the building.</summary>
public sealed class TitleStageTests
{
    /// <summary>
    /// Tolerance for leader and camera positions, in world units.
    /// </summary>
    private const float NEAR = 0.01f;

    /// <summary>
    /// Needs a session whose characters exist; before the first stage is built there is no leader
    /// to ask.
    /// </summary>
    private static Vector3 LeaderPosition(TitleFixture f) => f.session.characters!.GetPlayableCharacter()!.GetTranfrom()!.position;

    /// <summary>The stage the save names stands: its record, its map, its objects, the leader on its start point, the camera still.</summary>
    private static bool Stands(TitleFixture f, int level, int stage) => WhatIsMissing(f, level, stage) == null;

    /// <summary>
    /// Returns null when the stage stands, otherwise a text for the failure message. The order
    /// matters: the record is checked first because the start point is later worked out from it.
    /// </summary>
    private static string? WhatIsMissing(TitleFixture f, int level, int stage)
    {
        var record = MapDataModel.currentStageData;
        var session = f.session;
        if (record == null || record.GetLevel() != level || record.GetStage() != stage) return "the stage record";
        var map = f.pack.Rent<MapManager>("MapManager")?.currentMap;
        if (map == null || map.mapId != MapDataModel.GetMapID(session.parameter.level)) return "the map";
        if (session.objects == null || session.objects.GetMapObjects().Count == 0) return "the objects";
        var start_point = MapObjectManager.GetPlayerPosition(record);
        // Start points are given in stage coordinates and must go through stageToWorld before they
        // can be compared with a transform. The leader is then compared in X and Z, so its height
        // does not count.
        var start = Vector3.Transform(start_point, session.stageToWorld);
        var leader = LeaderPosition(f);
        if (new Vector2(leader.X - start.X, leader.Z - start.Z).Length() > NEAR) return $"the leader at {start} (it is at {leader})";
        var camera = f.pack.Rent<MapCameraController>("MapCameraRoot")!;
        // The camera belongs over the point 3 units further along the stage's Z axis than the
        // start. The offset is added before the transform, so it turns with the stage.
        var framed = Vector3.Transform(start_point + new Vector3(0, 0, 3), session.stageToWorld);
        if (camera.isRun || Vector3.Distance(camera.transform.position, framed) >= NEAR) return $"the camera at {framed} (it is at {camera.transform.position})";
        return null;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    public void OpeningWithARebuildPreparesTheStageTheSaveNames(int level, int stage)
    {
        using var f = new TitleFixture(new SystemSaveData { level = level, stage = stage, is_show_first_ufo_production = true });
        f.Boot();

        Assert.True(f.title.isOpen);
        Assert.False(f.title._input_mask!.raycastTarget, "the title is open but still swallows touches");
        Assert.Equal((level, stage), (f.session.level, f.session.stage));
        Assert.False(f.session.isBonus);
        Assert.Null(WhatIsMissing(f, level, stage));
        Assert.False(FadeManager.instance.IsFade(), "the cover is still up over the finished stage");
    }

    [Fact]
    public void ABonusStageDueAfterAPlayIsPreparedAsABonusStage()
    {
        using var f = new TitleFixture(new SystemSaveData { level = 2, stage = 3, is_show_first_ufo_production = true });
        f.Boot();
        // Level 2's last stage won: a bonus stage is due.
        PlazaStriders.StageFlow.StageAdvance.Advance(f.save, false);
        // Winning stage 3 moves the save to stage 4 of the same level, which is how a due bonus
        // stage is noted.
        Assert.Equal(4, f.save.stage);

        f.Open(true);

        var parameter = f.session.parameter;
        Assert.True(f.session.isBonus);
        // The session counts a bonus stage as stage 1, while its record is found under bonusLevel
        // and bonusStage.
        Assert.Equal(1, parameter.stage);
        var record = MapDataModel.currentStageData!;
        Assert.Equal((parameter.bonusLevel, parameter.bonusStage), (record.GetLevel(), record.GetStage()));
        // A bonus stage is built of its pins, coins and the goal only.
        var kinds = f.session.objects!.GetMapObjects().Where(o => o.record != null).Select(o => o.record!.map_object_type).Distinct();
        Assert.All(kinds, k => Assert.Contains(k, new[] { eMapObject.Pin, eMapObject.Coin, eMapObject.ExtraCoin }));
        // Objects without a record were left out of the kinds above, so the goal is asked for
        // separately.
        Assert.NotNull(f.session.objects.goalObject);
    }

    [Fact]
    public void ARestartWithABonusStageDueSkipsItToTheNextLevel()
    {
        using var f = new TitleFixture(new SystemSaveData { level = 2, stage = 4, is_show_first_ufo_production = true });
        f.Boot();
        Assert.False(f.session.isBonus);
        // At start-up the pending bonus is dropped and the save itself moves from 2-4 to 3-1,
        // unlike the rebuild after a play, which builds the bonus stage.
        Assert.Equal((3, 1), (f.save.level, f.save.stage));
        Assert.True(Stands(f, 3, 1));
    }

    [Fact]
    public void OpeningWithoutARebuildLeavesTheStageAsItStands()
    {
        using var f = new TitleFixture(new SystemSaveData { level = 1, stage = 2, is_show_first_ufo_production = true });
        f.Boot();
        var map = f.pack.Rent<MapManager>("MapManager")!.currentMap;
        // ToList takes a copy, so a later change to the session's own collection would show in the
        // comparison.
        var objects = f.session.objects!.GetMapObjects().ToList();
        f.Finish(Co.Run(f.title.Close()));
        // The save now names another stage than the one standing. A rebuild would give itself away
        // by a session stage of 3 instead of 2.
        f.save.stage = 3;

        bool covered = false;
        var opening = Co.Run(f.title.Open(false));
        // Stepped by hand instead of through Finish, to look at the cover on the way.
        for (int frame = 0; Co.IsRun(opening) && frame < 900; frame++)
        {
            covered |= FadeManager.instance.IsFade();
            f.host.Step();
        }

        Assert.True(f.title.isOpen);
        Assert.False(covered, "opening without a rebuild put the cover up");
        Assert.Same(map, f.pack.Rent<MapManager>("MapManager")!.currentMap);
        Assert.Equal(objects, f.session.objects.GetMapObjects());
        Assert.Equal(2, f.session.stage);
    }

    [Theory]
    // the stage shown before, the stage the save names next (none: the first opening at start-up)
    [InlineData(0, 0, 1, 1)]
    [InlineData(1, 1, 1, 2)]   // the next stage on the same map
    [InlineData(1, 3, 2, 1)]   // a new level
    public void NoFrameShowsTheStageHalfBuilt(int from_level, int from_stage, int level, int stage)
    {
        // The row 0, 0 becomes 1, 1, the stage the first opening is to show. The other rows start
        // on the old stage, and the save moves on after the title has closed.
        using var f = new TitleFixture(new SystemSaveData { level = Math.Max(1, from_level), stage = Math.Max(1, from_stage), is_show_first_ufo_production = true });
        Vector3? old_leader = null;
        MapController? old_map = null;
        if (from_level > 0)
        {
            f.Boot();
            f.Finish(Co.Run(f.title.Close()));
            old_leader = LeaderPosition(f);
            old_map = f.pack.Rent<MapManager>("MapManager")!.currentMap;
            (f.save.level, f.save.stage) = (level, stage);
        }

        var opening = Co.Run(from_level > 0 ? f.title.Open(true) : PlazaStriders.Content.TitleScene.Open(f.pack));
        var frames = new List<int>();
        string? why = null;
        for (int frame = 1; Co.IsRun(opening) && frame < 900; frame++)
        {
            f.host.Step();
            var manager = FadeManager.instance;
            // A cover that is still fading is see-through, so such a frame must pass the check as
            // well.
            bool fully_covered = manager.IsFade() && f.fade.nowColor.a >= 1f;
            if (fully_covered) continue;
            // While the old map and leader are unchanged, the old stage is simply still on view.
            // The leader is compared too because the next stage can use the same map. With no old
            // map the first operand is true, so the missing old leader is never read.
            bool changed = old_map == null
                           || f.pack.Rent<MapManager>("MapManager")!.currentMap != old_map
                           || Vector3.Distance(LeaderPosition(f), old_leader!.Value) > NEAR;
            // Only the first reason is kept, as later ones may merely follow from it.
            if (changed && !Stands(f, level, stage)) { frames.Add(frame); why ??= WhatIsMissing(f, level, stage); }
        }
        Assert.False(Co.IsRun(opening));
        Assert.True(frames.Count == 0, $"frames {string.Join(", ", frames.Take(10))} show the stage half built: {why}");
        Assert.True(Stands(f, level, stage));
    }
}

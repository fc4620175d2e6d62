/*
 * Covers moving from one stage to the next: map, camera, colours and placed objects. A change runs
 * in two halves, ChangeMap for the map and then EndChangeMap for the objects, with the stage
 * record handed over by Hold in between. RunToEnd steps a routine to completion, calls a callback
 * as it goes and returns the number of frames. Whether the change is hidden behind a fade or shown
 * as a glide depends on isImmediate, which parameter.Update must set beforehand.
 */
using System.Numerics;
using PlazaStriders.Game.Tests.MasterData;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.Maps;

public class MapChangeTests : IDisposable
{
    private readonly MapStageWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The camera position comes out of floating-point transforms, so it is compared within a
    /// thousandth of a unit.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void TheFirstStageLoadsTheLevelsMapBehindAFadeAndBuildsItsObjects()
    {
        // Gathered with |= over the frames, because the fade may be up for only part of the run.
        bool faded = false;
        _w.save.level = 1;
        _w.save.stage = 1;
        _w.parameter.Update(_w.save, false);
        // A fresh parameter holds level -1, so level 1 counts as a new level and the change is
        // immediate.
        Assert.True(_w.parameter.isImmediate);
        _w.RunToEnd(_w.map.ChangeMap(_w.parameter, false), () => faded |= FadeManager.instance.IsFade());

        Assert.True(faded);
        Assert.Equal(1, _w.map.currentMap!.mapId);
        Assert.Equal("Map01(Clone)", _w.map.currentMap.name);
        Assert.Same(_w.map.transform, _w.map.currentMap.transform.parent);

        var record = MapStageWorld.Record(1, 1, blocks: 2, pins: 1);
        // The record has to be in place before EndChangeMap builds from it. The goal counted below
        // comes with the record without being asked for.
        _w.Hold(record);
        _w.RunToEnd(_w.map.EndChangeMap());
        Assert.False(FadeManager.instance.IsFade());
        Assert.Equal((2, 1, 1), (_w.CountOf<Block>(), _w.CountOf<Pin>(), _w.CountOf<EscapeObject>()));
        Near(_w.CameraTarget(record), _w.camera.transform.position);
        Assert.Equal(50f, _w.ZoomDistance, 3);
    }

    [Fact]
    public void TheNextStageOfTheSameLevelKeepsTheMapAndGlidesWhileTheOldObjectsShrinkAway()
    {
        _w.ChangeStage(1, 1, false, MapStageWorld.Record(1, 1, blocks: 3));
        var shown = _w.map.currentMap;
        // Moves the zoom away from 50, so finding 50 at the end proves that the glide restored it.
        _w.camera.Zoom(30f, true);

        _w.save.stage = 2;
        _w.parameter.Update(_w.save, false);
        Assert.False(_w.parameter.isImmediate);
        bool faded = false;
        int frames = _w.RunToEnd(_w.map.ChangeMap(_w.parameter, false), () => faded |= FadeManager.instance.IsFade());
        Assert.False(faded);
        // With the same level and no death there is nothing to load, so the first half ends almost
        // at once.
        Assert.True(frames <= 1);
        Assert.Same(shown, _w.map.currentMap);

        var record = MapStageWorld.Record(1, 2, blocks: 1, pins: 2);
        _w.Hold(record);
        var target = _w.CameraTarget(record);
        int moving_with_old_objects = 0;
        frames = _w.RunToEnd(_w.map.EndChangeMap(), () =>
        {
            faded |= FadeManager.instance.IsFade();
            // Counts frames in which the camera moves while all three old blocks still exist. More
            // than 3 such frames show that both happen in parallel and not one after the other.
            if (_w.camera.isRun && _w.CountOf<Block>() == 3) moving_with_old_objects++;
        });

        Assert.False(faded);
        Assert.True(moving_with_old_objects > 3, "the old objects shrink while the camera moves");
        // A glide of 40 units takes the longest glide, one second of real time.
        Assert.InRange(frames * MapStageWorld.DT, 0.95f, 1.2f);
        Assert.Same(shown, _w.map.currentMap);
        Near(target, _w.camera.transform.position);
        Assert.Equal(50f, _w.ZoomDistance, 3);
        Assert.Equal((1, 2, 1), (_w.CountOf<Block>(), _w.CountOf<Pin>(), _w.CountOf<EscapeObject>()));
    }

    [Fact]
    public void AfterADeathTheSameMapIsReloadedBehindAFadeAndTheObjectsVanishAtOnce()
    {
        _w.ChangeStage(1, 1, false, MapStageWorld.Record(1, 1, blocks: 3));
        var shown = _w.map.currentMap!;

        _w.save.stage = 2;
        // The level is unchanged; the killed flag alone makes this change immediate. With false,
        // it would glide as in the test above.
        _w.parameter.Update(_w.save, true);
        Assert.True(_w.parameter.isImmediate);
        bool faded = false;
        _w.RunToEnd(_w.map.ChangeMap(_w.parameter, false), () => faded |= FadeManager.instance.IsFade());
        Assert.True(faded);
        Assert.True(FadeManager.instance.IsFade(), "the screen stays covered until the objects change");
        // The id is the same but the instance is not: the map was really loaded again and the old
        // one destroyed.
        Assert.NotSame(shown, _w.map.currentMap);
        Assert.True(shown.isDestroyed || shown.sceneObject.isDestroyed);
        Assert.Equal(1, _w.map.currentMap!.mapId);

        var record = MapStageWorld.Record(1, 2, blocks: 1);
        _w.Hold(record);
        var target = _w.CameraTarget(record);
        // Limits the checks to the first callback. At that moment the old blocks are gone, the new
        // one is not there yet, and camera and zoom have already arrived, all still under the
        // cover.
        bool checked_first_frame = false;
        _w.RunToEnd(_w.map.EndChangeMap(), () =>
        {
            if (checked_first_frame) return;
            checked_first_frame = true;
            // The cover is still up: everything happened at once behind it.
            Assert.Equal(0, _w.CountOf<Block>());
            Near(target, _w.camera.transform.position);
            Assert.Equal(50f, _w.ZoomDistance, 3);
        });
        Assert.False(FadeManager.instance.IsFade());
        Assert.Equal(1, _w.CountOf<Block>());
    }

    [Fact]
    public void ANewLevelOnAnotherMapSwapsTheMapAndItsColours()
    {
        _w.ChangeStage(3, 3, false, MapStageWorld.Record(3, 3, blocks: 1));
        // Level 3 still uses map 1 and level 4 uses map 2, so the pair crosses a map boundary.
        Assert.Equal(1, _w.map.currentMap!.mapId);

        _w.ChangeStage(4, 1, false, MapStageWorld.Record(4, 1, blocks: 1));
        Assert.Equal(2, _w.map.currentMap!.mapId);
        // Level 4 uses colour pattern 4 % 4 = 0; the stage material carries its gradation.
        var pattern = _w.map._color_patterns[0]!.patterns[(int)MapColorPattern.eColorLayer.Stage];
        Assert.Equal(pattern.bottomColor, _w.map._materials[0]!.GetColor(MapColorPattern.BOTTOM_COLOR));
        Assert.Equal(pattern.slope, _w.map._materials[0]!.GetFloat(MapColorPattern.SLOPE));
    }

    [Fact]
    public void AMissingMapTemplateLeavesTheShownMap()
    {
        _w.ChangeStage(1, 1, false, MapStageWorld.Record(1, 1, blocks: 1));
        var shown = _w.map.currentMap;
        // Has to be open before LoadMap runs, or the message naming the missing template would be
        // lost. The routine must end normally and not throw.
        using var log = new LogCapture();
        _w.RunToEnd(_w.map.LoadMap(42, 1));
        Assert.Same(shown, _w.map.currentMap);
        Assert.True(log.Has("Map42"));
    }

    [Fact]
    public void TheNextBonusStageGlidesToItsRootAndBringsOnlyPinsCoinsAndTheGoal()
    {
        _w.ChangeStage(2, 1, false, MapStageWorld.Record(2, 1, blocks: 2));
        // Positive values put the parameter into a bonus stage by hand. UpdateBonus then draws the
        // next one.
        _w.parameter.bonusLevel = 2;
        _w.parameter.bonusStage = 3;
        _w.parameter.UpdateBonus();
        Assert.True(_w.parameter.IsBonus());

        // Built from the parameter after the draw, since the chosen level and stage are not known
        // in advance. It contains two blocks on purpose: the count of 0 below shows they are
        // filtered out.
        var bonus = MapStageWorld.Record(_w.parameter.bonusLevel, _w.parameter.bonusStage, blocks: 2, pins: 2, coins: 3);
        _w.Hold(bonus);
        _w.RunToEnd(_w.map.ChangeObjectAtBonusStage());

        Assert.Equal((0, 2, 3, 1), (_w.CountOf<Block>(), _w.CountOf<Pin>(), _w.CountOf<CoinObject>(), _w.CountOf<EscapeObject>()));
        // The glide is not waited for; it ends on its own.
        Assert.True(_w.host.StepUntil(() => !_w.camera.isRun, 100));
        Near(Vector3.Transform(Vector3.Zero, _w.parameter.cameraTralation), _w.camera.transform.position);
    }

    [Fact]
    public void CreatedPinsAreHandedTheMapCamera()
    {
        _w.ChangeStage(1, 1, false, MapStageWorld.Record(1, 1, blocks: 0, pins: 1));
        var pin = _w.objects.GetMapObjects().OfType<Pin>().Single();
        // Reads a private field by name through reflection, so renaming _camera in Pin breaks this
        // test at run time and not when compiling.
        Assert.Same(_w.camera.mapCamera, typeof(Pin).GetField("_camera", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(pin));
    }
}

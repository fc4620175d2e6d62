/*
 * Checks how the map camera rig zooms, glides and plays its kill swing, and how a colour pattern
 * is written into materials. The camera tests build a CameraRigFixture, call Zoom, Translate or
 * KillAnimation, then step the host frame by frame and read the distance, the transform and isRun.
 * Durations are compared as frame counts with some slack, because a routine can only end on a
 * frame boundary. The colour test needs no rig and runs on a bare HeadlessHost.
 */
using System.Numerics;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.MapCamera;

public class MapCameraTests
{
    private const float Dt = CameraRigFixture.FrameDelta;

    [Fact]
    public void ZoomKeepsTheDistanceWithinTwoAndAHundred()
    {
        using var f = new CameraRigFixture();
        // The immediate form clamps within the call: 500 becomes 100 with no frame stepped.
        f.rig.Zoom(500f, true);
        Assert.Equal(100f, f.distance);
        Assert.False(f.rig.isRun);

        // The animated form clamps its target too, so asking for 1 settles at 2.
        f.rig.Zoom(1f, false);
        Assert.True(f.rig.isRun);
        f.FramesWhileRunning();
        Assert.Equal(2f, f.distance);
    }

    [Theory]
    [InlineData(50f, 30f, 0.5f, 1f)]    // |Δz| · 0.1 = 2, capped at half a second
    [InlineData(50f, 48f, 0.2f, 1f)]
    [InlineData(50f, 49.99f, 0.001f, 1f)]
    [InlineData(50f, 30f, 0.5f, 0.25f)] // real time: a slowed game does not slow the camera
    public void ZoomLastsAFifthOfItsChangeAtMostHalfASecond(float from, float to, float seconds, float time_scale)
    {
        using var f = new CameraRigFixture();
        f.rig.Zoom(from, true);
        // At a quarter speed, a zoom on game time would need about 120 frames instead of 30. The
        // fixture sets the scale back to 1 when disposed.
        Time.timeScale = time_scale;
        f.rig.Zoom(to, false);
        int frames = f.FramesWhileRunning();
        // 50 to 48 gives 2 · 0.1 = 0.2 s, or 12 frames; 50 to 49.99 rounds to 0 frames and is
        // raised to 1.
        int expected = Math.Max(1, (int)MathF.Round(seconds / Dt));
        Assert.InRange(frames, expected - 1, expected + 1);
        Assert.Equal(to, f.distance, 4);
    }

    [Fact]
    public void AZoomRetargetedEveryFrameMovesSmoothlyWithoutRestarting()
    {
        using var f = new CameraRigFixture();
        f.rig.Zoom(50f, true);
        float target = 50f;
        f.rig.Zoom(target, false);
        var handle = f.rig._zooming;
        float last = f.distance;
        for (int i = 0; i < 60; i++)
        {
            // Sixty steps of 0.2 take the target from 50 to 38, all through the one routine whose
            // handle was kept above.
            target -= 0.2f;
            f.rig.Zoom(target, false);
            Assert.Same(handle, f.rig._zooming);
            f.host.Step();
            float d = f.distance;
            Assert.True(d <= last + 1e-4f, "the distance only shrinks");
            // Half a unit is two and a half times what the target moves per frame: room to catch
            // up, not to snap.
            Assert.True(last - d < 0.5f, $"no jump: {last} → {d}");
            last = d;
        }
        f.FramesWhileRunning();
        Assert.Equal(target, f.distance, 3);
    }

    [Fact]
    public void AnImmediateZoomStopsTheRunningOne()
    {
        using var f = new CameraRigFixture();
        f.rig.Zoom(50f, true);
        f.rig.Zoom(20f, false);
        f.host.Step(3);
        f.rig.Zoom(70f, true);
        Assert.False(f.rig.isRun);
        // Zooming from 50 to 20 takes half a second, so within 30 frames a surviving routine would
        // pull the distance away from 70.
        f.host.Step(30);
        Assert.Equal(70f, f.distance);
    }

    /// <summary>
    /// Glide time is distance / 20 held between 0.2 and 1 second: 2 units would give 0.1 and is
    /// raised, 60 would give 3 and is cut.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2f)]    // to where it already is: still a fifth of a second
    [InlineData(2f, 0.2f)]
    [InlineData(10f, 0.5f)]
    [InlineData(60f, 1f)]
    public void TranslateGlidesOneTwentiethOfASecondPerUnit(float distance, float seconds)
    {
        using var f = new CameraRigFixture();
        var target = new Vector3(distance, 0f, 0f);
        var turn = Quat.Euler(0f, 90f, 0f);
        f.rig.Translate(target, turn, false);
        int frames = f.FramesWhileRunning();
        // It ends at the first resume after the glide time was measured as reached.
        int expected = (int)MathF.Round(seconds / Dt) + 1;
        Assert.InRange(frames, expected - 1, expected + 1);
        Assert.Equal(target, f.rig.transform.position);
        Assert.True(Quat.Angle(turn, f.rig.transform.rotation) < 0.01f);
    }

    [Fact]
    public void TranslateReplacesTheRunningMoveAndImmediatelyJumps()
    {
        using var f = new CameraRigFixture();
        f.rig.Translate(new Vector3(20f, 0f, 0f), Quaternion.Identity, false);
        f.host.Step(5);
        var midway = f.rig.transform.position;
        Assert.InRange(midway.X, 0.5f, 19f);

        f.rig.Translate(new Vector3(0f, 0f, 30f), Quaternion.Identity, true);
        Assert.Equal(new Vector3(0f, 0f, 30f), f.rig.transform.position);
        Assert.False(f.rig.isRun);
        // The replaced 20-unit glide lasts one second, so 60 frames are enough to expose any
        // remainder of it.
        f.host.Step(60);
        Assert.Equal(new Vector3(0f, 0f, 30f), f.rig.transform.position);
    }

    [Fact]
    public void KillSwingTurnsAndMovesTheRootWhileTheWallsStayThenReturnsThem()
    {
        using var f = new CameraRigFixture();
        f.rig.Translate(new Vector3(5f, 0f, 5f), Quaternion.Identity, true);
        f.host.Step();
        var walls = f.rig.transform.Find(MapCameraController.WALLS_NAME)!;
        var killed = new Vector3(2f, 0f, 9f);

        // The walls must be detached by the time Co.Run returns, before any frame is stepped;
        // otherwise they would turn with the root.
        var swing = Co.Run(f.rig.KillAnimation(killed));
        Assert.Null(walls.parent);
        var walls_at = walls.position;
        var walls_turn = walls.rotation;
        var left = walls.Find("WallLeft")!;
        var left_at = left.localToWorldMatrix;
        f.host.Step(20);
        Assert.Equal(walls_at, walls.position);
        Assert.Equal(walls_turn, walls.rotation);
        // What the renderer reads: the pieces under the walls stay put as well.
        Assert.Equal(left_at, left.localToWorldMatrix);
        Assert.NotEqual(new Vector3(5f, 0f, 5f), f.rig.transform.position);

        // Counts the rest of the swing. The 20 frames stepped above are added before comparing,
        // and 600 ends the loop if the swing does not.
        int frames = 0;
        while (Co.IsRun(swing) && frames++ < 600) f.host.Step();
        int expected = (int)MathF.Round(MapCameraRootTemplate.KILL_SWING_SECONDS / Dt);
        Assert.InRange(frames + 20, expected - 1, expected + 3);

        Assert.Same(f.rig.transform, walls.parent);
        Assert.Equal(Vector3.Zero, walls.localPosition);
        Assert.Equal(Quaternion.Identity, walls.localRotation);
        Assert.Equal(Vector3.One, walls.localScale);
        Assert.True(Vector3.Distance(killed, f.rig.transform.position) < 1e-3f);
        Assert.Equal(30f, f.rig.transform.eulerAngles.Y, 2);
    }

    [Fact]
    public void ColourPatternWritesFourGradationsAndTheOutside()
    {
        using var host = new HeadlessHost();
        var pattern = new MapColorPattern { outside = new Color(0.1f, 0.2f, 0.3f) };
        var materials = new Material[4];
        for (int i = 0; i < 4; i++)
        {
            // Values differ by index, so a set written to the wrong material shows up: set 2 has
            // red 0.2, green 0.2, center 2 and slope 0.02.
            pattern.patterns[i] = new MapColorPattern.GradationSet
            {
                bottomColor = new Color(i * 0.1f, 0f, 0f), topColor = new Color(0f, i * 0.1f, 0f), center = i, slope = i * 0.01f,
            };
            materials[i] = new Material(Shader.Gradation);
        }
        var outside = new Material(Shader.Unlit);
        pattern.ExecutePattern(materials, outside);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(pattern.patterns[i].bottomColor, materials[i].GetColor("_FrontColor"));
            Assert.Equal(pattern.patterns[i].topColor, materials[i].GetColor("_BackColor"));
            Assert.Equal(i, materials[i].GetFloat("_GradationCenter"));
            Assert.Equal(i * 0.01f, materials[i].GetFloat("_GradationSlope"));
        }
        Assert.Equal(pattern.outside, outside.GetColor("_Color"));

        // Too few materials: applies what it can and says so, without throwing.
        pattern.ExecutePattern(new Material?[] { materials[0], null }, null);
    }
}

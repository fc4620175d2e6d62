/*
 * Plays the prologue overlay through PrologueWorld and reads the scene from outside between
 * frames: the camera's distance, the victim's colours, and which objects are active. A showing
 * goes Initialize, Open, Close. Open runs as a coroutine that advances only while the host is
 * stepped, so each test decides how far the scene has got before it looks. The last test builds
 * its own pack without the scene, to show that the overlay still opens and closes.
 */
using System.Numerics;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.OuterGame;
using PlazaStriders.Tests.Support;
using ZEQ;

namespace PlazaStriders.Game.Tests.Prologue;

/// <summary>The shipped prologue through its overlay, as the title plays it: Initialize, Open to the end, Close.</summary>
public class PrologueMenuTests
{
    [Fact]
    public void OpenPlaysTheWholeSceneWhereTheCameraLooksZoomingInAndBackOutAndCloseTidiesItAway()
    {
        using var w = new PrologueWorld();
        // The camera is moved off the origin so that the later position check can tell a scene
        // placed where the camera looks from one left at its default place.
        w.camera.transform.position = new Vector3(2f, 0f, -5f);
        w.Run(w.menu.Initialize());
        var open = w.Start(w.menu.Open());
        w.host.Step();
        var m = w.manager;
        Assert.True(w.menu.isPlaying);
        Assert.Equal(new Vector3(2f, 0f, -5f), m.transform.position);
        Assert.False(w.menu._finish_button!.sceneObject.activeSelf || w.menu._play_button!.sceneObject.activeSelf);
        Assert.True(w.menu._mask!.raycastTarget);
        var before = w.VictimColours();

        // The closest approach and the killed colours may show only in passing, so both are
        // gathered after every step instead of being read at the end.
        float nearest = float.MaxValue;
        bool zapped = false;
        int frames = 0;
        // The limit of 60 * 30 = 1800 frames is 30 s, so a prologue that hangs fails below instead
        // of looping forever. The counter moves only while the routine runs, which makes it the
        // number of steps taken.
        while (Co.IsRun(open) && frames++ < 60 * 30)
        {
            w.host.Step();
            nearest = MathF.Min(nearest, w.distance);
            zapped |= w.VictimColours().main == PrologueWorld.KILLED;
        }
        Assert.False(Co.IsRun(open), "the prologue never ended");
        // A short scene: over in well under half a minute, and more than a few seconds long.
        Assert.InRange(frames / 60f, 8f, 20f);
        Assert.True(zapped, "the character never took the killed colours");
        Assert.Equal(PrologueProductionTemplate.ZOOM_IN, nearest, 1);
        // Open may end before the camera is all the way back, so it gets one more second before
        // its distance is compared.
        w.host.StepSeconds(1f);
        Assert.Equal(PrologueProductionTemplate.ZOOM_OUT, w.distance, 2);
        Assert.True(w.menu.isOpen);

        w.Run(w.menu.Close());
        Assert.False(w.menu.isOpen);
        Assert.False(m.sceneObject.activeSelf);
        // Close has to undo the death: the three colours read before the scene played must be on
        // the victim again.
        Assert.Equal(before, w.VictimColours());
        Assert.False(w.menu._mask.raycastTarget);
    }

    [Fact]
    public void ASecondShowingStartsFromTheFirstPoseNotFromTheLastOnesEnd()
    {
        using var w = new PrologueWorld();
        w.Run(w.menu.Initialize());
        w.Run(w.menu.Open());
        w.Run(w.menu.Close());

        // The first showing ended with the victim dead and the clips played out, so a pose that is
        // not put back here shows up in the checks below.
        w.Run(w.menu.Initialize());
        var open = w.Start(w.menu.Open());
        var m = w.manager;
        // Set up and started in the same step: the UFO is back at the start of its first clip, far off.
        Assert.Equal(new Vector3(12f, 12f, 8f), m._ufo_trans!.localPosition);
        Assert.Equal(PrologueClips.LEADER_FROM, m._animation02!.transform.Find("Leader")!.localPosition);
        var victim = m._animation02.transform.Find("Ginger")!;
        Assert.Equal(PrologueProductionTemplate.VICTIM, victim.localPosition);
        Assert.Equal(0f, victim.localEulerAngles.Z, 2);
        Assert.False(m._enemy!.activeSelf);
        Assert.True(Co.IsRun(open));
        w.Run(open);
    }

    [Fact]
    public void TheSkipButtonEndsTheSceneAtOnceAndTheCameraGoesBackToTheStage()
    {
        using var w = new PrologueWorld();
        w.Run(w.menu.Initialize());
        var open = w.Start(w.menu.Open());
        w.host.StepSeconds(2f);
        // Without this check the return to the far distance below would prove nothing, as a camera
        // that never moved would pass too.
        Assert.True(w.distance < PrologueProductionTemplate.ZOOM_OUT - 1f, "the camera had not come closer");

        // Everything else is under the touch blocker; the skip button is above it.
        Assert.True(UITap.Tap(w.host, w.menu.sceneObject, "SkipButton"));
        Assert.True(w.host.StepUntil(() => !Co.IsRun(open), 3), "the scene went on after the skip");
        Assert.False(w.menu._skip_button!.sceneObject.activeSelf);
        w.host.StepSeconds(1f);
        Assert.Equal(PrologueProductionTemplate.ZOOM_OUT, w.distance, 2);
        w.Run(w.menu.Close());
        Assert.False(w.manager.sceneObject.activeSelf);
    }

    [Fact]
    public void WithoutTheSceneInThePackTheOverlayOpensAndEndsAtOnceWithALogLine()
    {
        using var logs = new MasterData.LogCapture();
        using var host = new HeadlessHost();
        _ = CoroutineManager.instance;
        PrologueCanvasTemplate.Register();
        // Only the overlay's pool goes into the pack, so renting the scene by its name finds
        // nothing.
        var pack = ResourceSceneBuilder.Build([PrologueCanvasTemplate.POOL]);
        var menu = pack.Rent<Menu_PrologueProduction>(PrologueCanvasTemplate.NAME)!;
        var open = Co.Run(menu.Open());
        Assert.True(host.StepUntil(() => !Co.IsRun(open), 5));
        Assert.True(logs.Has("no 'PrologueProductionManager' in the resource pack"));
        var close = Co.Run(menu.Close());
        Assert.True(host.StepUntil(() => !Co.IsRun(close), 5));
        Assert.False(menu.isOpen);
    }
}

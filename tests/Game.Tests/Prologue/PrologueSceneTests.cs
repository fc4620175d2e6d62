/*
 * Runs PrologueProductionManager on a scene built by hand in the constructor, with short clips and
 * an enemy that grows in by a scale tween. A test calls Setup, runs Execute as a coroutine while
 * stepping the host, and then reads object states, the two state fields and the victim's material;
 * TearDown ends a showing. The two clip lists drive the UFO's side and the characters' side, and
 * the closing clips are named apart from them. At 1/8 s a frame the times are whole numbers of
 * frames, so events can be checked to the exact frame.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.OuterGame;
using ZEQ;

namespace PlazaStriders.Game.Tests.Prologue;

/// <summary>The prologue's sequence on a small hand-made scene: the beam and the drop, the death, the closing clips.</summary>
public class PrologueSceneTests : IDisposable
{
    // Eight frames a second: the countdown's times are exact.
    private readonly HeadlessHost _host = new(frameDelta: 0.125f);
    private readonly PrologueProductionManager _m;
    /// <summary>
    /// The enemy's entry tween. Its enabled flag is how the tests see the ball land: on while it
    /// grows, off once it is done.
    /// </summary>
    private readonly Tween_Scale _entry;
    /// <summary>
    /// The one material worn by both the victim's body and its head. The tests hold on to it to
    /// show that the death never recolours it.
    /// </summary>
    private readonly Material _shared;

    public PrologueSceneTests()
    {
        _ = CoroutineManager.instance;
        // The two greys differ from each other and from the shared material's colours, so a check
        // can tell which setting went to which shader property.
        GameConstant.Apply(new GameSettings { ColorKilled = Color.Grey(0.4f), ColorKilledShadow = Color.Grey(0.2f) });
        var root = new SceneObject("Scene");
        _m = root.AddComponent<PrologueProductionManager>();

        var ufo_side = new SceneObject("UfoSide");
        ufo_side.transform.SetParent(root.transform, false);
        _m._animation01 = ufo_side.AddComponent<Animation>();
        // Clip lengths are multiples of the 0.125 s frame: 0.5 s is 4 frames, 0.25 s is 2 and 0.75
        // s is 6.
        _m._animation01.AddClip(new AnimationClip("arrive") { length = 0.5f });
        _m._animation01.AddClip(new AnimationClip("gloat") { length = 0.25f });
        _m._animation01.AddClip(new AnimationClip("leave") { length = 0.5f });
        var ufo = new SceneObject("Ufo").transform;
        ufo.SetParent(ufo_side.transform, false);
        // The UFO hangs at height 5, off centre. The enemy must take its x and z but stand on the
        // ground, at (3, 0, -2).
        ufo.localPosition = new Vector3(3f, 5f, -2f);
        _m._ufo_trans = ufo;
        _m._ufo_cone = Child(ufo, "Cone");
        _m._ufo_circle = Child(ufo, "Circle");

        var people_side = new SceneObject("PeopleSide");
        people_side.transform.SetParent(root.transform, false);
        _m._animation02 = people_side.AddComponent<Animation>();
        _m._animation02.AddClip(new AnimationClip("fright") { length = 0.25f });
        _m._animation02.AddClip(new AnimationClip("fall") { length = 0.25f });
        _m._animation02.AddClip(new AnimationClip("hero") { length = 0.75f });
        var victim = Child(people_side.transform, "Victim");
        _shared = new Material(Shader.TwoTone);
        _shared.SetColor(ShaderProperty.Color, Color.white);
        _shared.SetColor(ShaderProperty.BottomShadow, new Color(0.7f, 0.7f, 0.9f));
        _shared.SetColor(ShaderProperty.TopShadow, new Color(1f, 1f, 0.9f));
        _m._ginger_chara_renderer = victim.AddComponent<MeshRenderer>().Set(MeshBuilder.Box(), _shared);
        _m._ginger_chara_parts = [Child(victim.transform, "Head").AddComponent<MeshRenderer>().Set(MeshBuilder.Box(), _shared)];

        _m._enemy = Child(root.transform, "Enemy");
        _entry = _m._enemy.AddComponent<Tween_Scale>();
        _entry._from = Vector3.Zero;
        _entry._to = Vector3.One;
        // At 1.5 s the entry takes about 12 frames, while the beam goes out 7 frames after the
        // drop. The ball is therefore still coming in when the beam ends, and the wait for its
        // landing can be seen.
        _entry._duration = 1.5f;
        // Off from the start, so the tween does not run before the scene drops the enemy.
        _entry.enabled = false;

        _m.animation_01_list = ["arrive", "gloat"];
        _m.animation_02_list = ["fright", "fall"];
        _m.last_animation_01_clip_name = "leave";
        _m.last_animation_02_clip_name = "hero";
    }

    public void Dispose()
    {
        // The killed colours are global settings, so the defaults go back in for the tests that
        // follow.
        GameConstant.Apply(new GameSettings());
        _host.Dispose();
    }

    /// <summary>
    /// Makes an object under the parent with its local pose kept, so it sits exactly at the parent
    /// until it is moved.
    /// </summary>
    private static SceneObject Child(Transform parent, string name)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent, false);
        return o;
    }

    [Fact]
    public void SetupHidesTheUfoSideTheBeamAndTheEnemyAndPutsTheEnemyUnderTheUfo()
    {
        _m.Setup();
        Assert.True(_m.sceneObject.activeSelf);
        Assert.False(_m._animation01!.sceneObject.activeSelf);
        Assert.True(_m._animation02!.sceneObject.activeSelf);
        Assert.False(_m._ufo_cone!.activeSelf || _m._ufo_circle!.activeSelf || _m._enemy!.activeSelf);
        Assert.Equal(new Vector3(3f, 0f, -2f), _m._enemy.transform.position);
        // Setup alone puts both sides in their first state; Execute has not run yet.
        Assert.Equal((PrologueProductionManager.eAnimation01State.InUFO, PrologueProductionManager.eAnimation02State.InCharacter),
            (_m._animation_01_state, _m._animation_02_state));
        Assert.False(_entry.enabled);
    }

    /// <summary>
    /// With the beam for 2 s and the drop under 1 s left, counted a frame at a time from the frame the beam comes on:
    /// the ball drops on the first frame with less than 1 s left, the beam goes on the one that reaches 0, and the
    /// next clip waits for the ball to land.
    /// </summary>
    [Fact]
    public void TheBallDropsOnceLessThanOneSecondOfBeamIsLeftAndTheBeamGoesAfterTwoSeconds()
    {
        _m.Setup();
        var run = Co.Run(_m.Execute());
        // Frames count from 1 and -1 means not seen yet, so each event below is noted only the
        // first time it happens.
        int frame = 0, beam_on = -1, dropped = -1, beam_off = -1, landed = -1, gloat = -1;
        while (Co.IsRun(run) && frame < 200)
        {
            _host.Step();
            frame++;
            bool beam = _m._ufo_circle!.activeSelf;
            if (beam && beam_on < 0) beam_on = frame;
            if (_m._enemy!.activeSelf && dropped < 0) dropped = frame;
            if (beam_on > 0 && !beam && beam_off < 0) beam_off = frame;
            // The tween is off before the drop as well, so being off counts as landed only once
            // the ball has dropped.
            if (dropped > 0 && !_entry.enabled && landed < 0) landed = frame;
            if (_m._animation01!.IsPlaying("gloat") && gloat < 0) gloat = frame;
            // The cone and the circle make up one beam and have to go on and off in the same
            // frame.
            Assert.Equal(beam, _m._ufo_cone!.activeSelf);
        }
        Assert.False(Co.IsRun(run));
        // Each frame takes 1/8 s off the 2 s; the first already counts: under 1 s at the 9th, 0 at the 16th.
        Assert.Equal(8, dropped - beam_on);
        // The frame the beam appears is itself the first one counted, so the offsets are one less
        // than the counts. After eight frames 2 - 8 * 0.125 = 1 s is left, which is not yet under
        // 1; the ninth leaves 0.875 s and the sixteenth 0.
        Assert.Equal(15, beam_off - beam_on);
        Assert.Equal(new Vector3(3f, 0f, -2f), _m._enemy!.transform.position);
        // The next clip may start in the very frame the ball lands, but not earlier.
        Assert.True(gloat >= landed, $"the next clip started at frame {gloat}, before the ball landed at {landed}");
        Assert.Equal(PrologueProductionManager.eAnimation01State.Max, _m._animation_01_state);
        Assert.Equal(PrologueProductionManager.eAnimation02State.Max, _m._animation_02_state);
    }

    [Fact]
    public void TheCharacterDiesInTheKilledColoursAndTearDownGivesItsColoursBackWhileTheOthersKeepTheShared()
    {
        _m.Setup();
        var run = Co.Run(_m.Execute());
        Assert.True(_host.StepUntil(() => !Co.IsRun(run), 400));
        var own = _m._ginger_chara_renderer!.sharedMaterial!;
        // The death swaps in a copy of the material. Colouring the shared one would change
        // everything else that wears it.
        Assert.NotSame(_shared, own);
        Assert.Same(own, _m._ginger_chara_parts[0].sharedMaterial);
        // The killed colour goes to both the main colour and the top shadow; only the bottom
        // shadow takes the killed shadow colour.
        Assert.Equal(Color.Grey(0.4f), own.GetColor(ShaderProperty.Color));
        Assert.Equal(Color.Grey(0.2f), own.GetColor(ShaderProperty.BottomShadow));
        Assert.Equal(Color.Grey(0.4f), own.GetColor(ShaderProperty.TopShadow));
        Assert.Equal(Color.white, _shared.GetColor(ShaderProperty.Color));

        _m.TearDown();
        Assert.False(_m.sceneObject.activeSelf);
        // TearDown writes the old colours back into the copy, so the material taken before it is
        // the one to read here.
        Assert.Equal(Color.white, own.GetColor(ShaderProperty.Color));
        Assert.Equal(new Color(0.7f, 0.7f, 0.9f), own.GetColor(ShaderProperty.BottomShadow));
        Assert.Equal(new Color(1f, 1f, 0.9f), own.GetColor(ShaderProperty.TopShadow));

        // Shown again, it dies again in its own copy, made only the first time.
        _m.Setup();
        run = Co.Run(_m.Execute());
        Assert.True(_host.StepUntil(() => !Co.IsRun(run), 400));
        Assert.Same(own, _m._ginger_chara_renderer.sharedMaterial);
        Assert.Equal(Color.Grey(0.4f), own.GetColor(ShaderProperty.Color));
    }

    [Theory]
    // Which list is left empty: the UFO side's skips the beam and the drop, the character side's the death.
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AnEmptyListSkipsItsSideOfTheStoryAndTheClosingClipsStillPlay(bool empty_ufo, bool empty_people)
    {
        // The lists are emptied before Setup, so the whole showing runs without that side's clips.
        if (empty_ufo) _m.animation_01_list = [];
        if (empty_people) _m.animation_02_list = [];
        _m.Setup();
        var run = Co.Run(_m.Execute());
        bool beam_seen = false, hero_seen = false;
        for (int i = 0; i < 400 && Co.IsRun(run); i++)
        {
            _host.Step();
            // The beam and the hero clip are both over by the end, so they are caught while the
            // scene runs.
            beam_seen |= _m._ufo_circle!.activeSelf;
            hero_seen |= _m._animation02!.IsPlaying("hero");
        }
        Assert.False(Co.IsRun(run));
        Assert.True(hero_seen);
        Assert.Equal(!empty_ufo, beam_seen);
        // The enemy stays on stage after the scene ends, so its final state tells whether it was
        // dropped.
        Assert.Equal(!empty_ufo, _m._enemy!.activeSelf);
        // A side with no clips never advances, so its state stays at the first one; the other side
        // runs through to Max.
        Assert.Equal(empty_ufo ? PrologueProductionManager.eAnimation01State.InUFO : PrologueProductionManager.eAnimation01State.Max, _m._animation_01_state);
        // The victim's own material is made at its death, so without a death there is none and the
        // renderer still wears the shared one.
        Assert.Equal(empty_people, _m._ginger_mat == null);
        Assert.Same(empty_people ? _shared : _m._ginger_mat, _m._ginger_chara_renderer!.sharedMaterial);
    }
}

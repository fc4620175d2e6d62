using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using PlazaStriders.OuterGame;
using static PlazaStriders.Content.PrologueCurves;

namespace PlazaStriders.Content;

/// <summary>
/// The prologue's clips. UFO side: "ufo_in" (it swoops down over the plaza), "ufo_laugh" (it wobbles, pleased with
/// itself), closing "ufo_out" (it makes off). Character side: "people_panic" (everyone jumps, the one by the ball
/// shakes), "people_flee" (that one falls, the rest run off and hide), closing "leader_in" (the leader runs up,
/// turns to the player and hops, ready). The events zoom the camera and bring up the story's lines.
/// </summary>
public sealed class PrologueClips
{
    public const string UFO_IN = "ufo_in", UFO_LAUGH = "ufo_laugh", UFO_OUT = "ufo_out";
    public const string PEOPLE_PANIC = "people_panic", PEOPLE_FLEE = "people_flee", LEADER_IN = "leader_in";

    /// <summary>The UFO hovers here while it beams, a step to the side of the one it aims for.</summary>
    public static readonly Vector3 UFO_AT = PrologueProductionTemplate.VICTIM + new Vector3(1.1f, PrologueCast.UFO_HOVER, 0.2f);

    /// <summary>The leader comes from below the view and stops where the title's leader stands, 3 m below the view's middle.</summary>
    public static readonly Vector3 LEADER_FROM = new(0f, 0f, -17.5f), LEADER_TO = new(0f, 0f, -3f);

    private readonly PrologueProductionEvent _zoom;
    private readonly PrologueCaptionCue _cue;
    private readonly Transform _ufo;
    private readonly PrologueCast.Character _victim, _leader;
    private readonly PrologueCast.Character[] _people;

    public PrologueClips(PrologueProductionEvent zoom, PrologueCaptionCue cue, Transform ufo, PrologueCast.Character victim,
        PrologueCast.Character[] people, PrologueCast.Character leader)
    {
        _zoom = zoom;
        _cue = cue;
        _ufo = ufo;
        _victim = victim;
        _people = people;
        _leader = leader;
    }

    public void AddTo(PrologueProductionManager manager)
    {
        var ufo_side = manager._animation01!;
        ufo_side.AddClip(UfoIn());
        ufo_side.AddClip(UfoLaugh());
        ufo_side.AddClip(UfoOut());
        manager.animation_01_list = [UFO_IN, UFO_LAUGH];
        manager.last_animation_01_clip_name = UFO_OUT;

        var people_side = manager._animation02!;
        people_side.AddClip(PeoplePanic());
        people_side.AddClip(PeopleFlee());
        people_side.AddClip(LeaderIn());
        manager.animation_02_list = [PEOPLE_PANIC, PEOPLE_FLEE];
        manager.last_animation_02_clip_name = LEADER_IN;
    }

    private AnimationClip UfoIn()
    {
        var c = new AnimationClip(UFO_IN);
        var at = UFO_AT;
        c.SetCurve(_ufo, AnimatedProperty.LocalPositionX, Smooth((0f, 12f), (1.0f, 12f), (2.0f, 5.5f), (2.6f, at.X + 0.5f), (3.0f, at.X)));
        c.SetCurve(_ufo, AnimatedProperty.LocalPositionY, Smooth((0f, 12f), (1.0f, 12f), (2.0f, 7.5f), (2.6f, at.Y + 0.4f), (3.0f, at.Y)));
        c.SetCurve(_ufo, AnimatedProperty.LocalPositionZ, Smooth((0f, 8f), (1.0f, 8f), (2.0f, 1.5f), (2.6f, at.Z + 0.3f), (3.0f, at.Z)));
        c.SetCurve(_ufo, AnimatedProperty.LocalEulerZ, Smooth((0f, 0f), (1.0f, 0f), (1.7f, 16f), (2.5f, -8f), (3.0f, 0f)));
        c.AddEvent(0f, () => _cue.Show(1));
        c.AddEvent(0.4f, _zoom.ZoomIn);
        c.AddEvent(1.3f, () => _cue.Show(2));
        return c;
    }

    private AnimationClip UfoLaugh()
    {
        var c = new AnimationClip(UFO_LAUGH);
        float y = UFO_AT.Y;
        c.SetCurve(_ufo, AnimatedProperty.LocalPositionY, Smooth((0f, y), (0.2f, y + 0.5f), (0.4f, y), (0.6f, y + 0.3f), (0.8f, y)));
        c.SetCurve(_ufo, AnimatedProperty.LocalEulerZ, Smooth((0f, 0f), (0.15f, 12f), (0.35f, -12f), (0.55f, 9f), (0.8f, 0f)));
        return c;
    }

    private AnimationClip UfoOut()
    {
        var c = new AnimationClip(UFO_OUT);
        var at = UFO_AT;
        c.SetCurve(_ufo, AnimatedProperty.LocalPositionX, Smooth((0f, at.X), (0.5f, at.X - 1.2f), (1.5f, -13f)));
        c.SetCurve(_ufo, AnimatedProperty.LocalPositionY, Smooth((0f, at.Y), (0.5f, at.Y + 1.4f), (1.5f, 14f)));
        c.SetCurve(_ufo, AnimatedProperty.LocalPositionZ, Smooth((0f, at.Z), (0.5f, at.Z + 1.5f), (1.5f, 10f)));
        c.SetCurve(_ufo, AnimatedProperty.LocalEulerZ, Smooth((0f, 0f), (0.5f, -18f), (1.5f, -25f)));
        return c;
    }

    // Everyone jumps and turns to the ball; the one beside it jumps back and shakes as the ball zaps it.
    private AnimationClip PeoplePanic()
    {
        var c = new AnimationClip(PEOPLE_PANIC) { length = 1.2f };
        var ball = new Vector3(UFO_AT.X, 0f, UFO_AT.Z);
        for (int i = 0; i < _people.Length; i++)
        {
            var p = _people[i];
            var from = PrologueProductionTemplate.PEOPLE[i];
            float start = 0.04f * i;
            c.SetCurve(p.root, AnimatedProperty.LocalPositionY, Smooth(Hop(start, 0.36f, 0.5f)));
            float face = Facing(ball - from.at);
            c.SetCurve(p.root, AnimatedProperty.LocalEulerY, Smooth((start, from.yaw), (start + 0.3f, Nearest(from.yaw, face))));
        }
        var v = _victim.root;
        var home = PrologueProductionTemplate.VICTIM;
        c.SetCurve(v, AnimatedProperty.LocalPositionX, Smooth((0f, home.X), (0.3f, home.X - 0.35f)));
        c.SetCurve(v, AnimatedProperty.LocalPositionY, Smooth(Hop(0f, 0.3f, 0.55f)));
        c.SetCurve(v, AnimatedProperty.LocalEulerZ, Linear((0.5f, 0f), (0.6f, 14f), (0.7f, -14f), (0.8f, 12f), (0.9f, -12f), (1.0f, 8f), (1.1f, -6f), (1.2f, 0f)));
        c.AddEvent(0.05f, () => _cue.Show(3));
        return c;
    }

    // The zapped one topples away from the ball; the others run straight away from it and duck out of sight.
    private AnimationClip PeopleFlee()
    {
        var c = new AnimationClip(PEOPLE_FLEE) { length = 2.2f };
        var ball = new Vector3(UFO_AT.X, 0f, UFO_AT.Z);
        var v = _victim.root;
        c.SetCurve(v, AnimatedProperty.LocalEulerZ, Smooth((0f, 0f), (0.35f, -84f), (0.48f, -76f), (0.6f, -80f)));
        for (int i = 0; i < _people.Length; i++)
        {
            var p = _people[i];
            var from = PrologueProductionTemplate.PEOPLE[i];
            var away = Vector3.Normalize(from.at - ball);
            var to = from.at + away * 9f;
            float start = 0.1f + 0.05f * i, end = start + 1.6f;
            c.SetCurve(p.root, AnimatedProperty.LocalPositionX, Linear((start, from.at.X), (end, to.X)));
            c.SetCurve(p.root, AnimatedProperty.LocalPositionZ, Linear((start, from.at.Z), (end, to.Z)));
            float looking = Nearest(from.yaw, Facing(ball - from.at));
            c.SetCurve(p.root, AnimatedProperty.LocalEulerY, Smooth((0f, looking), (start + 0.15f, Nearest(looking, Facing(away)))));
            var shrink = Smooth((0f, 0.75f), (end - 0.3f, 0.75f), (end, 0f));
            c.SetCurve(p.root, AnimatedProperty.LocalScaleX, shrink);
            c.SetCurve(p.root, AnimatedProperty.LocalScaleY, shrink);
            c.SetCurve(p.root, AnimatedProperty.LocalScaleZ, shrink);
            var animator = p.animator;
            c.SetCurve(speed => animator.SetFloat(CharacterAnimator.SPEED, speed), Linear((0f, 0f), (start, 0f), (start + 0.1f, 1.3f), (end, 1.3f)));
        }
        c.AddEvent(0.3f, () => _cue.Show(4));
        return c;
    }

    // Runs up from below the view, stops before the fallen one, turns to the player and hops twice: ready.
    private AnimationClip LeaderIn()
    {
        var c = new AnimationClip(LEADER_IN) { length = 3.7f };
        var l = _leader.root;
        const float arrive = 2.3f;
        c.SetCurve(l, AnimatedProperty.LocalPositionX, Smooth((0f, LEADER_FROM.X), (arrive, LEADER_TO.X)));
        c.SetCurve(l, AnimatedProperty.LocalPositionZ, Smooth((0f, LEADER_FROM.Z), (0.3f, LEADER_FROM.Z + 1.2f), (arrive, LEADER_TO.Z)));
        c.SetCurve(l, AnimatedProperty.LocalEulerY, Smooth((0f, 0f), (arrive, 0f), (arrive + 0.35f, 180f)));
        c.SetCurve(l, AnimatedProperty.LocalPositionY, Smooth([(0f, 0f), .. Hop(arrive + 0.45f, 0.38f, 0.6f), .. Hop(arrive + 0.9f, 0.32f, 0.38f)]));
        var animator = _leader.animator;
        c.SetCurve(speed => animator.SetFloat(CharacterAnimator.SPEED, speed), Linear((0f, 0f), (0.05f, 1.3f), (arrive - 0.3f, 1.3f), (arrive + 0.05f, 0f)));
        c.AddEvent(0.6f, () => _cue.Show(5));
        // Back to the stage's distance as the leader gets ready: the stage begins from there.
        c.AddEvent(arrive + 0.5f, _zoom.ZoomOut);
        return c;
    }

    /// <summary>The yaw that looks along <paramref name="d"/> (0 looks up the stage, 180 at the camera).</summary>
    private static float Facing(Vector3 d) => MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;

    /// <summary><paramref name="to"/> moved by whole turns to within half a turn of <paramref name="from"/>, so a turn takes the short way.</summary>
    private static float Nearest(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return from + d;
    }
}

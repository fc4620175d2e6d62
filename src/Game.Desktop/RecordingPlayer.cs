using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.OuterGame;
using PlazaStriders.Shell;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.Desktop;

/// <summary>
/// The finger of a recording (<c>--record</c>): it plays the start as a new player would, letting each screen be
/// seen for a moment before pressing its button (the policy's OK, START, the prologue's SKIP), then steers the
/// leader with a slow drag. The window's own keys still work; the pointer is the script's.
/// </summary>
public sealed class RecordingPlayer(IInputSource window) : IInputSource
{
    /// <summary>How long a screen is looked at before its button is pressed.</summary>
    public const float LOOK_SECONDS = 1.5f, PROLOGUE_SECONDS = 3f;

    private Vector2 _pointer;
    private bool _held;
    private int _release_frames;
    private string _screen = "";
    private float _on_screen, _steering;

    public void Poll(InputFrame frame)
    {
        window.Poll(frame);
        _Think(1f / 60f);
        frame.pointerPosition = _pointer;
        frame.pointerHeld = _held;
    }

    private void _Think(float dt)
    {
        // A tap is one frame down, then up.
        if (_release_frames > 0)
        {
            if (--_release_frames == 0) _held = false;
            return;
        }
        var pack = ResourcePack.instance;
        var session = pack?.Rent<StageSession>(StageSession.NAME);
        if (session is { isPlaying: true })
        {
            _Steer(dt);
            return;
        }
        if (_steering > 0f)
        {
            _held = false;
            _steering = 0f;
        }
        if (MenuManager.TryGet<Menu_Policy>(Menu_Policy.CANVAS_NAME, out var policy) && policy is { isOpen: true })
            _Look("policy", dt, policy.sceneObject, "OkButton", LOOK_SECONDS);
        else if (pack?.Rent<Menu_PrologueProduction>(Menu_PrologueProduction.NAME) is { isOpen: true } prologue)
            _Look("prologue", dt, prologue.sceneObject, "SkipButton", PROLOGUE_SECONDS);
        else if (pack?.Rent<Menu_Title>(Menu_Title.CANVAS_NAME) is { isOpen: true } title)
            _Look("title", dt, title.sceneObject, "StartButton", LOOK_SECONDS);
        else _screen = "";
    }

    /// <summary>Looks at a screen for <paramref name="seconds"/>, then taps its button once it can be pressed.</summary>
    private void _Look(string screen, float dt, SceneObject root, string button, float seconds)
    {
        if (_screen != screen)
        {
            _screen = screen;
            _on_screen = 0f;
        }
        _on_screen += dt;
        if (_on_screen < seconds) return;
        var b = root.GetComponentsInChildren<Button>(includeInactive: false).FirstOrDefault(x => x.sceneObject.name == button);
        if (b is not { interactable: true }) return;
        Span<Vector3> c = stackalloc Vector3[4];
        ((RectTransform)b.transform).GetWorldCorners(c);
        _pointer = new Vector2((c[0].X + c[2].X) / 2f, (c[0].Y + c[2].Y) / 2f);
        _held = true;
        _release_frames = 2;
        // A screen still animating in swallows the tap: look again in a second and tap once more.
        _on_screen = seconds - 1f;
    }

    /// <summary>Strokes a finger makes on the stage: up to the pin, then round about to gather the people, then up to the goal.</summary>
    private static readonly Vector2[] _STROKES =
    [
        new(0f, 1f), new(0f, 1f), new(-0.7f, 0.7f), new(1f, 0f), new(0f, -1f), new(-1f, 0f), new(0.7f, 0.7f), new(0f, 1f),
    ];

    /// <summary>Frames a stroke is dragged, and pixels a frame (the steering follows the finger's movement).</summary>
    private const int STROKE_FRAMES = 50, LIFT_FRAMES = 6;
    private const float STROKE_SPEED = 5f;

    /// <summary>Drags in strokes from the lower middle, lifting the finger between them as a player does.</summary>
    private void _Steer(float dt)
    {
        int frame = (int)MathF.Round(_steering / dt);
        _steering += dt;
        int cycle = STROKE_FRAMES + LIFT_FRAMES, stroke = frame / cycle % _STROKES.Length, at = frame % cycle;
        var from = new Vector2(Screen.width * 0.5f, Screen.height * 0.35f);
        _held = at < STROKE_FRAMES;
        _pointer = from + _STROKES[stroke] * (STROKE_SPEED * Math.Min(at, STROKE_FRAMES));
    }
}

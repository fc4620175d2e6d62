using System.Numerics;
using PlazaStriders.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PlazaStriders.Engine.Raylib;

/// <summary>
/// The desktop window: a resizable portrait window with the 9:16 game view letterboxed inside it, the mouse's
/// left button (or the first touch) as the single pointer, Escape as the back key, the arrow keys, WASD and a
/// gamepad for steering and the default button, F11 or Alt+Enter for borderless full screen, and focus loss or
/// minimising reported as an application pause. Given a placement file, it opens where it was last closed.
/// </summary>
public sealed class DesktopWindow : IInputSource, IDisposable
{
    public const int DefaultWidth = 540, DefaultHeight = 960;
    public const int MinWidth = 90, MinHeight = 160;

    private static readonly (KeyCode key, KeyboardKey rl)[] _keys = BuildKeyMap();
    private readonly SceneRenderer _scene;
    private readonly WindowPlacementTracker? _placement;
    private string? _screenshotPath;
    private bool _seenFocus;
    private bool _toggleHeld;

    /// <param name="placement">Where the window's size, position and full-screen state are remembered; none: not remembered.</param>
    public DesktopWindow(string title = "Plaza Striders", int width = DefaultWidth, int height = DefaultHeight,
        WindowPlacementFile? placement = null)
    {
        var remembered = placement?.Load();
        if (remembered is { } r)
        {
            width = r.width;
            height = r.height;
        }
        // raylib cannot recover from a failed start of its window system: refuse before asking.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("Cannot open a window: no display (DISPLAY is unset); run with --headless or under xvfb-run");
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(width, height, title);
        if (!RL.IsWindowReady())
            throw new InvalidOperationException("Cannot open a window (no display or no OpenGL 3.3); run with --headless instead");
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(MinWidth, MinHeight);
        RL.SetTargetFPS(60);
        if (placement != null) _placement = new WindowPlacementTracker(placement, remembered);
        UpdateScreen();
        _scene = new SceneRenderer(Application.contentPath);
    }

    public bool shouldClose => RL.WindowShouldClose();

    /// <summary>True while the window is minimised or has lost focus after having had it.</summary>
    public bool paused { get; private set; }

    /// <summary>The letterboxed game view inside the window, in window pixels from the top-left.</summary>
    public (int x, int y, int w, int h) view { get; private set; }

    public SceneRenderer scene => _scene;

    public void UpdateScreen()
    {
        view = ViewLayout.Fit(RL.GetScreenWidth(), RL.GetScreenHeight());
        Screen.SetSize(view.w, view.h);
    }

    public void Poll(InputFrame frame)
    {
        UpdateScreen();
        var v = view;
        Vector2 m;
        bool held;
        if (RL.GetTouchPointCount() > 0)
        {
            m = RL.GetTouchPosition(0);
            held = true;
        }
        else
        {
            m = RL.GetMousePosition();
            held = RL.IsMouseButtonDown(MouseButton.Left);
        }
        frame.pointerPosition = ViewLayout.ToGame(m, v);
        frame.pointerHeld = held;
        foreach (var (key, rl) in _keys) frame.keysHeld[(int)key] = RL.IsKeyDown(rl);
        frame.keysHeld[(int)KeyCode.Return] |= RL.IsKeyDown(KeyboardKey.KpEnter);
        frame.scrollDelta = RL.GetMouseWheelMove();
        UI.RaylibTextInput.Poll(frame);
        GamepadInput.Poll(frame);

        bool alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        bool enter = RL.IsKeyDown(KeyboardKey.Enter) || RL.IsKeyDown(KeyboardKey.KpEnter);
        // Alt+Enter is the window's, not the game's Enter.
        if (alt && enter) frame.keysHeld[(int)KeyCode.Return] = false;
        bool toggle = RL.IsKeyDown(KeyboardKey.F11) || (alt && enter);
        if (toggle && !_toggleHeld) ToggleFullscreen();
        _toggleHeld = toggle;
        _placement?.Track();

        bool focused = RL.IsWindowFocused();
        if (focused) _seenFocus = true;
        paused = RL.IsWindowMinimized() || (_seenFocus && !focused);
    }

    /// <summary>Borderless full screen on the window's monitor, or back to the window it was.</summary>
    public void ToggleFullscreen()
    {
        RL.ToggleBorderlessWindowed();
        _placement?.NoteToggle();
    }

    /// <summary>Writes a PNG of the game view at the end of the next presented frame.</summary>
    public void RequestScreenshot(string path) => _screenshotPath = path;

    /// <summary>Draws one frame: the world's cameras into the letterboxed view, then the canvases.</summary>
    public void Present(SceneWorld world)
    {
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        var v = view;
        _scene.Draw(world, v.x, v.y, v.w, v.h);

        UI.UIRenderer.Draw(v.x, v.y, v.w, v.h);

        if (_screenshotPath != null)
        {
            Screenshot.Save(_screenshotPath, v.x, v.y, v.w, v.h);
            _screenshotPath = null;
        }
        RL.EndDrawing();
    }

    public void Dispose()
    {
        _placement?.SaveNow();
        _scene.Dispose();
        RL.CloseWindow();
    }

    private static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
        };
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        return list.ToArray();
    }
}

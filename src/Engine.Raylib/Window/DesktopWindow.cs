using System.Numerics;
using PlazaStriders.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PlazaStriders.Engine.Raylib;

/// <summary>
/// The desktop window: a resizable portrait window with the 9:16 game view letterboxed inside it, the mouse's
/// left button (or the first touch) as the single pointer, Escape as the back key, F11 for borderless full
/// screen, and focus loss or minimising reported as an application pause.
/// </summary>
public sealed class DesktopWindow : IInputSource, IDisposable
{
    public const int DefaultWidth = 540, DefaultHeight = 960;

    private static readonly (KeyCode key, KeyboardKey rl)[] _keys = BuildKeyMap();
    private readonly SceneRenderer _scene;
    private string? _screenshotPath;
    private bool _seenFocus;
    private bool _f11Held;

    public DesktopWindow(string title = "Plaza Striders", int width = DefaultWidth, int height = DefaultHeight)
    {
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
        RL.SetWindowMinSize(90, 160);
        RL.SetTargetFPS(60);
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
        frame.scrollDelta = RL.GetMouseWheelMove();
        UI.RaylibTextInput.Poll(frame);

        bool f11 = RL.IsKeyDown(KeyboardKey.F11);
        if (f11 && !_f11Held) RL.ToggleBorderlessWindowed();
        _f11Held = f11;

        bool focused = RL.IsWindowFocused();
        if (focused) _seenFocus = true;
        paused = RL.IsWindowMinimized() || (_seenFocus && !focused);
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

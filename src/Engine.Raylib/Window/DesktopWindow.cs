using PlazaStriders.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PlazaStriders.Engine.Raylib;

/// <summary>
/// The desktop window: a resizable portrait window, the 9:16 game view letterboxed inside it, the mouse as the
/// single pointer and Escape as the back key.
/// </summary>
public sealed class DesktopWindow : IInputSource, IDisposable
{
    public const int DefaultWidth = 540, DefaultHeight = 960;

    public DesktopWindow(string title = "Plaza Striders", int width = DefaultWidth, int height = DefaultHeight)
    {
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(width, height, title);
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(60);
        UpdateScreen();
    }

    public bool shouldClose => RL.WindowShouldClose();

    /// <summary>The letterboxed game view inside the window, in window pixels.</summary>
    public (int x, int y, int w, int h) view { get; private set; }

    public void UpdateScreen()
    {
        int ww = RL.GetScreenWidth(), wh = RL.GetScreenHeight();
        int w = ww, h = ww * 16 / 9;
        if (h > wh) { h = wh; w = wh * 9 / 16; }
        view = ((ww - w) / 2, (wh - h) / 2, Math.Max(1, w), Math.Max(1, h));
        Screen.SetSize(view.w, view.h);
    }

    public void Poll(InputFrame frame)
    {
        UpdateScreen();
        var m = RL.GetMousePosition();
        var v = view;
        frame.pointerPosition = new System.Numerics.Vector2(m.X - v.x, v.h - (m.Y - v.y));
        frame.pointerHeld = RL.IsMouseButtonDown(MouseButton.Left);
        frame.keysHeld[(int)KeyCode.Escape] = RL.IsKeyDown(KeyboardKey.Escape);
        frame.keysHeld[(int)KeyCode.F11] = RL.IsKeyDown(KeyboardKey.F11);
        frame.keysHeld[(int)KeyCode.R] = RL.IsKeyDown(KeyboardKey.R);
        frame.keysHeld[(int)KeyCode.N] = RL.IsKeyDown(KeyboardKey.N);
        frame.keysHeld[(int)KeyCode.P] = RL.IsKeyDown(KeyboardKey.P);
        UI.RaylibTextInput.Poll(frame);
    }

    /// <summary>Draws one frame: for now the clear colour inside the letterbox.</summary>
    public void Present(Engine.Color clearColor)
    {
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        var v = view;
        RL.DrawRectangle(v.x, v.y, v.w, v.h, new Raylib_cs.Color(
            (byte)(clearColor.r * 255), (byte)(clearColor.g * 255), (byte)(clearColor.b * 255), (byte)255));
        UI.UIRenderer.Draw(v.x, v.y, v.w, v.h);
        RL.EndDrawing();
    }

    public void Dispose() => RL.CloseWindow();
}

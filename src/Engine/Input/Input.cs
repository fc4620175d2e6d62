using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>
/// One pointer (the mouse's left button or a touch; button 0) and the keys, as seen at the start of the frame.
/// </summary>
public static class Input
{
    internal static InputState state { get; private set; } = new();

    internal static void Use(InputState s) => state = s;

    /// <summary>Pointer position in screen pixels, origin bottom-left.</summary>
    public static Vector3 mousePosition => new(state.now.pointerPosition, 0f);
    public static Vector2 pointerPosition => state.now.pointerPosition;
    public static Vector2 pointerDelta => state.pointerDelta;

    public static bool GetMouseButton(int button) => button == 0 && state.now.pointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && state.pressedThisFrame;
    public static bool GetMouseButtonUp(int button) => button == 0 && state.releasedThisFrame;

    public static int touchCount => state.now.pointerHeld ? 1 : 0;

    /// <summary>Kept for callers that switch it; the desktop has one pointer either way.</summary>
    public static bool multiTouchEnabled { get; set; } = true;

    public static bool GetKey(KeyCode key) => state.now.keysHeld[(int)key];
    public static bool GetKeyDown(KeyCode key) => state.keyDown[(int)key];
    public static bool GetKeyUp(KeyCode key) => !state.now.keysHeld[(int)key] && state.before.keysHeld[(int)key];

    /// <summary>Some key or the pointer is held down.</summary>
    public static bool anyKey
    {
        get
        {
            if (state.now.pointerHeld) return true;
            var keys = state.now.keysHeld;
            for (int i = 0; i < keys.Length; i++)
                if (keys[i]) return true;
            return false;
        }
    }

    /// <summary>The device back key (Escape on the desktop; the gamepad's B arrives as Escape).</summary>
    public static bool backKeyDown => GetKeyDown(KeyCode.Escape);

    /// <summary>
    /// The keyboard's and gamepad's steering: arrow keys or WASD and the first gamepad's left stick, x right and
    /// y up the screen, length at most 1 (zero when nothing is pressed).
    /// </summary>
    public static Vector2 steerAxis => state.steer;

    /// <summary>Enter or Space (the gamepad's A arrives as Enter) went down this frame: press the default button.</summary>
    public static bool submitKeyDown => GetKeyDown(KeyCode.Return) || GetKeyDown(KeyCode.Space);

    /// <summary>Enter or Space went up this frame.</summary>
    public static bool submitKeyUp => GetKeyUp(KeyCode.Return) || GetKeyUp(KeyCode.Space);

    public static string inputString => state.now.typed;
    public static float scrollDelta => state.now.scrollDelta;
}

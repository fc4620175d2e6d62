using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>The state behind <see cref="Input"/>: this frame and the previous one, for the down / up edges.</summary>
internal sealed class InputState
{
    public readonly InputFrame now = new();
    public readonly InputFrame before = new();
    public bool pressedThisFrame, releasedThisFrame;
    public readonly bool[] keyDown = new bool[(int)KeyCode.Max];

    /// <summary>Arrow keys or WASD plus the stick, as one direction of length at most 1.</summary>
    public Vector2 steer;

    public void Advance(InputFrame next)
    {
        before.CopyFrom(now);
        now.CopyFrom(next);
        // A press and release inside one host frame still counts as a press (a quick tap).
        pressedThisFrame = now.pointerHeld && !before.pointerHeld;
        releasedThisFrame = !now.pointerHeld && before.pointerHeld;
        for (int i = 0; i < keyDown.Length; i++) keyDown[i] = now.keysHeld[i] && !before.keysHeld[i];
        steer = SteerOf(now);
    }

    public Vector2 pointerDelta => now.pointerPosition - before.pointerPosition;

    private static Vector2 SteerOf(InputFrame f)
    {
        var k = f.keysHeld;
        float x = Axis(k[(int)KeyCode.RightArrow] || k[(int)KeyCode.D], k[(int)KeyCode.LeftArrow] || k[(int)KeyCode.A]);
        float y = Axis(k[(int)KeyCode.UpArrow] || k[(int)KeyCode.W], k[(int)KeyCode.DownArrow] || k[(int)KeyCode.S]);
        var v = new Vector2(x, y) + f.stick;
        float m = v.Length();
        // A diagonal is no faster than a straight line.
        return m > 1f ? v / m : v;
    }

    private static float Axis(bool plus, bool minus) => (plus ? 1f : 0f) - (minus ? 1f : 0f);
}

using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>The state behind <see cref="Input"/>: this frame and the previous one, for the down / up edges.</summary>
internal sealed class InputState
{
    public readonly InputFrame now = new();
    public readonly InputFrame before = new();
    public bool pressedThisFrame, releasedThisFrame;
    public readonly bool[] keyDown = new bool[(int)KeyCode.Max];

    public void Advance(InputFrame next)
    {
        before.CopyFrom(now);
        now.CopyFrom(next);
        // A press and release inside one host frame still counts as a press (a quick tap).
        pressedThisFrame = now.pointerHeld && !before.pointerHeld;
        releasedThisFrame = !now.pointerHeld && before.pointerHeld;
        for (int i = 0; i < keyDown.Length; i++) keyDown[i] = now.keysHeld[i] && !before.keysHeld[i];
    }

    public Vector2 pointerDelta => now.pointerPosition - before.pointerPosition;
}

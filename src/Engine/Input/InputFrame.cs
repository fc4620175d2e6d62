using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>What a host saw of the devices for one frame: the single pointer, the keys held and a gamepad's stick.</summary>
public sealed class InputFrame
{
    /// <summary>Pointer position in screen pixels, origin bottom-left, y up.</summary>
    public Vector2 pointerPosition;
    public bool pointerHeld;
    public readonly bool[] keysHeld = new bool[(int)KeyCode.Max];
    /// <summary>Text typed this frame (for input fields).</summary>
    public string typed = "";
    public float scrollDelta;
    /// <summary>The first gamepad's left stick (or pad), x right, y up, length at most 1; zero without a gamepad.</summary>
    public Vector2 stick;

    public void CopyFrom(InputFrame o)
    {
        pointerPosition = o.pointerPosition;
        pointerHeld = o.pointerHeld;
        Array.Copy(o.keysHeld, keysHeld, keysHeld.Length);
        typed = o.typed;
        scrollDelta = o.scrollDelta;
        stick = o.stick;
    }
}
